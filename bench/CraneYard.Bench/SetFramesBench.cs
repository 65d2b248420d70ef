using CraneYard.Desktop;
using Engine;
using Engine.Desktop;

namespace CraneYard.Bench;

/// <summary>
/// Bytes allocated per quiet frame (goal 0) of every scene set with its bot on, headless or in the
/// window (<c>window</c>; run under xvfb-run -a), each set named after the options or all of them.
/// A set runs twice on a fixed 1/60 s clock, in a fresh host each time: the first run pays the
/// first-use costs (compiled code, pools, caches) and is not read; the second is read from its
/// second second on (a window's first frames upload meshes and textures) until its round is over
/// or the frames run out, and the quiet frames among them (<see cref="QuietFrameWatch"/>: nothing
/// begins or ends) are counted. Each set's line says how many frames were quiet, why the others were not, and, from the
/// runtime's allocation samples (about one per 100 KB), which types the quiet frames allocated.
/// </summary>
public static class SetFramesBench
{
    public static void Run(string[] args)
    {
        bool window = args.Contains("window");
        if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("set-frames window needs a display: run it under xvfb-run -a.");
            return;
        }
        int read = _Number(args, "frames=", window ? 1800 : 3600);
        var named = args.Where(a => SceneSets.Find(a) is not null).ToArray();
        var sets = named.Length > 0 ? named.Select(n => SceneSets.Find(n)!).ToList() : SceneSets.All.Where(s => s.Name != GameLaunch.SetName).ToList();
        using var hold = window ? new XDisplayHold() : null;
        foreach (var set in sets)
        {
            var folder = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                (window ? _Window(set, folder + "-warm", read) : _Headless(set, folder + "-warm", read)).Dispose();
                var tally = window ? _Window(set, folder, read) : _Headless(set, folder, read);
                Console.WriteLine(tally.Line(set.Name, window ? "window" : "headless"));
                tally.Dispose();
            }
            finally
            {
                foreach (var f in new[] { folder, folder + "-warm" })
                    try { Directory.Delete(f, true); } catch (IOException) { }
            }
        }
    }

    /// <summary>Frames skipped at the start of a read run.</summary>
    const int Skip = 60;

    /// <summary>Whether the set's round is over: it has its result line, or (a set with one round, its bot on) it asks to quit; the sets that play levels go on to the next.</summary>
    static bool _Over(EngineHost host) => host.QuitRequested || host.GetSystem<Orvo.Samples.Sets.SceneResult>().Line is not null;

    static int _Number(string[] args, string prefix, int fallback)
    {
        foreach (var a in args)
            if (a.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(a.AsSpan(prefix.Length), out int n) && n > 0)
                return n;
        return fallback;
    }

    /// <summary>What one set's read frames came to.</summary>
    sealed class Tally : IDisposable
    {
        public int Frames, Quiet, Allocating;
        public long QuietBytes, AllBytes;
        public readonly Dictionary<string, int> Excluded = new();
        readonly AllocProbe m_Probe = new();

        public void Begin(QuietFrameWatch watch, bool quietBefore)
        {
            m_Probe.On = quietBefore;
            watch.Begin();
        }

        public void Add(QuietFrameWatch watch, long bytes)
        {
            Frames++;
            AllBytes += bytes;
            if (!watch.End())
            {
                var why = watch.LastReason ?? "?";
                Excluded[why] = Excluded.GetValueOrDefault(why) + 1;
                return;
            }
            Quiet++;
            QuietBytes += bytes;
            if (bytes > 0)
                Allocating++;
        }

        public string Line(string set, string where)
        {
            var text = $"{set} {where}: {Frames} frames, {Quiet} quiet, {QuietBytes / (double)Math.Max(1, Quiet):F1} B per quiet frame ({Allocating} allocated; goal 0), all frames {AllBytes / (double)Math.Max(1, Frames):F1} B"
                + $"\n  not quiet: {string.Join(", ", Excluded.OrderByDescending(e => e.Value).Select(e => $"{e.Key} {e.Value}"))}";
            if (m_Probe.Types.Count > 0)
                text += $"\n  sampled in frames after a quiet one: {string.Join(", ", m_Probe.Types.OrderByDescending(p => p.Value).Take(8).Select(p => $"{p.Value} x {p.Key}"))}";
            return text;
        }

        public void Dispose() => m_Probe.Dispose();
    }

    static LaunchOptions _Options(bool headless) => new() { Autoplay = true, Seed = 7, FixedTime = true, Headless = headless };

    static Tally _Headless(SceneSet set, string folder, int read)
    {
        var options = _Options(headless: true);
        using var host = new HeadlessHost(new HostOptions { DataFolder = CraneYard.Desktop.Program.DataFolderFor(set, folder), Seed = 7, EchoLevel = LogLevel.Error + 1 });
        PlatformServices.Adverts = new LocalAdvertBackend();
        set.Register(host, options);
        host.LoadFirstScene(set.FirstScene);
        host.Step(Skip);
        var watch = new QuietFrameWatch(host);
        var tally = new Tally();
        bool quiet = false;
        for (int f = 0; f < read && !_Over(host); f++)
        {
            tally.Begin(watch, quiet);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that ends a round writes its result line.
            if (_Over(host))
                break;
            tally.Add(watch, spent);
            quiet = watch.LastReason is null;
        }
        return tally;
    }

    static Tally _Window(SceneSet set, string folder, int read)
    {
        var options = _Options(headless: false);
        using var host = new DesktopHost(
            new HostOptions { DataFolder = CraneYard.Desktop.Program.DataFolderFor(set, folder), Seed = 7, EchoLevel = LogLevel.Error + 1 },
            new DesktopOptions { Uncapped = true, FixedFrameSeconds = 1f / 60f, MaxFrames = Skip + read + 2 });
        host.Open();
        PlatformServices.Adverts = new AdvertPlaceholder();
        set.Register(host, options);
        host.LoadFirstScene(set.FirstScene);
        var watch = new QuietFrameWatch(host);
        var tally = new Tally();
        // A frame runs from one presented picture to the next: input, the world's frame, sound, drawing.
        bool reading = false, quiet = false;
        long before = 0;
        host.FramePresented += () =>
        {
            if (reading)
            {
                tally.Add(watch, GC.GetAllocatedBytesForCurrentThread() - before);
                quiet = watch.LastReason is null;
            }
            int f = host.Stats.FramesPresented;
            reading = f >= Skip && f < Skip + read && !_Over(host);
            if (!reading)
                return;
            tally.Begin(watch, quiet);
            before = GC.GetAllocatedBytesForCurrentThread();
        };
        host.Run();
        return tally;
    }
}
