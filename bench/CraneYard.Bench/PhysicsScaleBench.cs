using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CraneYard.Bench;

/// <summary>
/// Physics at scale: the same unit boxes (300, 1,000 and 3,000) dropped in layers onto one ground,
/// stepped by our physics world (a headless host, every box a scene object with a body and a box
/// collider) and by a plain library world built by hand with the same settings (deterministic
/// solving, no damping, the same mass, friction and poses), single-threaded and multi-threaded.
/// Each round builds both anew and steps them by turns, one step each, so a change in machine load
/// hits both alike; the boxes fall, land and pile up during the counted steps. Ours is our whole
/// fixed step (our phases around the library's step), the library's is its step alone. Printed per
/// size and mode: microseconds per step and our ratio to the library, min / median / max over the
/// rounds, and how far apart the two worlds left any box and its twin (the check that they held the
/// same bodies: the poses agree bit for bit for the first steps, then drift by rounding as the
/// pairs are met in another order, our broad phase's pair table being smaller than the library's).
/// </summary>
public static class PhysicsScaleBench
{
    static readonly int[] s_Sizes = [300, 1000, 3000];

    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? Math.Max(3, r) : 3;
        int steps = args.Length > 1 && int.TryParse(args[1], out int s) ? Math.Max(10, s) : 120;
        Console.WriteLine($"physics at scale: unit boxes dropped in layers onto a ground, {steps} steps a round from the drop, {rounds} rounds after one warm-up round; worker threads in the library's pool: {Jitter2.Parallelization.ThreadPool.Instance.ThreadCount}");

        // Warm both paths once at a small size, so the figures are not JIT time.
        foreach (bool multi in new[] { false, true })
            _Round(300, 60, multi);

        foreach (int size in s_Sizes)
        {
            foreach (bool multi in new[] { false, true })
            {
                var ours = new List<double>();
                var library = new List<double>();
                var inside = new List<double>();
                var ratio = new List<double>();
                float gap = 0f;
                int awake = 0;
                for (int round = 0; round < rounds; round++)
                {
                    var result = _Round(size, steps, multi);
                    ours.Add(result.Ours);
                    library.Add(result.Library);
                    inside.Add(result.Inside);
                    ratio.Add(result.Ours / result.Library);
                    gap = MathF.Max(gap, result.Gap);
                    awake = result.Awake;
                }
                string mode = multi ? "multi-threaded " : "single thread  ";
                double goal = multi ? 1.1 : 1.05;
                Console.WriteLine($"{size,5} boxes, {mode}: ours {Measure.Spread(ours, "F0")} us; library {Measure.Spread(library, "F0")} us; ratio {Measure.Spread(ratio, "F3")} (goal <= {goal:F2})");
                // Where our own part goes, in a round of its own (a clock read around each phase costs a little).
                var phases = new double[(int)PhysicsSystem.StepPhase.Count];
                _Round(size, steps, multi, phases);
                var ownPhases = string.Join(", ", Enumerable.Range(0, phases.Length)
                    .Where(p => p != (int)PhysicsSystem.StepPhase.StepWorld)
                    .OrderByDescending(p => phases[p]).Take(4)
                    .Select(p => $"{(PhysicsSystem.StepPhase)p} {phases[p]:F0}"));
                Console.WriteLine($"      the library's step inside ours {Measure.Spread(inside, "F0")} us; {awake} awake at the end; farthest box from its twin in the other world {gap * 1000f:F3} mm");
                Console.WriteLine($"      our own phases, us per step in one more round: {ownPhases}");
            }
        }
    }

    readonly record struct RoundResult(double Ours, double Library, double Inside, float Gap, int Awake);

    static RoundResult _Round(int size, int steps, bool multi, double[]? phases = null)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 1 });
        host.RegisterScene("Bench", _ => { });
        host.LoadFirstScene(0);
        var physics = host.GetSystem<PhysicsSystem>();
        physics.MultiThreaded = multi;
        physics.MeasurePhases = phases is not null;
        float dt = host.TimeState.FixedDeltaTime;

        var world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        try
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
            var plainGround = world.CreateRigidBody();
            plainGround.AddShape(new BoxShape(120f, 1f, 120f));
            plainGround.Position = new JVector(0f, -0.5f, 0f);
            plainGround.Friction = 0.6f;
            plainGround.Restitution = 0f;
            plainGround.MotionType = MotionType.Static;

            var bodies = new Engine.Physics.RigidBody[size];
            var plain = new JBody[size];
            for (int i = 0; i < size; i++)
            {
                // Layers of 20 x 20 boxes 2.2 m apart, 1.3 m above each other, each turned its own way.
                int layer = i / 400, cell = i % 400;
                var position = new Vector3(-21f + (cell % 20) * 2.2f + (layer % 2) * 0.4f, 1f + layer * 1.3f, -21f + (cell / 20) * 2.2f);
                var rotation = GameMath.Euler(0f, (i * 37) % 90, 0f);
                var so = new SceneObject($"Box{i}");
                so.Transform.Position = position;
                so.Transform.Rotation = rotation;
                bodies[i] = so.AddComponent<Engine.Physics.RigidBody>();
                so.AddComponent<BoxCollider>();

                // Our body's mass is its own setting and its shape gives the inertia at unit density,
                // scaled to that mass: the plain body is given the same numbers.
                var b = world.CreateRigidBody();
                var shape = new BoxShape(1f);
                b.AddShape(shape);
                b.Position = so.Transform.Position;
                b.Orientation = so.Transform.Rotation;
                b.Damping = (0f, 0f);
                shape.CalculateMassInertia(out var inertia, out _, out float volume);
                var scaled = JSymmetricMatrix.Multiply(inertia, 1f / volume);
                b.SetMassInertia(in scaled, 1f);
                b.Friction = 0.6f;
                b.Restitution = 0f;
                plain[i] = b;
            }

            long ours = 0, inside = 0, library = 0;
            for (int i = 0; i < steps; i++)
            {
                long before = physics.StepTicks, beforeInside = physics.LibraryStepTicks;
                host.Step(1);
                ours += physics.StepTicks - before;
                inside += physics.LibraryStepTicks - beforeInside;

                long start = Stopwatch.GetTimestamp();
                world.Step(dt, multi);
                library += Stopwatch.GetTimestamp() - start;
            }
            if (physics.StepCount != steps)
                throw new InvalidOperationException($"the host ran {physics.StepCount} fixed steps for {steps} frames");

            float gap = 0f;
            for (int i = 0; i < size; i++)
                gap = MathF.Max(gap, Vector3.Distance(bodies[i].m_Body!.Position, plain[i].Position));
            double us = 1e6 / Stopwatch.Frequency / steps;
            if (phases is not null)
                for (int p = 0; p < phases.Length; p++)
                    phases[p] = physics.PhaseTicks[p] * us;
            return new RoundResult(ours * us, library * us, inside * us, gap, physics.ActiveBodyCount);
        }
        finally
        {
            world.Dispose();
        }
    }
}
