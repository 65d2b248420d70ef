using System.Diagnostics;
using System.Globalization;
using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Bench;

/// <summary>
/// The physics step while the bot plays a level of the real game headless: our whole fixed step
/// against the physics library's own step inside it, on the road and in the junkyard, over several
/// runs in one process (goal: ours at most 1.3x the library's), and the whole level's speed. The
/// first runs in the process (two unless a second argument says otherwise) warm the JIT and its
/// later tiers for both sides and are not counted. Then, in runs of their own (a clock read around
/// every phase costs a little), where our step goes phase by phase, and our step without the wheel
/// model beside the library's (not the goal's figure). The same over levels 1 to 6 in one session,
/// whose later junkyards hold more cars and flying parts. Then the whole program: the headless
/// game with its bot as a child process for six levels, start-up and JIT included, its game time
/// against its wall time (goal at least 300x), for the build output and, when dist/ holds it, the
/// packaged build.
/// </summary>
public static class GamePhysicsBench
{
    const int ProcessLevels = 6;

    public static void Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3;
        // The tiered JIT keeps promoting our code for a few levels; the library's loops are hot sooner.
        int warmUps = args.Length > 1 && int.TryParse(args[1], out int w) ? w : 2;
        var road = new List<(double Ours, double Library)>();
        var yard = new List<(double Ours, double Library)>();
        var speed = new List<double>();
        for (int run = 0; run < warmUps + runs; run++)
        {
            var (r, y, x) = _Once(level: 3, levels: 1);
            bool counted = run >= warmUps;
            Console.WriteLine($"run {run}{(counted ? "" : " (warm-up, not counted)")}: road {r.Ours:F1} / {r.Library:F1} us, junkyard {y.Ours:F1} / {y.Library:F1} us, {x:F0}x real time");
            if (!counted)
                continue;
            road.Add(r);
            yard.Add(y);
            speed.Add(x);
        }
        Console.WriteLine($"level 3, bot playing, {runs} runs after {warmUps} warm-up runs not counted (ours / library per fixed step):");
        _Print("road    ", road);
        _Print("junkyard", yard);
        Console.WriteLine($"whole level, bot playing: {Measure.Spread(speed, "F0", "x")} real time");

        // Where our step goes, phase by phase, in runs of their own: reading the clock around each
        // phase costs a little, so the counted runs above leave it off.
        var roadPhases = new List<double[]>();
        var yardPhases = new List<double[]>();
        string population = "";
        for (int run = 0; run < runs; run++)
        {
            var (r, y, _) = _Measure(level: 3, levels: 1, phases: true);
            roadPhases.Add(r.PhaseUs);
            yardPhases.Add(y.PhaseUs);
            population = $"road: {r.Population}; junkyard: {y.Population}";
        }
        Console.WriteLine($"level 3, where our step goes, us per fixed step, min / median / max of {runs} runs with a clock read around each phase");
        Console.WriteLine($"  (on average per step, {population}):");
        for (int p = 0; p < (int)PhysicsSystem.StepPhase.Count; p++)
            Console.WriteLine($"  {(PhysicsSystem.StepPhase)p,-19} road {_Spread(roadPhases, p)}   junkyard {_Spread(yardPhases, p)}");
        // Not the goal's figure: the library has no vehicle model, so this shows what the rest of
        // our step costs beside its step, the wheels (suspension rays and tyres) left out.
        Console.WriteLine("  our step without the wheel model (all phases but ApplyWheels) against the library's step, in the same runs:");
        Console.WriteLine($"    road     {_WithoutWheels(roadPhases)}");
        Console.WriteLine($"    junkyard {_WithoutWheels(yardPhases)}");

        // The later levels crowd the junkyard with more cars and more flying parts than level 3.
        var allRoad = new List<(double Ours, double Library)>();
        var allYard = new List<(double Ours, double Library)>();
        for (int run = 0; run < runs; run++)
        {
            var (r, y, _) = _Once(level: 1, levels: ProcessLevels);
            Console.WriteLine($"levels 1-{ProcessLevels} run {run}: road {r.Ours:F1} / {r.Library:F1} us, junkyard {y.Ours:F1} / {y.Library:F1} us");
            allRoad.Add(r);
            allYard.Add(y);
        }
        Console.WriteLine($"levels 1-{ProcessLevels} in one session each, {runs} runs after the ones above (ours / library per fixed step):");
        _Print("road    ", allRoad);
        _Print("junkyard", allYard);

        // The build output (JIT at run time) and, when it has been made, the packaged build
        // (compiled ahead of time), run by turns so a change in machine load hits both alike.
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, "CraneYard.Desktop");
        var programs = new List<(string Name, ProcessStartInfo Start)>
        {
            ("build output", File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(dir, "CraneYard.Desktop.dll") } }),
        };
        if (DesktopStartupBench.PackagedExecutable() is { } packaged)
            programs.Add(("packaged build", new ProcessStartInfo(packaged)));
        else
            Console.WriteLine("no packaged build under dist/: dotnet publish src/CraneYard.Desktop -p:PublishProfile=linux-x64 to include it");
        var whole = programs.Select(_ => new List<double>()).ToArray();
        for (int run = 0; run < runs; run++)
        {
            for (int p = 0; p < programs.Count; p++)
            {
                var (wall, game) = _Process(programs[p].Start);
                if (game <= 0)
                {
                    Console.WriteLine($"{programs[p].Name} run {run}: the game did not report its run (wall {wall:F2} s)");
                    continue;
                }
                Console.WriteLine($"{programs[p].Name} run {run}: {game:F1} s of game in {wall:F2} s wall, {game / wall:F0}x real time");
                whole[p].Add(game / wall);
            }
        }
        for (int p = 0; p < programs.Count; p++)
        {
            var x = whole[p];
            if (x.Count == 0)
                continue;
            Console.WriteLine($"headless game process ({programs[p].Name}), bot over {ProcessLevels} levels, start-up included: {Measure.Spread(x, "F0", "x")} real time (goal >= 300x)");
        }
    }

    static string _WithoutWheels(List<double[]> runs)
    {
        int wheels = (int)PhysicsSystem.StepPhase.ApplyWheels, world = (int)PhysicsSystem.StepPhase.StepWorld;
        var pairs = runs.Select(r => (Ours: r.Sum() - r[wheels], Library: r[world])).ToList();
        return $"{Measure.Spread(pairs.Select(x => x.Ours), "F1")} us, ratio {Measure.Spread(pairs.Select(x => x.Ours / x.Library), "F2")}";
    }

    static string _Spread(List<double[]> runs, int phase)
    {
        var x = runs.Select(r => r[phase]).OrderBy(v => v).ToArray();
        return $"{x[0],5:F2} / {x[x.Length / 2],5:F2} / {x[^1],5:F2}";
    }

    static void _Print(string name, List<(double Ours, double Library)> runs)
    {
        Console.WriteLine($"{name}: our step {Measure.Spread(runs.Select(r => r.Ours), "F1")} us; " +
            $"library step {Measure.Spread(runs.Select(r => r.Library), "F1")} us; " +
            $"ratio {Measure.Spread(runs.Select(r => r.Ours / r.Library), "F2")} (goal <= 1.3)");
    }

    /// <summary>One headless bot run of the game as its own process: wall seconds from start to exit, and the game seconds it reported.</summary>
    static (double Wall, double Game) _Process(ProcessStartInfo program)
    {
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(program.FileName);
        foreach (var a in program.ArgumentList)
            psi.ArgumentList.Add(a);
        foreach (var a in new[] { "--headless", "--autoplay", "--levels", ProcessLevels.ToString(CultureInfo.InvariantCulture), "--report-run", "--data-dir", data })
            psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        double game = -1;
        var clock = Stopwatch.StartNew();
        try
        {
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                var parts = line.Split(' ');
                if (parts.Length == 4 && parts[0] == "run-frames" && parts[2] == "game-seconds")
                    game = double.Parse(parts[3], CultureInfo.InvariantCulture);
            }
            p.WaitForExit();
            return (clock.Elapsed.TotalSeconds, game);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Where the steps of one place (road or junkyard) went: our whole step, the library's, and each phase, summed.</summary>
    sealed class Place
    {
        public long Ours, Library;
        public int Steps;
        public readonly long[] Phases = new long[(int)PhysicsSystem.StepPhase.Count];

        public long OwnRays, LibraryRays, PlainOverlaps, LibraryOverlaps;

        public void Add(PhysicsSystem physics, long ours, long library, int steps, long[] phasesBefore, long ownRays, long libraryRays, long plain, long libraryOverlaps)
        {
            PlainOverlaps += physics.OverlapsPlain + physics.OverlapsApart - plain;
            LibraryOverlaps += physics.OverlapsLibrary - libraryOverlaps;
            OwnRays += physics.WheelRaysOwn - ownRays;
            LibraryRays += physics.WheelRaysLibrary - libraryRays;
            Ours += physics.StepTicks - ours;
            Library += physics.LibraryStepTicks - library;
            Steps += physics.StepCount - steps;
            for (int i = 0; i < Phases.Length; i++)
                Phases[i] += physics.PhaseTicks[i] - phasesBefore[i];
        }

        public double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, Steps);

        public (double Ours, double Library) Step => (Us(Ours), Us(Library));

        public double[] PhaseUs => Phases.Select(Us).ToArray();

        /// <summary>Bodies, awake bodies, static colliders, triggers and wheels, summed over the steps (divide by <see cref="Steps"/>).</summary>
        public readonly long[] Counts = new long[5];

        public void Count(PhysicsSystem physics, int steps)
        {
            var (statics, triggers, wheels) = physics.ColliderCounts;
            Counts[0] += (long)physics.BodyCount * steps;
            Counts[1] += (long)physics.ActiveBodyCount * steps;
            Counts[2] += (long)statics * steps;
            Counts[3] += (long)triggers * steps;
            Counts[4] += (long)wheels * steps;
        }

        public string Population => Steps == 0 ? "no steps"
            : $"{Counts[0] / (double)Steps:F0} bodies ({Counts[1] / (double)Steps:F0} awake), {Counts[2] / (double)Steps:F0} static colliders, {Counts[3] / (double)Steps:F0} triggers, {Counts[4] / (double)Steps:F0} wheels, "
            + $"{100.0 * OwnRays / Math.Max(1, OwnRays + LibraryRays):F0} % of wheel rays answered from the wheel's own ground list, "
            + $"{(PlainOverlaps + LibraryOverlaps) / (double)Steps:F2} trigger overlap tests of which {100.0 * PlainOverlaps / Math.Max(1, PlainOverlaps + LibraryOverlaps):F0} % plainly overlapping or apart";
    }

    static ((double Ours, double Library) Road, (double Ours, double Library) Yard, double Speed) _Once(int level, int levels)
    {
        var (road, yard, speed) = _Measure(level, levels, phases: false);
        return (road.Step, yard.Step, speed);
    }

    static (Place Road, Place Yard, double Speed) _Measure(int level, int levels, bool phases)
    {
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new GameSession(new GameOptions { StartLevel = level, Autoplay = true, Seed = 7 }, data);
            var host = session.Host;
            var physics = host.GetSystem<PhysicsSystem>();
            physics.MeasurePhases = phases;
            host.StepUntil(() => session.InGame, 600);
            var road = new Place();
            var yard = new Place();
            var before = new long[(int)PhysicsSystem.StepPhase.Count];
            int frames = 0;
            var clock = Stopwatch.StartNew();
            while (session.Tally.Reports.Count < levels && frames < 60 * 60 * 5 * levels)
            {
                bool inYard = session.Crane != null && session.Crane.m_IsInJunkyard;
                long ours = physics.StepTicks, lib = physics.LibraryStepTicks;
                int steps = physics.StepCount;
                long ownRays = physics.WheelRaysOwn, libraryRays = physics.WheelRaysLibrary;
                long plain = physics.OverlapsPlain + physics.OverlapsApart, libraryOverlaps = physics.OverlapsLibrary;
                physics.PhaseTicks.CopyTo(before, 0);
                host.Step(1);
                frames++;
                var place = inYard ? yard : road;
                place.Add(physics, ours, lib, steps, before, ownRays, libraryRays, plain, libraryOverlaps);
                place.Count(physics, physics.StepCount - steps);
            }
            clock.Stop();
            return (road, yard, frames * host.FrameTime / clock.Elapsed.TotalSeconds);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
