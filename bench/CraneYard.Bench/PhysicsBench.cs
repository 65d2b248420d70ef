/*
 * Drops 300 boxes onto a ground dotted with trigger zones and times the steps, first with physics
 * multi-threaded and then on one thread. Each mode builds a fresh world, so neither inherits the
 * other's pile. The falling phase is timed step by step because the work keeps changing; the world
 * is then stepped until the bodies sleep, and the settled cost is measured over many like steps.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace CraneYard.Bench;

/// <summary>300 dynamic boxes dropped onto a ground among 50 trigger volumes: time and bytes per fixed step, falling and settled.</summary>
public static class PhysicsBench
{
    /// <summary>
    /// Gives the ground and each zone a listener, so that trigger messages have somewhere to be
    /// delivered during the measurement.
    /// </summary>
    sealed class Counter : Behaviour, ITriggerListener
    {
        public int Messages;
        public void OnTriggerEnter(Collider other) => Messages++;
        public void OnTriggerExit(Collider other) => Messages++;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it; the counter handed out is the
    /// ground's, not a zone's.
    /// </summary>
    static HeadlessHost Build(bool multiThreaded, out PhysicsSystem physics, out Counter counter)
    {
        var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 1 });
        host.RegisterScene("Bench", _ => { });
        host.LoadFirstScene(0);
        physics = host.GetSystem<PhysicsSystem>();
        physics.MultiThreaded = multiThreaded;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        counter = ground.AddComponent<Counter>();
        for (int i = 0; i < 50; i++)
        {
            var zone = new SceneObject($"Zone{i}");
            // Ten columns by five rows, 4.5 apart: zone 23 is column 3, row 2, at x -6.5 and z -1.
            // Boxes 3 wide leave gaps of 1.5 between zones.
            zone.Transform.Position = new Vector3(-20f + (i % 10) * 4.5f, 1f, -10f + (i / 10) * 4.5f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 2f, 3f);
            box.IsTrigger = true;
            zone.AddComponent<Counter>();
        }
        for (int i = 0; i < 300; i++)
        {
            var so = new SceneObject($"Box{i}");
            // Twenty boxes a layer, fifteen layers, 1.3 apart in height. Box 37 is column 17 of
            // layer 1: x 17.4 before the random shift, y 2.3, z 4.7. The shift and random turn
            // keep the layers from stacking squarely.
            so.Transform.Position = new Vector3(-20f + (i % 20) * 2.2f + Rng.Range(-0.3f, 0.3f), 1f + (i / 20) * 1.3f, -10f + (i % 10) * 2.1f);
            so.Transform.Rotation = GameMath.Euler(0f, Rng.Range(0f, 90f), 0f);
            so.AddComponent<RigidBody>();
            so.AddComponent<BoxCollider>();
        }
        return host;
    }

    public static void Run(string[] args)
    {
        // Warm the code paths once, so the figures below are not JIT time.
        using (var warm = Build(true, out _, out _))
            warm.Step(400);

        foreach (bool multi in new[] { true, false })
        {
            using var host = Build(multi, out var physics, out _);
            string mode = multi ? "multi-threaded" : "single thread";

            // Falling and piling up: every step is different, so time each one.
            var samples = new double[250];
            // Taken after the sample array is allocated, so that array is not charged to the
            // steps.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = new Stopwatch();
            for (int i = 0; i < samples.Length; i++)
            {
                sw.Restart();
                host.Step(1);
                samples[i] = sw.Elapsed.TotalMicroseconds;
            }
            long fallingBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Sorting puts the median at index 125 and the worst step last; it comes after the
            // byte count is read.
            Array.Sort(samples);
            Console.WriteLine($"300 boxes + 50 triggers, falling ({mode}): mean {samples.Average():F1} us, median {samples[samples.Length / 2]:F1} us, max {samples[^1]:F1} us, {fallingBytes / (double)samples.Length:F1} bytes/step (contacts and pairs grow while the pile forms)");

            // Gives up after 3,000 steps. If bodies are still moving then, the measurement goes
            // ahead and the awake count in its label shows it.
            host.StepUntil(() => physics.ActiveBodyCount == 0, 3000);
            int pairs = physics.TriggerPairCount;
            var settled = Measure.Run(() => host.Step(1), 200, 2000);
            Measure.Print($"300 boxes + 50 triggers, settled ({mode}, {physics.ActiveBodyCount} awake, {pairs} trigger pairs), one step", settled);
        }
    }
}
