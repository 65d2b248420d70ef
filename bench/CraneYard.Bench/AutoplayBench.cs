/*
 * Plays one bot game per run in a headless session and prints its speed and allocation figures.
 * The loop steps the host a frame at a time, classifies the frame by the crane's state before the
 * step, and adds its time or bytes to the matching totals. Every run gets its own temporary data
 * folder, which is deleted at the end even when the run throws.
 */
using System.Diagnostics;
using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Bench;

/// <summary>
/// The bot plays level 3 of the real game headless on a fixed 60 Hz clock: simulated seconds per
/// wall-clock second over the whole level (goal at least 200×), and bytes allocated per frame while
/// the crane drives the road between decisions (goal 0).
/// </summary>
public static class AutoplayBench
{
    public static void Run(string[] args)
    {
        // A missing or non-numeric argument gives three runs; zero or a negative number gives
        // none.
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3;
        for (int run = 0; run < runs; run++)
            _Once(run);
    }

    static void _Once(int run)
    {
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new GameSession(new GameOptions { StartLevel = 3, Autoplay = true, Seed = 7 }, data);
            var host = session.Host;
            if (Environment.GetEnvironmentVariable("BENCH_SINGLE") == "1")
                host.GetSystem<PhysicsSystem>().MultiThreaded = false;
            // Up to the start of the level: splash, load, start screen.
            host.StepUntil(() => session.InGame, 600);
            int startFrame = host.FrameCount;
            long drivingBytes = 0;
            int drivingFrames = 0;
            int yardFrames = 0;
            double yardMs = 0;
            var clock = Stopwatch.StartNew();
            // The first report in the tally ends the run. The frame limit, 60 * 60 * 5 = 18,000 or
            // five simulated minutes at 60 Hz, stops a game that never reports.
            while (session.Tally.Reports.Count == 0 && host.FrameCount - startFrame < 60 * 60 * 5)
            {
                bool driving = _JustDriving(session);
                bool yard = session.Crane != null && session.Crane.m_IsInJunkyard;
                long t0 = Stopwatch.GetTimestamp();
                // This counter covers the calling thread alone, so bytes allocated on other
                // threads during the step are not in the figure.
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1);
                if (yard)
                {
                    yardFrames++;
                    yardMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                // The state is tested again after the step, so a frame in which a scan, decision
                // or pick-up began is left out of the driving average.
                if (driving && _JustDriving(session))
                {
                    drivingBytes += spent;
                    if (spent > 0 && Environment.GetEnvironmentVariable("BENCH_TRACE") == "1")
                        Console.WriteLine($"    frame {host.FrameCount}: {spent} bytes, crane z {session.Crane!.Transform.Position.Z:F1}");
                    drivingFrames++;
                }
            }
            clock.Stop();
            int frames = host.FrameCount - startFrame;
            double simulated = frames * host.FrameTime;
            var report = session.Tally.LastReport;
            Console.WriteLine($"run {run}: {report}");
            Console.WriteLine($"  {frames} frames, {simulated:F1} s simulated in {clock.Elapsed.TotalSeconds:F3} s: {simulated / clock.Elapsed.TotalSeconds:F0}x real time, {clock.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} us per frame");
            // Time outside the junkyard is what remains of the whole clock. With 9,000 frames in
            // 360 ms, of which 6,000 junkyard frames took 300 ms, the rest is 60 ms over 3,000
            // frames, or 20 us each. The lower bound of 1 avoids dividing by zero.
            Console.WriteLine($"  of which the junkyard: {yardFrames} frames, {yardMs * 1000.0 / Math.Max(1, yardFrames):F1} us per frame; the road and the start: {(clock.Elapsed.TotalMilliseconds - yardMs) * 1000.0 / Math.Max(1, frames - yardFrames):F1} us per frame");
            Console.WriteLine($"  road driving: {drivingFrames} frames, {(drivingFrames > 0 ? drivingBytes / (double)drivingFrames : 0):F1} bytes per frame");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The crane rolls along the road with its rays on and nothing else going on: no scan, no decision, no pick-up.</summary>
    static bool _JustDriving(GameSession session)
    {
        var crane = session.Crane;
        if (crane == null || crane.m_IsInJunkyard || !crane.m_MoveCraneStraight || crane.m_ResumerDrivingMove)
            return false;
        var crosshair = crane.m_CrosshairController;
        var scanner = crane.m_ScannerDetector;
        return crosshair != null && crosshair.m_CanRaycast && scanner != null && !scanner.m_IsFocused
            && crane.m_CraneStack != null && crane.m_ActiveScannableObject == null;
    }
}
