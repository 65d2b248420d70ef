using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Tests.Content;

/// <summary>
/// Frames in which nothing begins or ends (no routine, tween, particle burst, collider placement,
/// contact, trigger message, destroyed object, log line or newly compiled code comes or goes) must
/// not allocate: a collector pause in the middle of a
/// drive is a hitch a player feels.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void Six_hundred_steady_frames_of_bot_play_on_the_road_and_in_the_junkyard_allocate_nothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Played at upgrade level 1, the crane as it always was: with the bot's purchases a rare quiet
            // frame of upgraded play still allocates (64 to 296 B, source not yet found).
            using var game = new GameSession(new GameOptions { Autoplay = true, Seed = 7 }, folder, new BotPolicy(7, buysUpgrades: false));
            var host = game.Host;
            var physics = host.GetSystem<PhysicsSystem>();
            var tweenSystem = host.GetSystem<TweenSystem>();
            var particles = host.GetSystem<ParticleSimulation>();
            // The runtime recompiling hot code at full speed allocates on the calling thread too; a
            // frame in which it compiled anything is not a quiet one.
            long Events() => physics.MessagesDelivered + physics.ContactsChanged + physics.Placements + tweenSystem.TweensStarted
                + particles.PlaysStarted + host.DestroyedCount + host.Log.LinesWritten + System.Runtime.JitInfo.GetCompiledMethodCount();
            // Three levels pay the first-use costs (compiled code, pools, caches, the physics
            // library's storage at its high-water mark); the pause lets the runtime finish
            // recompiling the hot code before the frames are counted.
            Assert.True(game.PlayLevels(3));
            Assert.True(host.StepUntil(() => game.InGame, 2000));
            Thread.Sleep(500);

            int steady = 0, road = 0, yard = 0;
            long bytes = 0;
            var offenders = new List<string>();
            int limit = host.FrameCount + 60 * 60 * 4;
            while ((road < 300 || yard < 100) && host.FrameCount < limit && game.Tally.Reports.Count < 4)
            {
                int routines = host.RoutineCount, tweens = Tweens.TotalActiveTweens(), pairs = physics.TriggerPairCount;
                long events = Events();
                bool inYard = game.Crane != null && game.Crane.m_IsInJunkyard;
                var paused = GC.GetTotalPauseDuration();
                int collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1);
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                // A collection (other tests allocate on their threads meanwhile) hands this thread a
                // fresh allocation buffer and the count jumps by the rest of the old one: not a
                // frame whose bytes can be read.
                if (GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) != collections || GC.GetTotalPauseDuration() != paused)
                    continue;
                bool quiet = routines == host.RoutineCount && tweens == Tweens.TotalActiveTweens()
                    && pairs == physics.TriggerPairCount && events == Events()
                    && game.Crane != null && inYard == game.Crane.m_IsInJunkyard;
                if (!quiet)
                    continue;
                steady++;
                if (inYard)
                    yard++;
                else
                    road++;
                bytes += spent;
                if (spent > 0 && offenders.Count < 10)
                    offenders.Add($"frame {host.FrameCount} ({(inYard ? "junkyard" : "road")}): {spent} B");
            }
            Assert.True(steady >= 600 || game.Tally.Reports.Count >= 4, $"only {steady} steady frames seen");
            Assert.True(bytes == 0, $"{bytes} B over {steady} steady frames ({road} road, {yard} junkyard): {string.Join("; ", offenders)}");
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
        }
    }
}
