/*
 * Plays the game headless with its bot for a number of levels and reports what the level changes
 * and the frames of play cost. Run steps the session one frame at a time, taking time and bytes
 * around the step, and sorts the frame into load or play by whether the active scene changed
 * during it. A level's figures are printed as it ends, while those after the first are also
 * gathered in lists and summed up through Measure.Spread. The game keeps its data in a fresh
 * temporary folder, which is deleted when the run ends or throws.
 */
using System.Diagnostics;
using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Bench;

/// <summary>
/// Level changes and hitches while the bot plays headless: for each level after the first, the
/// frame that builds the next level (time and bytes) and the worst frames of the level's play
/// (goal: the load frame under 50 ms and 1 MB, no frame of play over 33 ms).
/// </summary>
public static class LevelLoadBench
{
    public static void Run(string[] args)
    {
        // A first argument that is not a number leaves the default of four levels, so "cold" can
        // stand alone or follow the count: "7 cold" plays seven levels without the warm-up.
        int levels = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 4;
        // "cold" plays without the warm-up behind the splash, as the game did before it had one.
        bool warm = !args.Contains("cold");
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new GameSession(new GameOptions { Autoplay = true, Seed = 7, WarmUp = warm }, data);
            Console.WriteLine(warm ? "with the warm-up behind the splash" : "cold: no warm-up");
            var host = session.Host;
            // The frames up to the game scene are spent here, outside the timed loop below.
            host.StepUntil(() => session.InGame, 600);
            var loadMs = new List<double>();
            var loadBytes = new List<long>();
            var worst = new List<double>();
            for (int level = 0; level < levels; level++)
            {
                int reports = session.Tally.Reports.Count;
                var frameMs = new List<double>();
                double slowestLoad = 0;
                long loadAlloc = 0;
                string scene = host.ActiveScene.Name;
                int sceneLoads = 0;
                // A level ends only when a new report has come in and the session is in the game
                // again, so the scene change that follows the report is still charged to the level
                // just finished.
                while (session.Tally.Reports.Count == reports || !session.InGame)
                {
                    var activeBefore = host.ActiveScene;
                    long b0 = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    host.Step(1);
                    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                    // Comparing by reference rather than by name also catches a game scene
                    // replaced by a new one of the same name. If several scenes load within a
                    // level, the slowest is kept together with its own bytes.
                    if (!ReferenceEquals(activeBefore, host.ActiveScene))
                    {
                        sceneLoads++;
                        if (ms > slowestLoad)
                        {
                            slowestLoad = ms;
                            loadAlloc = bytes;
                        }
                    }
                    else
                        frameMs.Add(ms);
                    // The limit is 72,000 frames, twenty minutes at 60 frames a second, counted
                    // over the whole run and not per level.
                    if (host.FrameCount > 60 * 60 * 20)
                        break;
                }
                frameMs.Sort();
                if (level > 0)
                {
                    loadMs.Add(slowestLoad);
                    loadBytes.Add(loadAlloc);
                    worst.Add(frameMs.Count > 0 ? frameMs[^1] : 0);
                }
                Console.WriteLine($"level {level + 1}: {frameMs.Count} frames of play, worst {(frameMs.Count > 0 ? frameMs[^1] : 0):F2} ms, " +
                    $"p99 {(frameMs.Count > 0 ? frameMs[(int)(frameMs.Count * 0.99)] : 0):F2} ms; scene loads {sceneLoads}, load frame {slowestLoad:F1} ms, {loadAlloc / 1024.0 / 1024.0:F2} MB");
            }
            // With a single level the lists are empty and Spread would have no first value to
            // read, so the summary is skipped.
            if (loadMs.Count > 0)
            {
                Console.WriteLine($"after the first level: load frame {Measure.Spread(loadMs, "F1", " ms")} (goal < 50), " +
                    $"{Measure.Spread(loadBytes.Select(b => b / 1024.0 / 1024.0), "F2", " MB")} (goal < 1); worst frame of play {Measure.Spread(worst, "F1", " ms")} (goal < 33)");
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
