/*
 * Tests the buying of map tiles: the payment at a trigger, the walkable area that grows with a
 * purchase, and what a restart finds stored. The nested Strip builds a host with three tiles, a
 * trigger, a navigation surface and a player. Tests call StartUnlock or TriggerUnlock on the
 * trigger themselves, and step the host where a payment has to run over time. Strips opened one
 * after another on the same data folder act as a killed and restarted game. The last test needs no
 * world and compares key strings alone.
 */
using System.Numerics;
using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Tech.Tests.IdleArcade;

public class MapTileTests
{
    /// <summary>A strip of three tiles along x: tile 0 bought, tiles 1 and 2 sold together by a trigger standing on tile 0.</summary>
    sealed class Strip : IDisposable
    {
        public readonly HeadlessHost Host;
        public MapMaker Maker = null!;
        public MapManager Map = null!;
        public IdleArcadePlayer Player = null!;

        /// <summary>
        /// Returns after the scene is loaded and one frame has run, so Maker, Map and Player, which
        /// the scene callback fills in, are ready for the test.
        /// </summary>
        public Strip(string? folder = null, int cost = 60, float speed = 0.5f)
        {
            Host = new HeadlessHost(new HostOptions { DataFolder = folder });
            Host.RegisterScene("Map", _ =>
            {
                Sdk.Create(typeof(DBManager), typeof(EventManager), typeof(CurrencyManager));
                var map = MapMakerTests.Definition(MapMakerTests.Picture("GGG"));
                map.MapTileUnlockTriggerPrefab = new ObjectTemplate("Trigger", () =>
                {
                    var so = new SceneObject("Trigger") { Layer = 31 };
                    var box = so.AddComponent<BoxCollider>();
                    box.IsTrigger = true;
                    box.Size = new Vector3(1.5f, 2f, 1.5f);
                    so.AddComponent<MapTileUnlockTrigger>().m_ReductionSpeed = speed;
                    return so;
                });
                // Tiles 1 and 2 share one price and one trigger, so a single payment of the cost
                // has to open both.
                map.TileUnlockSettings = [new TileUnlockSettings { TileNumbers = [1, 2], Cost = cost, PosTrigger = new Vector3(-3f, 0f, 0f) }];
                Maker = new SceneObject("MapMaker").AddComponent<MapMaker>();
                Maker.m_MapObject = map;
                // Generating comes first because the lines below rely on the TileParent and on the
                // MapManager found there; nothing in this class adds either.
                Maker.GenerateFromMap();
                Maker.ResetToInitialState();
                var surface = Maker.TileParent!.SceneObject.AddComponent<NavMeshSurface>();
                surface.CellSize = 0.25f;
                surface.AgentRadius = 0.3f;
                Map = Maker.TileParent.SceneObject.GetComponent<MapManager>()!;
                Map.m_MainNavMeshSurface = surface;
                // The trigger is 1.5 deep and the player's radius is 0.5, so contact ends 0.75 +
                // 0.5 = 1.25 from the trigger's middle. At z = -1.5 the player stays clear, and
                // payments start when a test calls StartUnlock.
                Player = LandRig.MakePlayer(new Vector3(0f, 0f, -1.5f));
            }, 0);
            Host.LoadFirstScene(0);
            Host.Step();
        }

        public MapTileUnlockTrigger Trigger => (MapTileUnlockTrigger)Maker.MapTilesOrdered[1].UnlockTrigger!;

        public CurrencyManager Currency => OrvoSDK.Instance.GetManager<CurrencyManager>()!;

        public int Coins
        {
            get => Currency.GetCurrencyCount(Bindings.Currency.Coin);
            set => Currency.SetCurrencyCount(Bindings.Currency.Coin, value);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Compares x and z but not height, so the mesh may lie a little above or below the asked
    /// point. The nearest mesh point must be less than 0.3 away on the ground plane.
    /// </summary>
    static bool Walkable(Vector3 at) => NavMesh.NearestPoint(at, out var hit, 0.3f) && Vector2.Distance(new(hit.Position.X, hit.Position.Z), new(at.X, at.Z)) < 0.3f;

    [Fact]
    public void The_walkable_area_reaches_a_tile_only_once_it_is_bought_and_a_path_then_leads_there()
    {
        using var strip = new Strip();
        Assert.True(Walkable(new Vector3(0f, 0f, 0f)));
        Assert.False(Walkable(new Vector3(4f, 0f, 0f)));
        var path = new NavMeshPath();
        // A path towards the far tile ends at the edge of the bought ground.
        Assert.True(NavMesh.CalculatePath(Vector3.Zero, new Vector3(8f, 0f, 0f), NavMesh.AllAreas, path));
        // Tile centres are 4 apart, so tile 0 ends at x = 2, and 0.1 is tolerance. CalculatePath
        // returns true for a partial path too, so the last corner has to tell the two cases apart.
        Assert.True(path.Corners[^1].X < 2.1f);

        // Unlocks without a payment. No step follows, so the walkable area must already include
        // both tiles when the call returns.
        strip.Trigger.TriggerUnlock();
        Assert.True(Walkable(new Vector3(4f, 0f, 0f)));
        Assert.True(Walkable(new Vector3(8f, 0f, 0f)));
        Assert.True(NavMesh.CalculatePath(Vector3.Zero, new Vector3(8f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.True(path.Corners[^1].X > 7.9f);
    }

    /// <summary>
    /// A speed of 0.5 means 2 seconds, or 120 frames, whatever the price: 60 coins go at one every
    /// second frame, 600 at five a frame. The third row has 25 coins for a price of 60; its -1
    /// marks a payment that cannot finish.
    /// </summary>
    [Theory]
    [InlineData(60, 1000, 0.5f, 2f, 940)]
    [InlineData(600, 1000, 0.5f, 2f, 400)]
    [InlineData(60, 25, 0.5f, -1f, 0)]
    public void Standing_on_a_trigger_drains_its_price_a_coin_a_tick_in_about_the_set_time(int cost, int coins, float speed, float seconds, int coinsLeft)
    {
        using var strip = new Strip(cost: cost, speed: speed);
        strip.Coins = coins;
        strip.Trigger.StartUnlock();
        int frames = 0;
        // Ends on the unlock, on a payment that stopped for lack of coins, or after 600 frames, so
        // a stuck payment fails the asserts instead of hanging.
        while (!strip.Trigger.HasTrigerredUnlock && strip.Trigger.IsReducingCoins && frames < 600)
        {
            strip.Host.Step();
            frames++;
        }
        Assert.Equal(coinsLeft, strip.Coins);
        if (seconds > 0f)
        {
            Assert.True(strip.Trigger.HasTrigerredUnlock);
            Assert.InRange(frames / 60f, seconds - 0.05f, seconds + 0.05f);
            Assert.Equal(IUnlockItem.State.AVAILABLE, strip.Maker.MapTilesOrdered[2].CurrentState);
        }
        else
        {
            // Out of coins: the payment stops with what was paid, and waits for the next visit.
            Assert.False(strip.Trigger.HasTrigerredUnlock);
            Assert.Equal(cost - coins, strip.Trigger.RemainingCost);
        }
    }

    /// <summary>
    /// No frame runs between StartUnlock and the asserts, so a price of 0 must unlock inside the
    /// call itself.
    /// </summary>
    [Fact]
    public void A_trigger_with_nothing_to_pay_unlocks_on_arrival()
    {
        using var strip = new Strip(cost: 0);
        strip.Trigger.StartUnlock();
        Assert.True(strip.Trigger.HasTrigerredUnlock);
        Assert.Equal(IUnlockItem.State.AVAILABLE, strip.Maker.MapTilesOrdered[1].CurrentState);
    }

    /// <summary>
    /// Three runs share one folder. The first stops part way, for example with 69 of 120 still to
    /// pay and 949 coins left; the second pays the rest and ends at 880; the third must find the
    /// tiles bought and walkable without paying.
    /// </summary>
    [Fact]
    public void Purchases_and_a_price_paid_in_part_survive_a_kill_and_coins_and_price_agree()
    {
        var folder = Directory.CreateTempSubdirectory("map-").FullName;
        try
        {
            int coinsAtKill, priceAtKill;
            using (var strip = new Strip(folder, cost: 120))
            {
                strip.Coins = 1000;
                strip.Trigger.StartUnlock();
                Assert.True(strip.Host.StepUntil(() => strip.Trigger.RemainingCost < 70, 120));
                coinsAtKill = strip.Coins;
                priceAtKill = strip.Trigger.RemainingCost;
            }
            Assert.Equal(1000 - (120 - priceAtKill), coinsAtKill);
            using (var again = new Strip(folder, cost: 120))
            {
                Assert.Equal(coinsAtKill, again.Coins);
                Assert.Equal(priceAtKill, again.Trigger.RemainingCost);
                Assert.Equal(priceAtKill.ToString(), again.Maker.MapTilesOrdered[1].UnlockUI!.CoinTMP!.Text);
                again.Trigger.StartUnlock();
                Assert.True(again.Host.StepUntil(() => again.Trigger.HasTrigerredUnlock, 300));
                Assert.Equal(1000 - 120, again.Coins);
            }
            using var third = new Strip(folder, cost: 120);
            Assert.Equal([IUnlockItem.State.AVAILABLE, IUnlockItem.State.AVAILABLE, IUnlockItem.State.AVAILABLE], third.Map.MapTiles.Select(t => t.CurrentState));
            Assert.True(Walkable(new Vector3(8f, 0f, 0f)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The key has to be missing altogether, so building the strip may not have stored the map
    /// under it either.
    /// </summary>
    [Fact]
    public void A_change_to_the_current_state_neither_notifies_nor_stores()
    {
        using var strip = new Strip();
        var tile = strip.Maker.MapTilesOrdered[0];
        int told = 0;
        tile.OnStateChange += (_, _, _) => told++;
        tile.ChangeState(IUnlockItem.State.AVAILABLE);
        Assert.Equal(0, told);
        Assert.False(OrvoSDK.Instance.GetManager<DBManager>()!.HasKey(MapManager.StateKey(1)));
    }

    /// <summary>
    /// World 1 leaves the world part out of the trigger key, while world 3 puts "W3_" before the
    /// tile numbers. The other two keys end in the world number, world 1 included.
    /// </summary>
    [Theory]
    [InlineData(1, "MapTileUnlockTrigger_Key_2_5_6_", "MAP_STATE_KEY1", "ZONE_UNLOCK_UI_KEY_Z2_1")]
    [InlineData(3, "MapTileUnlockTrigger_Key_W3_2_5_6_", "MAP_STATE_KEY3", "ZONE_UNLOCK_UI_KEY_Z2_3")]
    public void Stored_prices_and_maps_belong_to_their_world_and_world_one_keeps_its_old_keys(int world, string trigger, string map, string zone)
    {
        Assert.Equal(trigger, MapTileUnlockTrigger.DBKey(2, "5_6_", world));
        Assert.Equal(map, MapManager.StateKey(world));
        Assert.Equal(zone, ZoneUnlockUI.DBKey("Z2", world));
    }
}
