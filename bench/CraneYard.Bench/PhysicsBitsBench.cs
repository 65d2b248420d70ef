using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Bench;

/// <summary>
/// Not a timing: the bot plays six levels headless while every frame folds the exact bits of every
/// body's pose and speeds, every wheel's ground hit and the physics counters into one hash. A change
/// that must leave physics results alone (a faster path to the same answer) prints the same hash
/// before and after it. Every wheel ray the wheel's own ground list answers, and every trigger pair
/// found plainly overlapping, is checked against the library's own search or test on the way.
/// </summary>
public static class PhysicsBitsBench
{
    public static void Run(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 6;
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new GameSession(new GameOptions { StartLevel = 1, Autoplay = true, Seed = 7 }, data);
            var host = session.Host;
            var physics = host.GetSystem<PhysicsSystem>();
            // The library's own ray search checks every wheel ray answered from a wheel's ground list.
            physics.VerifyWheelRays = true;
            physics.VerifyOverlaps = true;
            ulong hash = 14695981039346656037UL;
            void MixBits(long v)
            {
                hash ^= (ulong)v;
                hash *= 1099511628211UL;
            }
            void Mix(float v) => MixBits(BitConverter.SingleToInt32Bits(v));
            void MixVector(System.Numerics.Vector3 v)
            {
                Mix(v.X);
                Mix(v.Y);
                Mix(v.Z);
            }
            int frames = 0;
            while (session.Tally.Reports.Count < levels && frames < 60 * 60 * 30)
            {
                host.Step(1);
                frames++;
                foreach (var rb in EngineObject.FindAll<RigidBody>())
                {
                    MixVector(rb.Position);
                    var q = rb.Rotation;
                    Mix(q.X);
                    Mix(q.Y);
                    Mix(q.Z);
                    Mix(q.W);
                    MixVector(rb.Velocity);
                    MixVector(rb.AngularVelocity);
                }
                foreach (var wheel in EngineObject.FindAll<WheelCollider>())
                {
                    if (!wheel.GetGroundHit(out var hit))
                        continue;
                    MixVector(hit.Point);
                    MixVector(hit.Normal);
                    Mix(hit.Force);
                    foreach (char ch in hit.Collider?.Name ?? "")
                        MixBits(ch);
                }
                MixBits(physics.TriggerPairCount);
                MixBits(physics.ContactPairCount);
                MixBits(physics.MessagesDelivered);
            }
            foreach (var report in session.Tally.Reports)
                Console.WriteLine(report);
            Console.WriteLine($"wheel rays: {physics.WheelRaysOwn} answered from the wheels' ground lists, {physics.WheelRaysLibrary} by the library's search; {physics.WheelRayMismatches} differed from the library's answer");
            Console.WriteLine($"trigger tests: {physics.OverlapsPlain} plain overlaps, {physics.OverlapsApart} plainly apart, {physics.OverlapsLibrary} by the library's test; {physics.OverlapMismatches} plain answers the library's test disagreed with");
            Console.WriteLine($"{frames} frames, {physics.StepCount} steps: physics hash {hash:X16}");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
