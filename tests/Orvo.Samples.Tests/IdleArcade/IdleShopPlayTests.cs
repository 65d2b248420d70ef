/*
 * Checks the shop's progress in two ways: the bot earns it by playing a world, and a test sets it
 * directly and reopens the same data folder. The first reads the tally's report and waits for the
 * next world's player; the second compares upgrade levels, the values derived from them and the
 * unlocked zones before and after the restart.
 */
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.Tests.IdleArcade;

/// <summary>The shop played through the keys and the pointer by the bot, across worlds and restarts.</summary>
public class IdleShopPlayTests
{
    [Fact]
    public void The_bot_runs_the_shop_buys_an_upgrade_and_moves_on_to_the_next_world()
    {
        using var session = new IdleArcadeSession(bot: true);
        var player = session.Player!;
        // The limit is 60 * 60 * 10 = 36,000, after which the world counts as not completed.
        Assert.True(session.PlayWorlds(1, 60 * 60 * 10), "world 1 was not completed");
        var report = session.Tally.Reports[0];
        Assert.Equal(1, report.World);
        Assert.True(report.ItemsCarried > 0 && report.CustomersServed > 0, report.ToString());
        var upgrades = IdleUpgrades.Manager!;
        // Both upgrades start at level 1, so an untouched pair sums to 2 and any purchase gives at
        // least 3.
        Assert.True(upgrades.GetCurrentLevelForUpgradable(Upgradable.PLAYER) + upgrades.GetCurrentLevelForUpgradable(Upgradable.STACK_SIZE) > 2, "no upgrade was bought");
        // The world number alone is not enough: a different player object shows that the next
        // world has been built.
        Assert.True(session.Host.StepUntil(() => session.World == 2 && session.Player != null && session.Player != player, 600));
    }

    [Fact]
    public void Upgrades_change_the_walk_and_the_load_and_survive_a_restart_with_the_purchases()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string[] bought;
            using (var first = new IdleArcadeSession(folder))
            {
                var upgrades = IdleUpgrades.Manager!;
                upgrades.IncrementUpgradableLevel(Upgradable.PLAYER);
                upgrades.IncrementUpgradableLevel(Upgradable.STACK_SIZE);
                // The new levels are checked on the player after one frame has run.
                first.Host.Step();
                var player = first.Player!;
                Assert.Equal(IdleUpgrades.WalkSpeed(2), ((NavmeshBasedMovementHandler)player.MovementHandler!).m_MoveSpeed);
                Assert.Equal(IdleUpgrades.BaseCapacity + 1, player.StackingSystem!.m_MaxAllowedItems);
                first.Coins = 500;
                first.Zone("Z1").MarkUnlock();
                first.Host.StepSeconds(0.5f);
                // Copied into an array because the zones are compared after this session has been
                // disposed.
                bought = [.. first.Zones!.AvailableZones.Select(z => z.UniqueZoneId)];
                // Committed explicitly before the session closes, so the second session has the
                // purchases to read.
                OrvoSDK.Instance.GetManager<DBManager>()!.CommitDB();
            }
            using var second = new IdleArcadeSession(folder);
            second.Host.Step(2);
            Assert.Equal(2, IdleUpgrades.Level(Upgradable.PLAYER));
            Assert.Equal(2, IdleUpgrades.Level(Upgradable.STACK_SIZE));
            Assert.Equal(IdleUpgrades.BaseCapacity + 1, second.Player!.StackingSystem!.m_MaxAllowedItems);
            Assert.Equal(IdleUpgrades.WalkSpeed(2), ((NavmeshBasedMovementHandler)second.Player.MovementHandler!).m_MoveSpeed);
            Assert.Equal(bought, second.Zones!.AvailableZones.Select(z => z.UniqueZoneId));
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so cleanup does not hide the test's
            // own result.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
