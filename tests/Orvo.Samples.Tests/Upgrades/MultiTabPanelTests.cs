/*
 * Exercises the multi-tab upgrade panel through GalleryFixture: the first tab holds stylists,
 * whose levels go in tiers, and the second holds haircuts without tiers. A test usually sets
 * levels and coins, opens the panel, taps its buttons and then compares the manager's levels and
 * coins with what the panel shows. Coins and levels are best set before opening, so that the panel
 * is painted with them. Waits after a tap give bars and scales time to reach their end values.
 */
using Engine;
using Orvo.Samples.Upgrades;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.Tests.Upgrades;

public class MultiTabPanelTests
{
    /// <summary>
    /// A button that does not exist counts as not shown, and so does one inside a hidden parent.
    /// </summary>
    static bool Shown(Button? b) => b != null && b.SceneObject.ActiveInHierarchy;

    static float Bar(OrvoProgressBar? bar) => bar!.m_FillImage!.FillAmount;

    [Fact]
    public void A_tier_moves_on_only_when_every_stylist_made_three_upgrades()
    {
        using var gallery = new GalleryFixture();
        gallery.Open(UpgradeGalleryScene.MultiTabButtonName);
        var anna = gallery.Item(Upgradable.STYLIST_1);
        var marco = gallery.Item(Upgradable.STYLIST_2);
        var tab = gallery.Brain.TabConfigFor(gallery.Brain.Tabs[0])!;

        for (int i = 0; i < 4; i++)
        {
            gallery.TapButton(anna.CoinButton!);
            gallery.Host.StepSeconds(1.1f);
        }
        // The fourth tap found a waiting item: three upgrades in this tier and no more.
        Assert.Equal(4, gallery.Level(Upgradable.STYLIST_1));
        // The three upgrades cost 40, 60 and 80, leaving 820; the fourth tap took nothing.
        Assert.Equal(1000 - 40 - 60 - 80, gallery.Coins);
        // A waiting item keeps its coin button in view but disabled, and does not offer the advert
        // as a way round the wait.
        Assert.True(Shown(anna.CoinButton) && !anna.CoinButton!.Interactable && !Shown(anna.RVButton));
        Assert.Equal(1f, Bar(anna.m_ProgressBar));
        // Three of the tier's six upgrades are made, three for each of two stylists. The tier
        // stays at 1 because Marco has made none.
        Assert.Equal(0.5f, tab.Progress, 3);
        Assert.Equal(1, tab.MinPanelLevel);
        Assert.Equal(0.5f, Bar(tab.TabPanelUI!.m_ProgressBar), 3);

        for (int i = 0; i < 3; i++)
        {
            gallery.TapButton(marco.CoinButton!);
            gallery.Host.StepSeconds(1.1f);
        }
        // The sixth upgrade closes the tier, so the bars get extra time to fill and then drop back
        // to zero.
        gallery.Host.StepSeconds(1.2f);
        Assert.Equal(4, gallery.Level(Upgradable.STYLIST_2));
        Assert.Equal(2, tab.MinPanelLevel);
        Assert.Equal(0f, tab.Progress);
        Assert.Equal(0f, Bar(tab.TabPanelUI.m_ProgressBar));
        Assert.Equal("LVL 2", tab.TabPanelUI.m_MinLevelTM!.Value);
        foreach (var item in new[] { anna, marco })
        {
            Assert.True(Shown(item.CoinButton) && item.CoinButton!.Interactable);
            Assert.Equal(0f, Bar(item.m_ProgressBar));
            Assert.Equal("LVL 2", item.MinLevelTM!.Value);
        }
    }

    [Fact]
    public void The_purchase_that_makes_a_stylist_wait_shows_the_icon_of_the_level_before_at_once()
    {
        using var gallery = new GalleryFixture();
        gallery.Open(UpgradeGalleryScene.MultiTabButtonName);
        var anna = gallery.Item(Upgradable.STYLIST_1);
        for (int i = 0; i < 3; i++)
            gallery.TapButton(anna.CoinButton!);
        // Level 4 waits at the end of the first tier: its icon is the third sprite, not the first of the next round.
        Assert.Equal(4, gallery.Level(Upgradable.STYLIST_1));
        // Level 4 would give (4 - 1) % 3 = 0, the first sprite. While waiting, the item uses level
        // 3 instead: (3 - 1) % 3 = 2.
        Assert.Same(anna.SpriteList!.Sprites[2], anna.IconImage!.Sprite);
    }

    [Fact]
    public void A_purchase_that_finds_too_few_coins_changes_nothing_and_leaves_the_bars_alone()
    {
        using var gallery = new GalleryFixture();
        gallery.Open(UpgradeGalleryScene.MultiTabButtonName);
        var anna = gallery.Item(Upgradable.STYLIST_1);
        var tab = gallery.Brain.TabConfigFor(gallery.Brain.Tabs[0])!;
        // Coins spent elsewhere while the panel is open.
        gallery.Coins = 10;
        // Without a minimum interval, timing cannot hold back the interstitial that is looked for
        // at the end.
        OrvoSDK.Instance.GetManager<AdsManager>()!.m_InterstitialMinimumInterval = 0;
        // Cleared just before the tap, so an event found later was caused by it.
        ServiceEventLog.ClearHistory();
        gallery.TapButton(anna.CoinButton!);
        gallery.Host.StepSeconds(1.1f);

        Assert.Equal(10, gallery.Coins);
        Assert.Equal(1, gallery.Level(Upgradable.STYLIST_1));
        Assert.Equal(0f, Bar(anna.m_ProgressBar));
        Assert.Equal(0f, Bar(tab.TabPanelUI!.m_ProgressBar));
        // The refused purchase still asks for the interstitial.
        Assert.Contains(ServiceEventLog.History, e => e.Kind == "show-interstitial");
    }

    // Bob cut (no tiers): 30 × 1.4 = 42 at level 1, fully upgraded at 6.
    [Theory]
    [InlineData(43, 1, "coin")]
    [InlineData(42, 1, "advert")]
    [InlineData(41, 1, "advert")]
    [InlineData(5000, 6, "available")]
    public void A_haircut_shows_the_coin_button_above_its_price_the_advert_up_to_it_and_available_at_the_maximum(int coins, int level, string shown)
    {
        using var gallery = new GalleryFixture();
        // Levels start at 1, so reaching level 6 takes five raises and level 1 takes none.
        gallery.Raise(Upgradable.HAIRCUT_FEMALE, level - 1);
        gallery.Coins = coins;
        gallery.Open(UpgradeGalleryScene.MultiTabButtonName);
        gallery.TapButton(gallery.Brain.Tabs[1].GetComponent<Button>()!);
        var bob = gallery.Item(Upgradable.HAIRCUT_FEMALE);

        // The comparison is strict: 43 coins show the coin button, while exactly 42 still shows
        // the advert.
        Assert.Equal(shown == "coin", Shown(bob.CoinButton));
        Assert.Equal(shown == "advert", Shown(bob.RVButton));
        Assert.Equal(shown == "available", Shown(bob.AvailableButton));
        // At the maximum level there is no next price, and the label shows the cost as -1.
        Assert.Equal(level == 6 ? "-1$" : "42$", bob.CostTM!.Value);
        Assert.False(bob.m_ProgressBar!.Transform.Parent!.SceneObject.ActiveSelf);
        // The other rows have no coin button to tap; only the row with 43 coins goes on to buy,
        // ending with 1 coin and level 2.
        if (shown != "coin")
            return;
        gallery.TapButton(bob.CoinButton!);
        Assert.Equal(coins - 42, gallery.Coins);
        Assert.Equal(2, gallery.Level(Upgradable.HAIRCUT_FEMALE));
    }

    /// <summary>
    /// Complete is the one answer that grants the reward; a failed advert and one that never
    /// answers both leave the level at 1.
    /// </summary>
    [Theory]
    [InlineData(AdvertSimulation.Complete, 2)]
    [InlineData(AdvertSimulation.Fail, 1)]
    [InlineData(AdvertSimulation.Silent, 1)]
    public void An_advert_upgrade_raises_the_level_only_when_the_advert_rewards_and_never_touches_the_coins(AdvertSimulation answer, int levelAfter)
    {
        using var gallery = new GalleryFixture();
        gallery.Adverts.Simulation = answer;
        gallery.Open(UpgradeGalleryScene.MultiTabButtonName);
        gallery.TapButton(gallery.Brain.Tabs[1].GetComponent<Button>()!);
        var buzz = gallery.Item(Upgradable.HAIRCUT_MALE);
        Assert.True(Shown(buzz.RVButton));

        gallery.TapButton(buzz.RVButton!);
        gallery.Host.Step(3);

        Assert.Equal(levelAfter, gallery.Level(Upgradable.HAIRCUT_MALE));
        Assert.Equal(1000, gallery.Coins);
        // A row without levels shows nothing new: the toast says what the advert bought, and only then.
        var toast = EngineObject.FindFirst<UpgradeToast>()!;
        Assert.Equal(levelAfter == 2, SceneObject.Find(UpgradeToast.ToastName) is { ActiveInHierarchy: true });
        Assert.Equal(levelAfter == 2 ? "BUZZ CUT LEVEL 2!" : null, toast.Last);
        // The advert is requested whatever its answer turns out to be, so the event is expected in
        // all three cases.
        Assert.Contains(ServiceEventLog.History, e => e.Kind == "show-rewarded" && e.Id == "RV_Upgrade_HAIRCUT_MALE");
        // The panel still answers: back to the stylists.
        gallery.TapButton(gallery.Brain.Tabs[0].GetComponent<Button>()!);
        Assert.Same(gallery.Brain.Tabs[0], gallery.Brain.m_ActiveTab);
    }

    [Fact]
    public void Switching_tabs_scales_the_shown_tab_up_and_the_other_back_and_the_shown_tab_again_does_nothing()
    {
        using var gallery = new GalleryFixture();
        gallery.Open(UpgradeGalleryScene.MultiTabButtonName);
        var (stylists, haircuts) = (gallery.Brain.Tabs[0], gallery.Brain.Tabs[1]);
        Assert.Equal(1.2f, stylists.Transform.LocalScale.X, 3);
        // Tapping the tab already shown must leave it at 1.2 and not scale it up a second time.
        gallery.TapButton(stylists.GetComponent<Button>()!);
        gallery.Host.StepSeconds(0.4f);
        Assert.Equal(1.2f, stylists.Transform.LocalScale.X, 3);

        gallery.TapButton(haircuts.GetComponent<Button>()!);
        gallery.Host.StepSeconds(0.4f);
        Assert.Equal(1f, stylists.Transform.LocalScale.X, 3);
        Assert.Equal(1.2f, haircuts.Transform.LocalScale.X, 3);
        Assert.False(gallery.Brain.TabConfigFor(stylists)!.TabPanelUI!.SceneObject.ActiveSelf);
        Assert.True(gallery.Brain.TabConfigFor(haircuts)!.TabPanelUI!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The index is (level - 1) % sprites: with three sprites, level 5 gives 4 % 3 = 1. With no
    /// sprites the result is 0, as the remainder would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(3, 5, 1)]
    [InlineData(0, 4, 0)]
    public void Level_sprites_are_taken_in_order_and_repeat_past_the_end(int sprites, int level, int index)
    {
        using var gallery = new GalleryFixture();
        var item = gallery.Item(Upgradable.STYLIST_1);
        // Gives the item a new list with the first sprites only, leaving the list it had
        // untouched.
        item.SpriteList = new SpriteListObject { Sprites = [.. item.SpriteList!.Sprites.Take(sprites)] };
        Assert.Equal(index, item.CurrentLevelToSpriteIndex(level));
    }

    [Fact]
    public void A_tab_with_tiers_and_no_items_paints_without_failing()
    {
        using var gallery = new GalleryFixture();
        var state = gallery.Brain.TabConfigFor(gallery.Brain.Tabs[0])!;
        // Borrows the stylist tab's panel so there is something to paint, but adds no items of its
        // own.
        var empty = new UpgradeMultiTabBrain.TabConfig { SupportLevels = true, TabPanelUI = state.TabPanelUI };
        gallery.Brain.PaintSpecificTabWithLevels(empty, 100);
        // With no items there is no lowest level or average to work out, so the tab falls back to
        // level 1 and no progress.
        Assert.Equal(1, empty.MinPanelLevel);
        Assert.Equal(0f, empty.Progress);
    }
}
