using System.Diagnostics;
using CraneYard.Desktop;
using Engine;
using Engine.Desktop;

namespace CraneYard.Bench;

/// <summary>
/// The worst frames of every scene set's bot run in the window (each set named after the options,
/// or all of them; run under xvfb-run -a): the set plays from its first scene, drawn uncapped, each
/// frame advancing the game by 1/60 s so a run is the same frames however fast the machine draws,
/// for at most <c>frames=N</c> frames (default 1,500) or until it quits. Its frames are cut into
/// stretches at every scene change and after every result line (a level, a round, a screen of its
/// own); the frame after the cut is the stretch's load frame and is reported apart. Per stretch: frames, the
/// three worst, p99 and the worst engine + draw issue; then per set the worst frame of play after
/// its first stretch (goal: none over 33 ms). The crane game's levels are in level-load-window.
/// </summary>
public static class SetWorstFramesBench
{
    sealed class Stretch(string scene)
    {
        public readonly string Scene = scene;
        public readonly List<(double Ms, double Cpu)> Frames = new();
        public double LoadMs;
    }

    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("set-worst-frames needs a display: run it under xvfb-run -a.");
            return;
        }
        int frames = 1500;
        foreach (var a in args)
            if (a.StartsWith("frames=", StringComparison.Ordinal) && int.TryParse(a.AsSpan(7), out int n) && n > 0)
                frames = n;
        var named = args.Where(a => SceneSets.Find(a) is not null).ToArray();
        var sets = named.Length > 0 ? named.Select(n => SceneSets.Find(n)!).ToList() : SceneSets.All.Where(s => s.Name != GameLaunch.SetName).ToList();
        using var hold = new XDisplayHold();
        var summary = new List<string>();
        foreach (var set in sets)
        {
            var folder = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                var stretches = _Play(set, folder, frames);
                Console.WriteLine($"{set.Name}:");
                var after = new List<double>();
                // A set with many short levels lists its first stretch and its worst ones, in order.
                var shown = new HashSet<int>(stretches.Count <= MaxListed ? Enumerable.Range(0, stretches.Count)
                    : stretches.Select((s, i) => (i, Worst: s.Frames.Select(f => f.Ms).DefaultIfEmpty(0).Max()))
                        .Where(x => x.i > 0).OrderByDescending(x => x.Worst).Take(MaxListed - 1).Select(x => x.i).Append(0));
                for (int i = 0; i < stretches.Count; i++)
                {
                    var s = stretches[i];
                    var byTime = s.Frames.Select(f => f.Ms).OrderByDescending(x => x).ToArray();
                    if (byTime.Length == 0)
                        continue;
                    if (i > 0)
                        after.Add(byTime[0]);
                    if (!shown.Contains(i))
                        continue;
                    double cpu = s.Frames.Max(f => f.Cpu);
                    Console.WriteLine($"  {i + 1} ({s.Scene}): {byTime.Length} frames, worst {string.Join(", ", byTime.Take(3).Select(x => x.ToString("F1")))} ms, p99 {byTime[byTime.Length / 100]:F1} ms, worst engine + draw issue {cpu:F1} ms"
                        + (i > 0 ? $"; its load frame {s.LoadMs:F1} ms" : ""));
                }
                if (shown.Count < stretches.Count)
                    Console.WriteLine($"  ({stretches.Count - shown.Count} more stretches, each with a better worst frame than those above)");
                summary.Add(after.Count > 0
                    ? $"{set.Name,-16} worst frame of play after the first stretch: {after.Max():F1} ms over {after.Count} stretches (goal < 33)"
                    : $"{set.Name,-16} one stretch only (no level or round ended in the frames read): worst frame after its first second {stretches.SelectMany(s => s.Frames).Select(f => f.Ms).DefaultIfEmpty(0).Max():F1} ms");
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
        foreach (var line in summary)
            Console.WriteLine(line);
    }

    /// <summary>Stretches listed for a set at the most.</summary>
    const int MaxListed = 8;

    /// <summary>Frames skipped at the start: a window's first frames upload meshes and textures.</summary>
    const int Skip = 60;

    static List<Stretch> _Play(SceneSet set, string folder, int frames)
    {
        var stretches = new List<Stretch>();
        using var host = new DesktopHost(
            new HostOptions { DataFolder = CraneYard.Desktop.Program.DataFolderFor(set, folder), Seed = 7, EchoLevel = LogLevel.Error + 1 },
            new DesktopOptions { Uncapped = true, FixedFrameSeconds = 1f / 60f, MaxFrames = Skip + frames });
        host.Open();
        PlatformServices.Adverts = new AdvertPlaceholder();
        set.Register(host, new LaunchOptions { Autoplay = true, Seed = 7, FixedTime = true });
        host.LoadFirstScene(set.FirstScene);
        Scene? scene = null;
        long last = 0;
        bool finished = false;
        host.GetSystem<Orvo.Samples.Sets.SceneResult>().Finished += _ => finished = true;
        host.FramePresented += () =>
        {
            long now = Stopwatch.GetTimestamp();
            double ms = last == 0 ? 0 : (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
            var active = host.ActiveScene;
            bool changed = !ReferenceEquals(active, scene) || finished;
            scene = active;
            finished = false;
            if (host.Stats.FramesPresented < Skip)
                return;
            if (changed || stretches.Count == 0)
            {
                stretches.Add(new Stretch(active.Name) { LoadMs = ms });
                return;
            }
            stretches[^1].Frames.Add((ms, host.Stats.UpdateMilliseconds + host.Stats.DrawMilliseconds));
        };
        host.Run();
        return stretches;
    }
}
