/*
 * Plays the bow shop and its shooting range by tapping what is on the screen, as a player would.
 * ShopRun owns the host: it sets up adverts and coins, loads the first scene and offers taps and
 * lookups by object name or tab title. The tests select, buy and equip items, move between the two
 * scenes and read the result from cards, controllers and the coin balance. The shop and the range
 * share the equipped item and the coins, so a purchase in one shows in the other.
 */
using Engine;
using Orvo.Samples.Shop;
using Orvo.Tech;

namespace Orvo.Samples.Tests.Shop;

public class ShopSceneTests
{
    /// <summary>The shop scene set in a headless host, played by tapping what is on the screen.</summary>
    sealed class ShopRun : IDisposable
    {
        public readonly HeadlessHost Host;

        /// <summary>
        /// Adverts and coins are set before the first scene loads, so the scene starts with them in
        /// place.
        /// </summary>
        public ShopRun(int coins = 0, bool autoplay = false)
        {
            Host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
            Host.MakeCurrent();
            // Adverts are watched to the end, a second after they were asked for.
            PlatformServices.Adverts = new LocalAdvertBackend { Simulation = AdvertSimulation.Complete, Delay = 1f };
            // Writes the balance under the key the currency manager uses for coins. With zero
            // coins nothing is written and the game starts from its own default.
            if (coins > 0)
                Preferences.SetInt(CurrencyManager.KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT + Bindings.Currency.Coin, coins);
            ShopScenes.Register(Host, autoplay);
            Host.LoadFirstScene(0);
            Host.Step(30);
        }

        public string Scene => SceneManager.ActiveScene.Name;

        public InventoryBuilder Builder => InventoryBuilder.Instance!;

        public InventoryController Controller => InventoryController.Instance;

        /// <summary>
        /// Turns a missing object into an error that names it, which is easier to trace than a null
        /// reference in a tap.
        /// </summary>
        public SceneObject Shown(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"'{name}' is not on the screen");

        public void Tap(string name)
        {
            // Taps the screen position and not the button itself, so whatever lies at that point
            // receives it. The 20 steps let the screen react, or a scene change finish, before the
            // next read.
            Host.Tap(((RectTransform)Shown(name).Transform).ScreenRect.Center);
            Host.Step(20);
        }

        public void TapTab(string title)
        {
            // The tab is found by its title, and Single throws if the title is missing or used
            // twice.
            var tab = EngineObject.FindAll<InventoryTabUI>().Single(t => t.Title == title);
            Host.Tap(((RectTransform)tab.Transform).ScreenRect.Center);
            Host.Step(20);
        }

        public InventoryItemUI Card(string id) => Shown(id).GetComponent<InventoryItemUI>()!;

        /// <summary>
        /// False for a missing object as well as for one that is hidden, itself or through a
        /// parent.
        /// </summary>
        public bool IsShown(string name) => SceneObject.Find(name) is { ActiveInHierarchy: true };

        /// <summary>The names of the objects on the preview stand's holder.</summary>
        public string[] Preview()
        {
            var holder = SceneObject.Find(ShopScreen.StandName)!.Transform.GetChild(0);
            // Sorted by ordinal name so the expected lists do not depend on the order in which the
            // parts were added; "Arrow" comes before "Bow".
            return [.. Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).Name).Order(StringComparer.Ordinal)];
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_shop_opens_on_the_equipped_item_selected_marked_and_previewed_and_a_tap_previews_another()
    {
        using var shop = new ShopRun();
        Assert.Equal(ShopScenes.ShopSceneName, shop.Scene);
        var equipped = shop.Card("Item1");
        Assert.True(equipped.IsHighlighted);
        Assert.True(equipped.IsMarkedCurrent);
        Assert.Equal(["Arrow Item1", "Bow Item1"], shop.Preview());
        Assert.True(shop.IsShown(ShopScreen.EquippedBadgeName));
        Assert.False(shop.IsShown(ShopScreen.BuyButtonName));
        Assert.False(shop.IsShown(ShopScreen.EquipButtonName));

        shop.Tap("Item4");
        Assert.Equal(["Arrow Item4", "Bow Item4"], shop.Preview());
        Assert.True(shop.Card("Item4").IsHighlighted);
        Assert.False(equipped.IsHighlighted);
        Assert.True(equipped.IsMarkedCurrent);
        // 1,250 coins reads 1.2K on the card and on the buy button, which is greyed with no coins.
        shop.Tap("Item6");
        Assert.Equal("1.2K", shop.Builder.m_BuyText!.Value);
        Assert.Equal("1.2K", shop.Card("Item6").m_CoinText!.Value);
        Assert.False(shop.Shown(ShopScreen.BuyButtonName).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Cards_the_coins_cannot_buy_look_it_and_a_tap_on_the_greyed_buy_button_answers()
    {
        using var shop = new ShopRun(coins: 260);
        // Looks the card up on each call, so the same question can be asked again after the coins
        // have changed.
        bool TooDear(string id) => shop.Card(id).GetComponent<AffordableTint>()!.TooDear;
        // Item1 is owned, Item3 costs 250, Item6 1,250.
        Assert.Equal((false, false, true), (TooDear("Item1"), TooDear("Item3"), TooDear("Item6")));
        Assert.Equal(UIStyle.Warn, shop.Card("Item6").m_CoinText!.Color);

        shop.Tap("Item6");
        var answer = shop.Shown(ShopScreen.BuyButtonName).GetComponent<NoCoinsAnswer>()!;
        Assert.False(answer.Showing);
        // Uses the host's tap and not shop.Tap, which would run 20 more steps before the answer is
        // read.
        shop.Host.Tap(((RectTransform)shop.Shown(ShopScreen.BuyButtonName).Transform).ScreenRect.Center);
        Assert.Equal(1, answer.Answers);
        Assert.True(answer.Showing);
        Assert.False(shop.Controller.IsItemBought("Item6"));
        Assert.Equal(260, OrvoSDK.Instance.GetManager<CurrencyManager>()!.GetCurrencyCount(Bindings.Currency.Coin));
        shop.Host.StepSeconds(1.5f);
        Assert.False(answer.Showing);

        // Spending the coins on Item3 puts it out of reach of the next card too.
        shop.Tap("Item3");
        shop.Tap(ShopScreen.BuyButtonName);
        // Still one: a purchase that goes through does not raise the no-coins answer.
        Assert.Equal(1, answer.Answers);
        // Item3 cost 250 of the 260 coins. The 10 left do not reach Item2, while Item3 is now
        // owned and its price no longer matters.
        Assert.True(TooDear("Item2"));
        Assert.False(TooDear("Item3"));
    }

    [Fact]
    public void The_hit_count_moves_at_the_shot_and_at_a_miss_and_a_flying_arrow_leaves_a_streak()
    {
        using var shop = new ShopRun();
        shop.Tap(ShopScreen.BackButtonName);
        shop.Host.Step(10);
        var archer = EngineObject.FindFirst<Archer>()!;
        string Score() => SceneObject.Find("Score")!.GetComponent<Text>()!.Value;

        // A full draw: the count shows the shot while the arrow is still in the air, its streak behind it.
        shop.Host.FingerDown(new System.Numerics.Vector2(270f, 430f));
        // Held 0.2 seconds beyond the full draw, so the shot has full strength.
        shop.Host.StepSeconds(Archer.FullDrawSeconds + 0.2f);
        shop.Host.FingerUp();
        // Few enough steps that the arrow is still flying when it is looked up.
        shop.Host.Step(3);
        var flight = EngineObject.FindAll<ArrowFlight>().Single();
        Assert.True(flight.IsFlying);
        Assert.True(flight.TrailShown);
        Assert.Equal("HITS 0 / 1", Score());
        shop.Host.StepSeconds(1.5f);
        Assert.Equal((1, 1), (archer.Shots, archer.Hits));
        Assert.Equal("HITS 1 / 1", Score());
        Assert.False(flight.TrailShown);

        // A tap falls short: a miss, and the count says so at once.
        shop.Host.Tap(new System.Numerics.Vector2(270f, 430f));
        shop.Host.StepSeconds(2f);
        Assert.Equal((2, 1), (archer.Shots, archer.Hits));
        Assert.Equal("HITS 1 / 2", Score());
    }

    [Fact]
    public void Tabs_show_their_own_panel_and_the_selected_tab_widens()
    {
        using var shop = new ShopRun();
        var basic = EngineObject.FindAll<InventoryTabUI>().Single(t => t.Title == "BASIC");
        var epic = EngineObject.FindAll<InventoryTabUI>().Single(t => t.Title == "EPIC");
        // EPIC is not selected yet, so its width is the plain one that both tabs are measured
        // against.
        float narrow = ((RectTransform)epic.Transform).SizeOffset.X;
        Assert.Equal(narrow * 1.2f, ((RectTransform)basic.Transform).SizeOffset.X, 1f);
        Assert.True(shop.IsShown("Item2"));
        Assert.False(shop.IsShown("Item7"));

        shop.TapTab("EPIC");
        Assert.True(shop.IsShown("Item7"));
        Assert.False(shop.IsShown("Item2"));
        Assert.Equal(narrow * 1.2f, ((RectTransform)epic.Transform).SizeOffset.X, 1f);
        Assert.Equal(narrow, ((RectTransform)basic.Transform).SizeOffset.X, 1f);
        // A second tap on the selected tab must not widen it again, which would give 1.2 × 1.2 =
        // 1.44 times the plain width.
        shop.TapTab("EPIC");
        Assert.Equal(narrow * 1.2f, ((RectTransform)epic.Transform).SizeOffset.X, 1f);
    }

    [Fact]
    public void Buying_then_leaving_shows_the_equipped_bow_on_the_range_and_a_full_draw_hits_the_gold()
    {
        using var shop = new ShopRun(coins: 260);
        shop.Tap("Item3");
        Assert.True(shop.Shown(ShopScreen.BuyButtonName).GetComponent<Button>()!.Interactable);
        shop.Tap(ShopScreen.BuyButtonName);
        Assert.True(shop.Controller.IsItemBought("Item3"));
        // 260 coins less the price of 250.
        Assert.Equal(10, OrvoSDK.Instance.GetManager<CurrencyManager>()!.GetCurrencyCount(Bindings.Currency.Coin));
        Assert.True(shop.Card("Item3").IsMarkedCurrent);
        Assert.False(shop.Card("Item1").IsMarkedCurrent);
        Assert.Equal(1, Preferences.GetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE));

        // Back to the first bow and on again: the equip button moves the tick.
        shop.Tap("Item1");
        Assert.True(shop.IsShown(ShopScreen.EquipButtonName));
        shop.Tap(ShopScreen.EquipButtonName);
        Assert.True(shop.Card("Item1").IsMarkedCurrent);
        shop.Tap("Item3");
        // Item3 is already owned, so it shows the equip button and changing back to it needs no
        // second purchase.
        shop.Tap(ShopScreen.EquipButtonName);
        Assert.Equal("Item3", shop.Controller.CurrentItem!.ItemId);

        shop.Tap(ShopScreen.BackButtonName);
        Assert.Equal(ShopScenes.RangeSceneName, shop.Scene);
        shop.Host.Step(10);
        var archer = EngineObject.FindFirst<Archer>()!;
        // The range has to pick up the item equipped in the shop, both as the archer's item and as
        // the bow in the scene.
        Assert.Equal("Item3", archer.Item!.ItemId);
        Assert.NotNull(SceneObject.Find("Bow Item3"));

        shop.Host.FingerDown(new System.Numerics.Vector2(270f, 430f));
        shop.Host.StepSeconds(Archer.FullDrawSeconds + 0.2f);
        shop.Host.FingerUp();
        shop.Host.StepSeconds(1.5f);
        Assert.Equal((1, 1), (archer.Shots, archer.Hits));
        // The hit paid 5 coins on top of the 10 left after the purchase.
        Assert.Equal(15, OrvoSDK.Instance.GetManager<CurrencyManager>()!.GetCurrencyCount(Bindings.Currency.Coin));

        // A tap is a weak shot: it falls short and pays nothing.
        shop.Host.Tap(new System.Numerics.Vector2(270f, 430f));
        shop.Host.StepSeconds(2f);
        Assert.Equal((2, 1), (archer.Shots, archer.Hits));

        shop.Tap(RangeScene.ShopButtonName);
        Assert.Equal(ShopScenes.ShopSceneName, shop.Scene);
    }

    [Fact]
    public void The_bot_buys_gets_one_by_advert_equips_shoots_three_arrows_and_reports()
    {
        using var shop = new ShopRun(autoplay: true);
        var bot = shop.Host.GetSystem<ShopBot>();
        Assert.True(shop.Host.StepUntil(() => bot.Result is not null, 4_000), "the bot did not finish");
        // The three owned items are the one held from the start, one bought and one gained by
        // advert.
        Assert.Matches(@"^shop: owned 3, equipped Item3, coins 65, frames \d+$", bot.Result);
        Assert.Equal(ShopScenes.ShopSceneName, shop.Scene);
    }
}
