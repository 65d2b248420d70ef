/*
 * Drives the upgrade gallery through its real buttons and checks coins, levels, row texts and
 * cameras. A test builds a GalleryFixture, which begins with 1000 coins and the tested upgrades at
 * level 1, prepares coins or levels, opens a panel and then taps or reads its rows. The single
 * list, the tabbed salon and the cashier desk are reached by different buttons and treat the
 * camera differently. Preparation comes before opening, so the first state a row shows already
 * reflects it.
 */
using Engine;
using Orvo.Samples.Upgrades;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.Tests.Upgrades;

public class UpgradePanelTests
{
    // Hair dye: 50 + 50 per level above 1, fully upgraded at 4.
    [Theory]
    [InlineData(50, true, 0, 2)]
    [InlineData(49, false, 49, 1)]
    [InlineData(51, true, 1, 2)]
    public void A_single_list_row_buys_when_the_coins_cover_the_price_and_takes_nothing_otherwise(int coins, bool interactive, int coinsAfter, int levelAfter)
    {
        using var gallery = new GalleryFixture();
        // Replaces the fixture's 1000 coins before the panel opens, because the button's
        // Interactable state is checked before any tap.
        gallery.Coins = coins;
        gallery.Open(UpgradeGalleryScene.SingleTabButtonName);
        var row = gallery.Single.m_ItemsInPanel[0];
        Assert.Equal(Upgradable.HAIR_DYE, row.Upgradable);
        Assert.Equal(interactive, row.CoinButton!.Interactable);

        // The tap is sent in the 49 coin case too, where the button is disabled: coins and level
        // must then stay at 49 and 1.
        gallery.TapButton(row.CoinButton);

        Assert.Equal(coinsAfter, gallery.Coins);
        Assert.Equal(levelAfter, gallery.Level(Upgradable.HAIR_DYE));
        Assert.Equal("Level " + levelAfter, row.ItemLevelPlaceholder!.Value);
        // The text shows the price of the next level: 50 + 50 × (2 − 1) = 100 after a purchase,
        // and still 50 at level 1.
        Assert.Equal(levelAfter == 2 ? "100$" : "50$", row.CoinTextPlaceholder!.Value);
    }

    [Fact]
    public void A_row_at_its_maximum_shows_minus_one_and_a_max_badge_and_a_press_takes_nothing()
    {
        using var gallery = new GalleryFixture();
        // Three raises from level 1 reach level 4, the last one for hair dye, so no next price
        // exists and the text falls to -1.
        gallery.Raise(Upgradable.HAIR_DYE, 3);
        gallery.Open(UpgradeGalleryScene.SingleTabButtonName);
        var row = gallery.Single.m_ItemsInPanel[0];
        Assert.Equal("-1$", row.CoinTextPlaceholder!.Value);
        Assert.True(row.MaxedBadge!.ActiveInHierarchy);
        Assert.False(row.CoinButton!.SceneObject.ActiveInHierarchy);

        // The coin button is hidden at the maximum, so the handler is called directly to show that
        // it refuses by itself, without relying on the button being out of reach.
        row.HandleUpgradeBtnClick();

        Assert.Equal(1000, gallery.Coins);
        Assert.Equal(4, gallery.Level(Upgradable.HAIR_DYE));
    }

    [Fact]
    public void A_row_that_belongs_to_no_panel_takes_no_coins()
    {
        using var gallery = new GalleryFixture();
        var canvas = SceneObject.Find("GalleryCanvas")!;
        // The row is instantiated straight under the canvas, so no panel adopts it. It needs its
        // Upgradable set before UpdateUI, which fills the row from it.
        var row = UpgradePanelArt.RowTemplate().Instantiate(canvas.Transform)!.GetComponent<UpgradeItemUI>()!;
        row.Upgradable = Upgradable.HAIR_DYE;
        row.UpdateUI();
        gallery.Host.Step();

        gallery.TapButton(row.CoinButton!);

        // 1000 coins would easily cover the price of 50, so the missing panel is the only reason
        // for the refusal, and the warning says so.
        Assert.Equal(1000, gallery.Coins);
        Assert.Equal(1, gallery.Level(Upgradable.HAIR_DYE));
        Assert.True(gallery.Host.Log.Contains("belongs to no panel", LogLevel.Warning));
    }

    [Fact]
    public void Single_list_rows_pop_in_one_after_another()
    {
        using var gallery = new GalleryFixture();
        var delays = gallery.Single.m_ItemsInPanel.Select(r => r.TransitionScale!.EntranceDelay).ToArray();
        // Two rows are expected, the second 0.1 s after the first. The comparison allows a small
        // difference because the delays are floats.
        Assert.Equal([0.2f, 0.3f], delays, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void The_salon_opens_on_its_own_camera_and_closing_it_returns_to_the_default_while_the_single_list_leaves_the_camera()
    {
        using var gallery = new GalleryFixture();
        var cameras = CameraSwitcher.Instance!;
        gallery.Open(UpgradeGalleryScene.MultiTabButtonName);
        Assert.Equal(Cameras.FightCamera, cameras.CurrentCamera);
        gallery.TapButton(SceneObject.Find(UpgradeGalleryScene.MultiTabName)!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == UpgradePanelArt.CloseButtonName));
        Assert.Equal(Cameras.DefaultCamera, cameras.CurrentCamera);

        gallery.Open(UpgradeGalleryScene.SingleTabButtonName);
        // The camera is moved away from the default by hand while the list is open. Otherwise a
        // close that wrongly reset the camera would end on the same camera and go unnoticed.
        cameras.SwitchCameraPermanent(Cameras.FightCamera);
        gallery.TapButton(SceneObject.Find(UpgradeGalleryScene.SingleTabName)!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == UpgradePanelArt.CloseButtonName));
        Assert.Equal(Cameras.FightCamera, cameras.CurrentCamera);
    }

    [Fact]
    public void The_cashier_desk_shows_its_camera_first_its_rows_a_second_later_and_locks_a_row_that_reached_its_maximum()
    {
        using var gallery = new GalleryFixture();
        // Three raises give level 4, one below the cashier's maximum of 5, so a single purchase
        // takes the row to its limit.
        gallery.Raise(Upgradable.CASHIER, 3);
        TapOpen(gallery);
        var desk = gallery.Desk;
        Assert.True(desk.m_ZoomCamera!.ActiveSelf);
        Assert.False(desk.m_PopupParent!.ActiveSelf);
        // The rows appear one second after the camera, and 1.1 s lands just past that.
        gallery.Host.StepSeconds(1.1f);
        Assert.True(desk.m_PopupParent.ActiveSelf);

        var row = desk.m_ItemsInPanel[0];
        Assert.Equal(Upgradable.CASHIER, row.Upgradable);
        Assert.True(row.CoinButton!.Interactable);
        gallery.TapButton(row.CoinButton);
        Assert.Equal(5, gallery.Level(Upgradable.CASHIER));
        // The level changes with the tap, while the button's lock is checked only after a short
        // wait.
        gallery.Host.StepSeconds(0.15f);
        Assert.False(row.CoinButton.Interactable);
    }

    [Fact]
    public void A_desk_row_past_its_last_icon_keeps_the_last_icon()
    {
        var folder = Directory.CreateTempSubdirectory("gallery-").FullName;
        try
        {
            // The first gallery must be disposed before the second opens the same folder. Losing
            // focus comes before that, and the second gallery raises nothing itself, so its level
            // 5 can only come from what was stored there.
            using (var gallery = new GalleryFixture(folder))
            {
                gallery.Raise(Upgradable.CASHIER, 4);
                gallery.Host.LoseFocus();
            }
            using var again = new GalleryFixture(folder);
            var row = again.Desk.m_ItemsInPanel[0];
            var icons = again.Desk.m_UpgradablesToDisplay[0].Icons.IconList;
            // Compares the sprite by reference with the final list entry: a level beyond the icons
            // must stop at the last one instead of indexing past the end, and must log no error.
            Assert.Same(icons[^1], row.IconPlaceholder!.Sprite);
            Assert.Equal(0, again.Host.Log.CountAtLeast(LogLevel.Error));
        }
        finally
        {
            // The second gallery is disposed at the end of the try block, so nothing of it is
            // still running when the folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Taps the desk's own button and adds no wait, so the caller can still catch the moment when
    /// the camera is on and the rows are hidden.
    /// </summary>
    static void TapOpen(GalleryFixture gallery)
    {
        gallery.TapButton(SceneObject.Find(UpgradeGalleryScene.PanelManagerButtonName)!.GetComponent<Button>()!);
    }
}
