/*
 * Tests how the shop screen is filled from templates and how pressing its buttons leads to
 * equipping, advert requests and purchases. Each test creates a Shop, whose constructor registers
 * the shop scene, loads it and steps the host, so the buttons are in place before the first
 * assertion. Tests then press a button through OnClickHandler and read the outcome from the
 * buttons, InventoryController, Preferences or Telemetry. The managers are reached through static
 * instances, so each test keeps its Shop in a using declaration, which disposes the host at the
 * end.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Inventory;

public class InventoryBuilderTests
{
    /// <summary>A shop built from bare templates over a catalogue of Item1, Item2 and the advert item Item5.</summary>
    sealed class Shop : IDisposable
    {
        public readonly HeadlessHost Host;
        public InventoryBuilder Builder = null!;
        public Transform Panels = null!;

        public Shop(bool panelHasFitter = true, string overrideItem = "")
        {
            Host = new HeadlessHost();
            Host.MakeCurrent();
            var catalogue = new Orvo.Tech.Inventory();
            catalogue.m_InventoryCollections.Add(new InventoryCollection
            {
                InventoryType = InventoryType.BASIC,
                InventoryItems =
                [
                    new InventoryItem { ItemId = "Item1", Cost = 0 },
                    new InventoryItem { ItemId = "Item2", Cost = 100 },
                    new InventoryItem { ItemId = "Item5", ByRV = true },
                ],
            });
            // The callback builds the scene when it is loaded, so Builder and Panels hold null
            // until LoadFirstScene below has run.
            Host.RegisterScene(InventoryController.SHOP_SCENE_NAME, _ =>
            {
                Sdk.Create(typeof(CurrencyManager), typeof(AdsManager));
                var controller = new SceneObject(nameof(InventoryController)).AddComponent<InventoryController>();
                controller.m_Inventory = catalogue;
                controller.m_InitOnAwake = true;
                controller.m_OverrideItem = overrideItem;
                var canvas = UIFactory.CreateCanvas("Canvas");
                Builder = new SceneObject(nameof(InventoryBuilder)).AddComponent<InventoryBuilder>();
                // The builder shares one catalogue object with the controller, so a button and the
                // controller refer to the same items.
                Builder.m_Inventory = catalogue;
                Builder.m_TabButtonParent = UIFactory.CreateRect("Tabs", canvas.Transform, new Vector2(600f, 100f));
                Panels = UIFactory.CreateRect("Panels", canvas.Transform, new Vector2(600f, 600f));
                Builder.m_TabPanelParent = Panels;
                Builder.m_TabButtonPrefab = new ObjectTemplate("Tab", parent =>
                {
                    var tab = UIFactory.CreateImage("Tab", parent!, new Vector2(200f, 100f), Color.White).SceneObject.AddComponent<InventoryTabUI>();
                    tab.m_ThisTransform = (RectTransform)tab.Transform;
                    return tab.SceneObject;
                });
                Builder.m_TabPanelPrefab = new ObjectTemplate("Panel", parent =>
                {
                    var panel = UIFactory.CreateRect("Panel", parent!, new Vector2(600f, 600f));
                    panel.SceneObject.AddComponent<InventoryPanelUI>();
                    // The fitter sits on a child named Grid, so the name of a button's parent
                    // tells which container the builder picked.
                    if (panelHasFitter)
                        UIFactory.CreateRect("Grid", panel, new Vector2(600f, 0f)).SceneObject.AddComponent<ContentSizeFitter>();
                    return panel.SceneObject;
                });
                Builder.m_ItemButtonPrefab = new ObjectTemplate("Item", parent =>
                {
                    var item = UIFactory.CreateRect("Item", parent!, new Vector2(100f, 100f));
                    var ui = item.SceneObject.AddComponent<InventoryItemUI>();
                    ui.m_CurrentMarker = UIFactory.CreateRect("Marker", item, Vector2.One).SceneObject;
                    ui.m_HighlightImage = UIFactory.CreateRect("Highlight", item, Vector2.One).SceneObject;
                    // Both start inactive, so one that is active later was switched on after the
                    // template was created.
                    ui.m_CurrentMarker.SetActive(false);
                    ui.m_HighlightImage.SetActive(false);
                    return item.SceneObject;
                });
            }, 0);
            Host.LoadFirstScene(0);
            Host.Step(2);
        }

        /// <summary>
        /// Works only once the builder has given the buttons their items. Single throws when the ID
        /// has no button or more than one, so a doubled button fails the test too.
        /// </summary>
        public InventoryItemUI Button(string id) => EngineObject.FindAll<InventoryItemUI>().Single(b => b.InventoryItem!.ItemId == id);

        /// <summary>
        /// Counts over everything sent so far, so a test compares the number before and after a
        /// press.
        /// </summary>
        public int AdvertsAskedFor => Telemetry.Sent("adverts").Count(e => e.Contains("show-rewarded", StringComparison.Ordinal));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The three buttons are the three catalogue items. With a fitter they must sit under Grid and
    /// no warning is logged; without one they sit directly under Panel and the warning is expected.
    /// Item1 is marked in both cases because it is equipped by default.
    /// </summary>
    [Theory]
    [InlineData(true, "Grid")]
    [InlineData(false, "Panel")]
    public void Item_buttons_go_into_the_panels_fitted_container_or_the_panel_itself(bool panelHasFitter, string container)
    {
        using var shop = new Shop(panelHasFitter);
        Assert.Equal(3, EngineObject.FindAll<InventoryItemUI>().Count);
        Assert.All(EngineObject.FindAll<InventoryItemUI>(), b => Assert.Equal(container, b.Transform.Parent!.Name));
        Assert.Equal(!panelHasFitter, shop.Host.Log.Contains("has no content size fitter", LogLevel.Warning));
        Assert.True(shop.Button("Item1").IsMarkedCurrent);
    }

    /// <summary>
    /// Selecting the equipped button at opening must not act like a press. The count is 0 after the
    /// shop has opened on Item5 and 1 after the press, so the request comes from the press alone.
    /// </summary>
    [Fact]
    public void An_equipped_advert_item_is_shown_at_opening_but_its_advert_waits_for_a_press()
    {
        using var shop = new Shop(overrideItem: "Item5");
        Assert.Same(shop.Button("Item5"), shop.Builder.SelectedItemUI);
        Assert.Equal(0, shop.AdvertsAskedFor);
        shop.Button("Item5").OnClickHandler();
        Assert.Equal(1, shop.AdvertsAskedFor);
    }

    /// <summary>
    /// The press on Item5 asks for the advert, and the press on Item2 moves the selection before
    /// the reward arrives. The reward must go to the item the advert was asked for, not to the
    /// latest selection. Item2 costs 100 and must stay unbought, and of the three markers only
    /// Item5's may be on.
    /// </summary>
    [Fact]
    public void A_purchase_that_lands_after_the_player_moved_on_equips_the_bought_item()
    {
        using var shop = new Shop();
        shop.Button("Item5").OnClickHandler();
        shop.Button("Item2").OnClickHandler();
        var ads = OrvoSDK.Instance.GetManager<AdsManager>()!;
        ads.OnRewardedVideoAdRewardedEvent();
        Assert.Equal("Item5", InventoryController.Instance.CurrentItem!.ItemId);
        Assert.Equal("Item5", Preferences.GetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID));
        Assert.True(shop.Button("Item5").IsMarkedCurrent);
        Assert.False(shop.Button("Item2").IsMarkedCurrent);
        Assert.False(shop.Button("Item1").IsMarkedCurrent);
        Assert.False(InventoryController.Instance.IsItemBought("Item2"));
    }
}
