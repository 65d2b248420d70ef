using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace CraneYard.Tests.Content;

/// <summary>
/// The crane game killed right after it reported progress (an upgrade bought, a level finished):
/// the next run finds the progress and the coins that paid for it. A second session on the folder
/// reads what is on disk while the first still holds it, as a restart after a kill would.
/// </summary>
public sealed class KilledAfterProgressTests : IDisposable
{
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-tests", "killed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    static int MagnetLevel => OrvoSDK.Instance.GetManager<UpgradeManager>()!.GetCurrentLevelForUpgradable(Upgradable.STACK_SIZE);

    [Fact]
    public void An_upgrade_bought_just_before_a_kill_is_kept_with_the_coins_it_took()
    {
        using var game = new GameSession(null, m_Folder);
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        game.Currency!.SetCurrencyCount(Bindings.Currency.Coin, 1000);
        game.Host.Step();
        OrvoSDK.Instance.GetManager<UpgradeManager>()!.IncrementUpgradableLevel(Upgradable.STACK_SIZE);
        game.Currency.IncrementCurrencyCountBy(Bindings.Currency.Coin, -40);
        game.Host.Step();
        Assert.True(game.Host.Storage.WaitForWrites());

        using var again = new GameSession(null, m_Folder);
        Assert.True(again.Host.StepUntil(() => again.InGame, 600));
        Assert.Equal(960, again.Coins);
        Assert.Equal(2, MagnetLevel);
    }

    [Fact]
    public void A_level_finished_just_before_a_kill_is_not_played_again()
    {
        using var game = new GameSession(null, m_Folder, BotPolicy.LiftEverything());
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        // Killed in the frame the success screen came up, and again once the level's line was printed.
        Assert.True(game.Host.StepUntil(() => game.OnSuccessScreen, 60 * 60 * 5), "the level never ended");
        AssertStored(game);
        Assert.True(game.PlayLevels(1), "the level was never reported");
        Assert.Equal(1, game.Tally.Reports[^1].Level);
        AssertStored(game);
    }

    void AssertStored(GameSession game)
    {
        int coins = game.Coins;
        Assert.True(game.Host.Storage.WaitForWrites());
        using (var again = new GameSession(null, m_Folder))
        {
            Assert.True(again.Host.StepUntil(() => again.InGame, 600));
            Assert.Equal(2, again.LevelNumber);
            Assert.Equal(coins, again.Coins);
        }
        game.Host.MakeCurrent();
    }
}
