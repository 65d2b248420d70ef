using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;
using Engine.Desktop;

namespace CraneYard.Bench;

/// <summary>
/// Bytes allocated per steady frame of bot play (goal 0), on the road and in the junkyard, headless
/// and in the window (<c>window</c>; run under xvfb-run -a). The bot plays with its upgrade
/// purchases on. One game in this process: the first three levels pay the first-use costs (compiled
/// code, pools, caches, textures and meshes drawn for the first time, the physics library's storage
/// at its high-water mark, which the third level's road reaches) and are not read; then every frame
/// of each next level is read, one level a run. A frame counts as steady as
/// <see cref="SteadyFrameWatch"/> tells it, and each line says why the others did not. Bytes are
/// read on the game's thread and, from the process total, on every other thread.
/// </summary>
public static class SteadyFrameBench
{
    const int HeadlessWarmLevels = 3;
    const int WindowWarmLevels = 3;

    /// <summary>What one run saw.</summary>
    sealed class Tally
    {
        public readonly long[] Bytes = new long[3];
        public readonly int[] Frames = new int[3];
        public long OtherThreads;
        public int AllFrames;
        public long AllBytes;
        public readonly Dictionary<string, int> Excluded = new();
        public readonly List<string> Offenders = new();

        public void Add(SteadyFrameWatch watch, PlayPlace place, long bytes)
        {
            AllFrames++;
            AllBytes += bytes;
            if (place == PlayPlace.None)
            {
                var why = watch.LastReason ?? "?";
                Excluded[why] = Excluded.GetValueOrDefault(why) + 1;
                return;
            }
            Frames[(int)place]++;
            Bytes[(int)place] += bytes;
            if (bytes > 0 && Offenders.Count < 12)
                Offenders.Add($"{place} {bytes} B");
        }

        public double PerFrame(PlayPlace place) => Frames[(int)place] == 0 ? double.NaN : Bytes[(int)place] / (double)Frames[(int)place];
    }

    public static void Run(string[] args)
    {
        bool window = args.Contains("window");
        int runs = args.Select(a => int.TryParse(a, out int n) ? n : 0).FirstOrDefault(n => n > 0, 3);
        if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("steady-frames window needs a display: run it under xvfb-run -a.");
            return;
        }
        using var hold = window ? new XDisplayHold() : null;
        var folder = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        List<Tally> tallies;
        try
        {
            tallies = window ? _Window(folder, runs) : _Headless(folder, runs);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        for (int run = 0; run < tallies.Count; run++)
        {
            var tally = tallies[run];
            Console.WriteLine($"level {run + 1 + (window ? WindowWarmLevels : HeadlessWarmLevels)}: {tally.AllFrames} frames, {tally.Frames[1]} steady on the road ({tally.PerFrame(PlayPlace.Road):F2} B a frame), {tally.Frames[2]} in the junkyard ({tally.PerFrame(PlayPlace.Junkyard):F2} B a frame); all frames {tally.AllBytes / (double)Math.Max(1, tally.AllFrames):F1} B a frame; other threads {tally.OtherThreads} B");
            Console.WriteLine($"  not steady: {string.Join(", ", tally.Excluded.OrderByDescending(e => e.Value).Select(e => $"{e.Key} {e.Value}"))}");
            if (tally.Offenders.Count > 0)
                Console.WriteLine($"  steady frames that allocated: {string.Join("; ", tally.Offenders)}");
        }
        string host = window ? "window" : "headless";
        foreach (var place in new[] { PlayPlace.Road, PlayPlace.Junkyard })
        {
            Console.WriteLine($"{host} {place.ToString().ToLowerInvariant()}: bytes per steady frame {Measure.Spread(tallies.Select(t => t.PerFrame(place)), "F2")} over {tallies.Count} levels (goal 0)");
        }
    }

    static List<Tally> _Headless(string folder, int runs)
    {
        var tallies = new List<Tally>();
        using var session = new GameSession(new GameOptions { Autoplay = true, Seed = 7 }, folder, new BotPolicy(7));
        var host = session.Host;
        var watch = new SteadyFrameWatch(host);
        session.PlayLevels(HeadlessWarmLevels);
        int limit = host.FrameCount + 60 * 60 * 10 * runs;
        for (int run = 0; run < runs && host.FrameCount < limit; run++)
        {
            var tally = new Tally();
            tallies.Add(tally);
            int target = session.Tally.Reports.Count + 1;
            while (session.Tally.Reports.Count < target && host.FrameCount < limit)
            {
                watch.Begin();
                long all = GC.GetTotalAllocatedBytes(precise: true);
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1);
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                tally.OtherThreads += Math.Max(0, GC.GetTotalAllocatedBytes(precise: true) - all - spent);
                tally.Add(watch, watch.End(), spent);
            }
        }
        return tallies;
    }

    static List<Tally> _Window(string folder, int runs)
    {
        var tallies = new List<Tally>();
        using var host = new DesktopHost(
            new HostOptions { DataFolder = folder, EchoLevel = LogLevel.Warning, Seed = 7 },
            new DesktopOptions { Uncapped = true });
        host.Open();
        CraneYardGame.Register(host, new GameOptions { Autoplay = true, Seed = 7, SplashSeconds = 0.05f });
        host.GetSystem<AutoPlayer>().Policy = new BotPolicy(7);
        var levels = host.GetSystem<LevelTally>();
        var watch = new SteadyFrameWatch(host);
        host.LoadFirstScene(0);
        // A frame runs from one presented picture to the next: input, the world's frame, sound, drawing.
        Tally? reading = null;
        long before = 0, all = 0;
        host.FramePresented += () =>
        {
            if (reading is not null)
            {
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                reading.OtherThreads += Math.Max(0, GC.GetTotalAllocatedBytes(precise: true) - all - spent);
                reading.Add(watch, watch.End(), spent);
            }
            int run = levels.Reports.Count - WindowWarmLevels;
            if (run >= runs)
            {
                host.RequestQuit();
                reading = null;
                return;
            }
            if (run >= 0 && run == tallies.Count)
                tallies.Add(new Tally());
            reading = run >= 0 ? tallies[run] : null;
            watch.Begin();
            all = GC.GetTotalAllocatedBytes(precise: true);
            before = GC.GetAllocatedBytesForCurrentThread();
        };
        host.Run();
        return tallies;
    }
}
