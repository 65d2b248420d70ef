using System.Diagnostics;
using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Bench;

/// <summary>
/// The physics step while the bot plays a level of the real game headless: our whole fixed step
/// against the physics library's own step inside it, on the road and in the junkyard, over several
/// runs in one process (goal: ours at most 1.3x the library's), and the whole run's speed.
/// </summary>
public static class GamePhysicsBench
{
    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3;
        var road = new List<(double Ours, double Library)>();
        var yard = new List<(double Ours, double Library)>();
        var speed = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            var (r, y, x) = _Once(level: 3);
            road.Add(r);
            yard.Add(y);
            speed.Add(x);
        }
        _Print("road    ", road);
        _Print("junkyard", yard);
        speed.Sort();
        Console.WriteLine($"whole level, bot playing: min {speed[0]:F0}x / median {speed[speed.Count / 2]:F0}x / max {speed[^1]:F0}x real time");
    }

    static void _Print(string name, List<(double Ours, double Library)> runs)
    {
        var ours = runs.Select(r => r.Ours).OrderBy(x => x).ToArray();
        var lib = runs.Select(r => r.Library).OrderBy(x => x).ToArray();
        var ratio = runs.Select(r => r.Ours / r.Library).OrderBy(x => x).ToArray();
        Console.WriteLine($"{name}: our step min {ours[0]:F1} / median {ours[ours.Length / 2]:F1} / max {ours[^1]:F1} us; " +
            $"library step min {lib[0]:F1} / median {lib[lib.Length / 2]:F1} / max {lib[^1]:F1} us; " +
            $"ratio min {ratio[0]:F2} / median {ratio[ratio.Length / 2]:F2} / max {ratio[^1]:F2} (goal <= 1.3)");
    }

    static ((double, double) Road, (double, double) Yard, double Speed) _Once(int level)
    {
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new GameSession(new GameOptions { StartLevel = level, Autoplay = true, Seed = 7 }, data);
            var host = session.Host;
            var physics = host.GetSystem<PhysicsSystem>();
            host.StepUntil(() => session.InGame, 600);
            long roadOurs = 0, roadLib = 0, yardOurs = 0, yardLib = 0;
            int roadSteps = 0, yardSteps = 0, frames = 0;
            var clock = Stopwatch.StartNew();
            while (session.Tally.Reports.Count == 0 && frames < 60 * 60 * 5)
            {
                bool inYard = session.Crane != null && session.Crane.m_IsInJunkyard;
                long ours = physics.StepTicks, lib = physics.LibraryStepTicks;
                int steps = physics.StepCount;
                host.Step(1);
                frames++;
                if (inYard)
                {
                    yardOurs += physics.StepTicks - ours;
                    yardLib += physics.LibraryStepTicks - lib;
                    yardSteps += physics.StepCount - steps;
                }
                else
                {
                    roadOurs += physics.StepTicks - ours;
                    roadLib += physics.LibraryStepTicks - lib;
                    roadSteps += physics.StepCount - steps;
                }
            }
            clock.Stop();
            double Us(long ticks, int count) => ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, count);
            return ((Us(roadOurs, roadSteps), Us(roadLib, roadSteps)), (Us(yardOurs, yardSteps), Us(yardLib, yardSteps)),
                frames * host.FrameTime / clock.Elapsed.TotalSeconds);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
