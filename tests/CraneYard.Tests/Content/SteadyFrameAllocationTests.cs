using CraneYard.Content;
using CraneYard.Content.Bot;

namespace CraneYard.Tests.Content;

/// <summary>
/// Steady frames of play (nothing begins or ends in them, as <see cref="SteadyFrameWatch"/> tells
/// them) must not allocate, on the road or in the junkyard: a collector pause in the middle of a
/// drive is a hitch a player feels.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_upgraded_bot_play_on_the_road_and_in_the_junkyard_allocate_nothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The bot buys upgrades and price pads as it goes, so the frames read are those of upgraded play.
            using var game = new GameSession(new GameOptions { Autoplay = true, Seed = 7 }, folder, new BotPolicy(7));
            var host = game.Host;
            var watch = new SteadyFrameWatch(host);
            // Three levels pay the first-use costs (compiled code, pools, caches, the physics
            // library's storage at its high-water mark); then the next two are read whole, start
            // screens and upgrade shop included.
            Assert.True(game.PlayLevels(3));
            int road = 0, yard = 0, collected = 0;
            long bytes = 0;
            var offenders = new List<string>();
            int limit = host.FrameCount + 60 * 60 * 20;
            while (game.Tally.Reports.Count < 5 && host.FrameCount < limit)
            {
                watch.Begin();
                int collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
                var paused = GC.GetTotalPauseDuration();
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1);
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                var place = watch.End();
                if (place == PlayPlace.None)
                    continue;
                // Other tests allocate on their threads meanwhile; a collection they cause in the
                // middle of a frame is not a frame whose bytes this thread can be blamed for.
                if (GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) != collections || GC.GetTotalPauseDuration() != paused)
                {
                    collected++;
                    continue;
                }
                if (place == PlayPlace.Junkyard)
                    yard++;
                else
                    road++;
                bytes += spent;
                if (spent > 0 && offenders.Count < 10)
                    offenders.Add($"frame {host.FrameCount} ({place}): {spent} B");
            }
            Assert.True(game.Tally.Reports.Count >= 5, "the fifth level did not finish");
            Assert.True(road >= 300 && yard >= 100, $"only {road} steady road frames and {yard} in the junkyard seen ({collected} skipped for a collection)");
            Assert.True(bytes == 0, $"{bytes} B over {road + yard} steady frames ({road} road, {yard} junkyard): {string.Join("; ", offenders)}");
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
        }
    }
}
