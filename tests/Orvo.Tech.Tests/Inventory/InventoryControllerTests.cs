/*
 * Exercises the shop inventory in a headless host: what the player owns, what is equipped, what is
 * stored, and which coins, adverts and telemetry a purchase involves. Each test builds a Store,
 * which seeds the preferences, registers and loads a single shop scene and steps one frame; the
 * test then buys or equips through the controller and reads the results back. Preferences,
 * managers and telemetry are reached through statics, so a Store has to be disposed before the
 * next one is built. Advert results are raised by hand on the AdsManager.
 */
using Engine;

namespace Orvo.Tech.Tests.Inventory;

public class InventoryControllerTests
{
    /// <summary>
    /// A catalogue of two collections (Item1..Item4 BASIC, Item5 by advert, Item6 EPIC) with a coin
    /// store and the advert manager, in a scene named as the shop so an advert purchase can reload it.
    /// </summary>
    sealed class Store : IDisposable
    {
        public readonly HeadlessHost Host;

        /// <summary>
        /// The order here matters: the host becomes current, then preferences are written, then the
        /// scene is built. The controller reads its stored state while it starts up, so anything a
        /// test wants it to find must be written through beforeBuild, not after the constructor
        /// returns.
        /// </summary>
        public Store(string? folder = null, int coins = 0, Action? beforeBuild = null, Action<Orvo.Tech.Inventory>? editCatalogue = null, string overrideItem = "")
        {
            Host = new HeadlessHost(new HostOptions { DataFolder = folder ?? string.Empty });
            Host.MakeCurrent();
            beforeBuild?.Invoke();
            // Zero coins writes nothing, rather than storing a zero. A second Store on the same
            // folder therefore keeps the balance the first one saved.
            if (coins > 0)
                Preferences.SetInt(CurrencyManager.KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT + Bindings.Currency.Coin, coins);
            var catalogue = Catalogue();
            editCatalogue?.Invoke(catalogue);
            Host.RegisterScene(InventoryController.SHOP_SCENE_NAME, _ =>
            {
                Sdk.Create(typeof(CurrencyManager), typeof(AdsManager));
                // The builder runs again when an advert purchase reloads the shop, so a controller
                // is added only if none is alive; a second one would compete with the one the test
                // holds events on.
                if (!InventoryController.HasInstance)
                {
                    var controller = new SceneObject(nameof(InventoryController)).AddComponent<InventoryController>();
                    controller.m_Inventory = catalogue;
                    controller.m_InitOnAwake = true;
                    controller.m_OverrideItem = overrideItem;
                }
            }, 0);
            Host.LoadFirstScene(0);
            // One frame runs after the load, so tests start from a scene that is already up.
            Host.Step();
        }

        public InventoryController Controller => InventoryController.Instance;

        public CurrencyManager Coins => OrvoSDK.Instance.GetManager<CurrencyManager>()!;

        public AdsManager Ads => OrvoSDK.Instance.GetManager<AdsManager>()!;

        /// <summary>
        /// The lookup gives null for an unknown ID and the operator only silences the compiler, so
        /// use this for IDs in the catalogue; a test of a missing ID asks the controller directly.
        /// </summary>
        public InventoryItem Item(string id) => Controller.GetInventoryItemForId(id)!;

        /// <summary>
        /// Sorted by ordinal value so that assertions do not depend on the order in which the
        /// controller lists its items.
        /// </summary>
        public string[] Owned => [.. Controller.AvailableItems.Order(StringComparer.Ordinal)];

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Builds new objects on every call, so an edit made through editCatalogue reaches one Store
    /// only. The theories below rely on these prices, for instance 250 for Item3.
    /// </summary>
    static Orvo.Tech.Inventory Catalogue()
    {
        static InventoryItem I(string id, int cost, bool byRV = false) => new()
        {
            ItemId = id,
            Cost = cost,
            ByRV = byRV,
            BowPrefab = new ObjectTemplate("Bow " + id, () => new SceneObject("Bow " + id)),
            ArrowPrefab = new ObjectTemplate("Arrow " + id, () => new SceneObject("Arrow " + id)),
        };
        var inventory = new Orvo.Tech.Inventory();
        inventory.m_InventoryCollections.Add(new InventoryCollection
        {
            InventoryType = InventoryType.BASIC,
            InventoryItems = [I("Item1", 0), I("Item2", 100), I("Item3", 250), I("Item4", 1250), I("Item5", 0, byRV: true)],
        });
        inventory.m_InventoryCollections.Add(new InventoryCollection { InventoryType = InventoryType.EPIC, InventoryItems = [I("Item6", 5000)] });
        return inventory;
    }

    /// <summary>
    /// Gives a unique folder that outlives a Store, which a restart test needs; the caller has to
    /// delete it.
    /// </summary>
    static string NewFolder() => Directory.CreateTempSubdirectory("inventory-").FullName;

    [Fact]
    public void A_fresh_install_owns_and_equips_the_default_item()
    {
        using var store = new Store();
        Assert.Equal(["Item1"], store.Owned);
        Assert.Equal("Item1", store.Controller.CurrentItem!.ItemId);
        // The default item is owned without being written: the bought key appears only with the
        // first purchase.
        Assert.False(Preferences.HasKey(Constants.KEY_INVENTORY_BOUGHT));
    }

    [Fact]
    public void Ownership_and_the_equipped_item_survive_a_restart()
    {
        var folder = NewFolder();
        try
        {
            using (var store = new Store(folder, coins: 300))
            {
                // Item3 costs 250 of the 300 coins, which leaves the 50 expected after the
                // restart.
                store.Controller.BuyItemWithCoins(store.Item("Item3"));
                // Equipping Item1 and then Item3 shows that the last choice is the one stored, not
                // merely the item last bought.
                store.Controller.EquipItem(store.Item("Item1"));
                store.Controller.EquipItem(store.Item("Item3"));
                // Focus is lost while the first run is still alive, as when a player leaves the
                // game. The second Store shares nothing with it but the folder.
                store.Host.LoseFocus();
            }
            using (var store = new Store(folder))
            {
                Assert.Equal(["Item1", "Item3"], store.Owned);
                Assert.Equal("Item3", store.Controller.CurrentItem!.ItemId);
                // The default joins the stored string once something is bought, so it reads
                // Item1:Item3 and not Item3 alone.
                Assert.Equal("Item1:Item3", Preferences.GetString(Constants.KEY_INVENTORY_BOUGHT));
                Assert.Equal(50, store.Coins.GetCurrencyCount(Bindings.Currency.Coin));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Columns are the item, coins at the start, owned afterwards, coins afterwards and the stored
    /// string, where null means the key was never written. The price is an inclusive limit: 250
    /// coins buy Item3 and leave 0, while 249 buy nothing and stay 249.
    /// </summary>
    [Theory]
    [InlineData("Item3", 250, true, 0, "Item1:Item3")]
    [InlineData("Item3", 300, true, 50, "Item1:Item3")]
    [InlineData("Item3", 249, false, 249, null)]
    [InlineData("Item4", 1250, true, 0, "Item1:Item4")]
    // Already owned: no coins taken and the stored string does not grow.
    [InlineData("Item1", 500, true, 500, null)]
    public void Buying_with_coins_takes_the_price_only_when_there_is_enough_and_the_item_is_new(string id, int coins, bool ownedAfter, int coinsAfter, string? stored)
    {
        using var store = new Store(coins: coins);
        int announced = 0;
        store.Controller.OnItemBought += _ => announced++;
        store.Controller.BuyItemWithCoins(store.Item(id));
        Assert.Equal(ownedAfter, store.Controller.IsItemBought(id));
        Assert.Equal(coinsAfter, store.Coins.GetCurrencyCount(Bindings.Currency.Coin));
        Assert.Equal(stored, Preferences.HasKey(Constants.KEY_INVENTORY_BOUGHT) ? Preferences.GetString(Constants.KEY_INVENTORY_BOUGHT) : null);
        // Whether a purchase took place is taken from the stored string and not from ownedAfter,
        // because Item1 is owned without any purchase. A purchase also equips the item; otherwise
        // Item1 stays equipped.
        bool bought = stored is not null;
        Assert.Equal(bought ? 1 : 0, announced);
        Assert.Equal(bought ? id : "Item1", store.Controller.CurrentItem!.ItemId);
        Assert.Equal(bought, Telemetry.Sent("analytics").Any(e => e.EndsWith("Inventory_BuyWithCoins_" + id, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The ways an advert can end, each turned into AdsManager callbacks by the test below. It is
    /// public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Outcome { Watched, Failed, ClosedEarly, WatchedAndReportedTwice }

    [Theory]
    [InlineData(Outcome.Watched, true)]
    [InlineData(Outcome.WatchedAndReportedTwice, true)]
    [InlineData(Outcome.Failed, false)]
    [InlineData(Outcome.ClosedEarly, false)]
    public void An_advert_item_is_owned_only_when_the_advert_grants_its_reward_and_the_shop_reloads_either_way(Outcome outcome, bool owned)
    {
        using var store = new Store();
        int loads = 0;
        // Subscribed after the Store has loaded its first scene, so the single load expected below
        // is the reload alone.
        SceneManager.SceneLoaded += (_, _) => loads++;
        int announced = 0;
        store.Controller.OnItemBought += _ => announced++;
        store.Controller.BuyItemWithRV(store.Item("Item5"));
        // Buying by advert only asks for the advert; ownership waits for the reward callback.
        Assert.False(store.Controller.IsItemBought("Item5"));
        switch (outcome)
        {
            case Outcome.Watched:
                store.Ads.OnRewardedVideoAdRewardedEvent();
                store.Ads.OnRewardedVideoAdClosedEvent();
                break;
            // The repeated reward must not announce, log or store the item a second time.
            case Outcome.WatchedAndReportedTwice:
                store.Ads.OnRewardedVideoAdRewardedEvent();
                store.Ads.OnRewardedVideoAdRewardedEvent();
                store.Ads.OnRewardedVideoAdClosedEvent();
                break;
            // A failed show raises no closed event here, so the failure callback alone has to
            // bring about the reload.
            case Outcome.Failed:
                store.Ads.OnRewardedVideoAdShowFailedEvent();
                break;
            case Outcome.ClosedEarly:
                store.Ads.OnRewardedVideoAdClosedEvent();
                break;
        }
        // The reload is carried out by the host's frame, so the load count is read only after a
        // step.
        store.Host.Step();
        Assert.Equal(1, loads);
        Assert.Equal(owned, store.Controller.IsItemBought("Item5"));
        Assert.Equal(owned ? 1 : 0, announced);
        Assert.Equal(owned ? "Item5" : "Item1", store.Controller.CurrentItem!.ItemId);
        Assert.Equal(owned ? "Item1:Item5" : "", Preferences.GetString(Constants.KEY_INVENTORY_BOUGHT));
        Assert.Equal(owned ? 1 : 0, Telemetry.Sent("analytics").Count(e => e.EndsWith("Inventory_BuyWithRV_Item5", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_advert_items_not_owned_ask_for_an_advert()
    {
        // With 1000 coins Item2 is affordable, so the missing advert request comes from its not
        // being an advert item and not from a lack of money.
        using var store = new Store(coins: 1000);
        store.Controller.BuyItemWithRV(store.Item("Item2"));
        store.Controller.BuyItemWithRV(store.Item("Item1"));
        Assert.DoesNotContain(Telemetry.Sent("adverts"), e => e.Contains("show-rewarded", StringComparison.Ordinal));
        // The positive case shows that a request does reach this log, which gives the check above
        // its meaning.
        store.Controller.BuyItemWithRV(store.Item("Item5"));
        Assert.Contains(Telemetry.Sent("adverts"), e => e.Contains("show-rewarded " + InventoryController.SHOP_SKIN_PLACEMENT, StringComparison.Ordinal));
    }

    /// <summary>
    /// The bought string is split at colons and empty pieces are dropped: Item1::Item4: gives Item1
    /// and Item4. Repeated IDs count once, and Item1 is owned even when the string does not name
    /// it, as in the row of bare colons.
    /// </summary>
    [Theory]
    // Stored owned string, stored equipped ID: what the player owns and has equipped.
    [InlineData("Item1::Item4:", "Item4", "Item1 Item4", "Item4")]
    [InlineData("", "Item1", "Item1", "Item1")]
    [InlineData(":::", "", "Item1", "Item1")]
    [InlineData("Item3:Item3", "Item3", "Item1 Item3", "Item3")]
    // An item removed in an update: ignored, and the default is equipped instead.
    [InlineData("Item1:Gone", "Gone", "Item1", "Item1")]
    // Equipped but never owned: equipped all the same, as equipping does not ask; still not owned.
    [InlineData("Item1", "Item6", "Item1", "Item6")]
    // Names are matched exactly: an ID in other letters is not in the catalogue.
    [InlineData("item3", "ITEM3", "Item1", "Item1")]
    public void Damaged_or_stale_inventory_preferences_fall_back_without_losing_what_is_owned(string bought, string equipped, string owned, string equippedAfter)
    {
        using var store = new Store(beforeBuild: () =>
        {
            Preferences.SetString(Constants.KEY_INVENTORY_BOUGHT, bought);
            Preferences.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, equipped);
        });
        Assert.Equal(owned, string.Join(" ", store.Owned));
        Assert.Equal(equippedAfter, store.Controller.CurrentItem!.ItemId);
        // The stored string is left as it was, so an item that comes back is owned again.
        Assert.Equal(bought, Preferences.GetString(Constants.KEY_INVENTORY_BOUGHT));
    }

    [Fact]
    public void An_inventory_key_stored_with_the_wrong_type_reads_as_missing()
    {
        using var store = new Store(beforeBuild: () =>
        {
            // Both keys are read as strings, so the integers count as absent and the defaults
            // apply as on a fresh install.
            Preferences.SetInt(Constants.KEY_INVENTORY_BOUGHT, 7);
            Preferences.SetInt(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, 3);
        });
        Assert.Equal(["Item1"], store.Owned);
        Assert.Equal("Item1", store.Controller.CurrentItem!.ItemId);
    }

    [Fact]
    public void A_duplicate_id_in_the_catalogue_is_reported_once_and_the_first_item_kept()
    {
        InventoryItem? first = null;
        using var store = new Store(editCatalogue: c =>
        {
            // Index 2 of the first collection is Item3 at 250. The duplicate goes into the second
            // collection at another price, so it comes later in catalogue order.
            first = c.m_InventoryCollections[0].InventoryItems[2];
            c.m_InventoryCollections[1].InventoryItems.Add(new InventoryItem { ItemId = "Item3", Cost = 9 });
        });
        Assert.Same(first, store.Item("Item3"));
        Assert.Equal(1, store.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'Item3' more than once", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_override_item_is_equipped_at_every_start_without_touching_the_stored_choice()
    {
        // Item6 is neither owned nor the stored choice, so finding it equipped can only come from
        // the override.
        using var store = new Store(overrideItem: "Item6", beforeBuild: () => Preferences.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, "Item1"));
        Assert.Equal("Item6", store.Controller.CurrentItem!.ItemId);
        Assert.Equal("Item1", Preferences.GetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID));
        Assert.Null(store.Controller.GetInventoryItemForId("Missing"));
    }
}
