using System.Diagnostics;
using CraneYard.Content;
using Engine;
using Engine.Desktop;

namespace CraneYard.Bench;

/// <summary>
/// Level changes and hitches while the bot plays in the window: the game with its splash, drawn
/// uncapped, each frame advancing the game by 1/60 s so a level is the same frames however fast
/// the machine draws. For each level, the frame that builds the next one (its whole frame: the
/// build, the first draw of the new level and the swap; time and bytes) and the worst frames of
/// play (goal: the load frame under 50 ms and 1 MB, no frame of play over 33 ms after the first
/// level). Needs a display: run under xvfb-run -a.
/// </summary>
public static class LevelLoadWindowBench
{
    sealed class Level
    {
        public readonly List<(double Ms, double Cpu)> Frames = new();
        public double LoadMs, LoadUpdateMs, LoadDrawMs, AfterLoadMs;
        public long LoadBytes, LoadDrawBytes;
    }

    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("level-load-window needs a display: run it under xvfb-run -a.");
            return;
        }
        int levels = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 5;
        // "cold" plays without the warm-up behind the splash, as the game did before it had one.
        bool warm = !args.Contains("cold");
        Console.WriteLine(warm ? "with the warm-up and the rehearsal behind the splash" : "cold: no warm-up");
        using var hold = new XDisplayHold();
        var folder = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        var played = new List<Level>();
        try
        {
            using var host = new DesktopHost(
                new HostOptions { DataFolder = folder, EchoLevel = LogLevel.Warning },
                new DesktopOptions { Uncapped = true, FixedFrameSeconds = 1f / 60f });
            host.Open();
            CraneYardGame.Register(host, new GameOptions { Autoplay = true, Seed = 7, WarmUp = warm, Rehearse = warm });
            host.LoadFirstScene(CraneYardGame.SplashSceneName);
            var current = new Level();
            Scene? scene = null;
            long last = 0, bytes = 0;
            bool inGame = false, afterLoad = false;
            host.FramePresented += () =>
            {
                long now = Stopwatch.GetTimestamp();
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                double ms = last == 0 ? 0 : (now - last) * 1000.0 / Stopwatch.Frequency;
                long frameBytes = allocated - bytes;
                last = now;
                bytes = allocated;
                var active = host.ActiveScene;
                bool loaded = scene is not null && !ReferenceEquals(active, scene);
                scene = active;
                if (active.Name != CraneYardGame.GameSceneName)
                    return;
                if (!inGame)
                {
                    // The game scene comes up from the splash: the first level starts with the next frame.
                    inGame = true;
                    Console.WriteLine($"first level built (behind the splash): {ms:F1} ms, {frameBytes / 1024.0 / 1024.0:F2} MB");
                    return;
                }
                if (loaded)
                {
                    current.LoadMs = ms;
                    current.LoadBytes = frameBytes;
                    current.LoadUpdateMs = host.Stats.UpdateMilliseconds;
                    current.LoadDrawMs = host.Stats.DrawMilliseconds;
                    current.LoadDrawBytes = host.Stats.DrawAllocatedBytes;
                    played.Add(current);
                    current = new Level();
                    afterLoad = true;
                    if (played.Count >= levels)
                        host.RequestQuit();
                    return;
                }
                if (afterLoad)
                {
                    played[^1].AfterLoadMs = ms;
                    afterLoad = false;
                }
                current.Frames.Add((ms, host.Stats.UpdateMilliseconds + host.Stats.DrawMilliseconds));
            };
            host.Run();
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }

        var loads = new List<double>();
        var loadBytes = new List<double>();
        var worst = new List<double>();
        var worstCpu = new List<double>();
        for (int i = 0; i < played.Count; i++)
        {
            var level = played[i];
            var byTime = level.Frames.Select(f => f.Ms).OrderByDescending(x => x).ToArray();
            var byCpu = level.Frames.Select(f => f.Cpu).OrderByDescending(x => x).ToArray();
            string top = string.Join(", ", byTime.Take(3).Select(x => x.ToString("F1")));
            double p99 = byTime.Length > 0 ? byTime[byTime.Length / 100] : 0;
            Console.WriteLine($"level {i + 1}: {byTime.Length} frames of play, worst {top} ms, p99 {p99:F2} ms, worst engine + draw issue {(byCpu.Length > 0 ? byCpu[0] : 0):F1} ms; " +
                $"the load of the next level: {level.LoadMs:F1} ms (engine {level.LoadUpdateMs:F1}, draw issue {level.LoadDrawMs:F1}), {level.LoadBytes / 1024.0 / 1024.0:F2} MB ({level.LoadDrawBytes / 1024.0 / 1024.0:F2} MB drawing), the frame after it {level.AfterLoadMs:F1} ms");
            loads.Add(level.LoadMs);
            loadBytes.Add(level.LoadBytes / 1024.0 / 1024.0);
            if (i > 0 && byTime.Length > 0)
            {
                worst.Add(byTime[0]);
                worstCpu.Add(byCpu[0]);
            }
        }
        if (loads.Count == 0)
            return;
        Console.WriteLine($"load frame {Measure.Spread(loads, "F1", " ms")} (goal < 50), {Measure.Spread(loadBytes, "F2", " MB")} (goal < 1)");
        if (worst.Count > 0)
            Console.WriteLine($"worst frame of play after the first level: {Measure.Spread(worst, "F1", " ms")} (goal < 33); " +
                $"engine + draw issue alone {Measure.Spread(worstCpu, "F1", " ms")}");
    }
}
