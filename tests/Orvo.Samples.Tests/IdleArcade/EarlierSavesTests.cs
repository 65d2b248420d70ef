using Orvo.Samples.IdleArcade;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.Tests.IdleArcade;

/// <summary>
/// An idle-arcade save folder written by an earlier version (world 1 finished, world 2 reached)
/// loads as it was: the world, the coins, and the first world's bought ground under its stored type name.
/// </summary>
public class EarlierSavesTests
{
    [Fact]
    public void An_idle_arcade_save_of_an_earlier_version_loads_its_world_coins_and_bought_ground()
    {
        var folder = Directory.CreateTempSubdirectory("earlier-idle-saves-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Fixtures", "EarlierSaves")))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            using var session = new IdleArcadeSession(folder);
            session.Host.Step(5);
            Assert.Equal(2, session.World);
            // The first visit of world 2 adds its purse to the 15 coins kept.
            Assert.Equal(15 + IdleArcadeStart.StartingCoins, session.Coins);
            var map = OrvoSDK.Instance.GetManager<DBManager>()!.GetPayload(MapManager.MAP_STATE_KEY + "1", new MapManager.Payload());
            Assert.Equal(8, map.ItemIdToStateDict.Count);
            Assert.All(map.ItemIdToStateDict.Values, s => Assert.Equal(IUnlockItem.State.AVAILABLE, s));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
