/*
 * Plays the upgrade shop through a headless game session: coins and earlier levels are set
 * directly, the purchase itself is made by screen taps, and the results are read from the coin
 * count, the upgrade manager, the shop row and the crane. Two further tests raise levels without
 * the shop, to check road speed and a full six-car run.
 */
using CraneYard.Content;
using CraneYard.Content.Bot;
using CraneYard.Content.Start;
using CraneYard.Content.Upgrades;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace CraneYard.Tests.Content;

/// <summary>The crane's upgrades bought on the start screen through taps, and what they change in play.</summary>
public sealed class UpgradeGameTests
{
    /// <summary>
    /// Goes straight to the upgrade manager, so no shop screen has to be open. Zero times leaves
    /// the level as it is.
    /// </summary>
    static void Raise(Upgradable u, int times)
    {
        var upgrades = OrvoSDK.Instance.GetManager<UpgradeManager>()!;
        for (int i = 0; i < times; i++)
            upgrades.IncrementUpgradableLevel(u);
    }

    /// <summary>
    /// Aims at the centre of the button's screen rectangle at this moment, so the button must
    /// already be shown and in its place; callers let the panel run for 0.8 seconds first.
    /// </summary>
    static void TapButton(GameSession game, Button button)
    {
        game.Host.Tap(((RectTransform)button.Transform).ScreenRect.Center);
        game.Host.Step();
    }

    /// <summary>
    /// Looked up afresh on each use, because every test runs its own game session.
    /// </summary>
    static SingleTabUpgradePanel Panel => SceneObject.Find(GameScreens.UpgradePanelName)!.GetComponent<SingleTabUpgradePanel>()!;

    // The bigger magnet: 60 coins at level 1, 120 at level 2, fully upgraded at 3 (six cars).
    [Theory]
    [InlineData(60, 0, 0, 2, 5)]
    [InlineData(59, 0, 59, 1, 4)]
    [InlineData(200, 1, 80, 3, 6)]
    [InlineData(500, 2, 500, 3, 6)]
    public void The_magnet_upgrade_bought_on_the_start_screen_holds_one_more_car_at_once(int coins, int bought, int coinsAfter, int levelAfter, int capacity)
    {
        using var game = new GameSession(null, null, null);
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        // Levels start at 1, so two earlier purchases put the magnet at level 3, its top.
        Raise(Upgradable.STACK_SIZE, bought);
        // Set after the raises, so the expected remainder depends only on the tap: 200 coins at
        // level 2 leave 200 - 120 = 80.
        game.Currency!.SetCurrencyCount(Bindings.Currency.Coin, coins);
        game.Host.StepSeconds(1f);

        TapButton(game, SceneObject.Find(GameScreens.UpgradeButtonName)!.GetComponent<Button>()!);
        game.Host.StepSeconds(0.8f);
        var row = Panel.m_ItemsInPanel.Single(r => r.Upgradable == Upgradable.STACK_SIZE);
        // At the top level the coin button may be hidden; with nothing tapped, the 500 coins must
        // stay whole.
        if (row.CoinButton!.SceneObject.ActiveInHierarchy)
            TapButton(game, row.CoinButton);

        Assert.Equal(coinsAfter, game.Coins);
        Assert.Equal(levelAfter, OrvoSDK.Instance.GetManager<UpgradeManager>()!.GetCurrentLevelForUpgradable(Upgradable.STACK_SIZE));
        Assert.Equal(capacity, game.Crane!.m_CraneStack!.m_StackCapacity);
        // The label shows the price of the next level, and "-1$" once there is none.
        Assert.Equal(levelAfter == 3 ? "-1$" : levelAfter == 2 ? "120$" : "60$", row.CoinTextPlaceholder!.Value);
        // Buying is not playing: the level still waits for its first touch.
        Assert.True(game.InGame);
    }

    // 60 coins buy the bigger magnet's first level; 59 do not.
    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    public void An_upgrade_the_coins_do_not_cover_looks_it_and_a_tap_on_it_answers_no_coins(int coins, bool tooDear)
    {
        using var game = new GameSession(null, null, null);
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        game.Currency!.SetCurrencyCount(Bindings.Currency.Coin, coins);
        game.Host.StepSeconds(1f);
        TapButton(game, SceneObject.Find(GameScreens.UpgradeButtonName)!.GetComponent<Button>()!);
        game.Host.StepSeconds(0.8f);
        var row = Panel.m_ItemsInPanel.Single(r => r.Upgradable == Upgradable.STACK_SIZE);
        var look = row.GetComponent<Orvo.Tech.Look.AffordLook>()!;
        var answer = row.GetComponent<Orvo.Tech.Look.NoCoinsAnswer>()!;
        Assert.Equal(tooDear, look.LooksTooDear);
        // The flag alone could be right while the button is drawn wrongly, so its actual colour is
        // compared too.
        Assert.Equal(tooDear, row.CoinButton!.GetComponent<Image>()!.Color == Orvo.Tech.Look.AffordLook.TooDearButton);

        // The same tap has two outcomes: with 59 coins it is refused and answered once, with 60 it
        // buys and leaves 0.
        TapButton(game, row.CoinButton);
        game.Host.Step(2);
        Assert.Equal(tooDear ? 1 : 0, answer.Answers);
        Assert.Equal(tooDear, answer.Showing);
        Assert.Equal(tooDear ? 59 : 0, game.Coins);
    }

    /// <summary>
    /// Each level adds 0.9 to the base of 9, so four raises give 12.6; nine raises give the same,
    /// as level 5 is the last.
    /// </summary>
    [Theory]
    [InlineData(0, 9f)]
    [InlineData(2, 10.8f)]
    [InlineData(4, 12.6f)]
    [InlineData(9, 12.6f)]
    public void The_truck_upgrade_adds_a_tenth_of_road_speed_a_level_up_to_level_5(int bought, float velocity)
    {
        using var game = new GameSession(null, null, null);
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        Raise(Upgradable.PLAYER, bought);
        Assert.Equal(velocity, game.Crane!.m_NormalRunRBVelocity, 3);
    }

    [Fact]
    public void A_stack_of_six_is_lifted_crushed_and_paid_in_full()
    {
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new GameSession(new GameOptions { StartLevel = 6 }, data, BotPolicy.LiftEverything());
            Assert.True(game.Host.StepUntil(() => game.InGame, 600));
            // Two raises take the capacity from 4 to 6, which the six lifted cars need.
            Raise(Upgradable.STACK_SIZE, 2);
            Assert.True(game.PlayLevels(1), "the level never ended");
            var report = game.Tally.Reports[^1];
            Assert.True(6 == report.Lifted, report.ToString() + " capacity " + game.Crane!.m_CraneStack!.m_StackCapacity);
            Assert.Equal(6, report.Crushed);
            Assert.Equal(0, game.Crane!.m_CraneStack!.GetStackCount);
            Assert.Equal(2, report.Upgrades);
        }
        finally
        {
            // The session is disposed on leaving the try block, before this runs, so its shutdown
            // has finished with the folder. Delete would throw on a folder that was never created.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }
}
