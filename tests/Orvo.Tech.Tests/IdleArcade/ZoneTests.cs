/*
 * Tests zones in a running world: paying for one by standing on it, the zones it offers next, and
 * what is stored when the game stops. Tests set the coins, move a player onto a trigger, usually
 * with LandRig.Stand, and step the host until the zone's state or price changes. Coins, remaining
 * price and zone state are stored separately, so the restart tests open a second rig on the same
 * folder and check that they agree. CountingZone records the calls a bought zone receives from a
 * visiting player.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.IdleArcade;

public class ZoneTests
{
    static string Folder() => Directory.CreateTempSubdirectory("zones-").FullName;

    /// <summary>
    /// Lists the states in the manager's zone order, Z1 to Z4, which the expected arrays rely on.
    /// </summary>
    static IZone.States[] States(LandRig rig) => [.. rig.Zones.AllZones.Select(z => z.CurrentZoneState)];

    /// <summary>
    /// Z1 leads to Z2 and Z3, so buying it offers those two, while Z4 stays hidden because it hangs
    /// on Z2. World 2 must start fresh although its zones have the same ids, and world 1 must come
    /// back as it was left.
    /// </summary>
    [Fact]
    public void Buying_a_zone_offers_its_chain_and_every_world_keeps_its_own_states_across_a_restart()
    {
        var folder = Folder();
        try
        {
            using (var rig = new LandRig(folder))
            {
                Assert.Equal([IZone.States.AVAILABLE_FOR_UNLOCK, IZone.States.HIDDEN, IZone.States.HIDDEN, IZone.States.HIDDEN], States(rig));
                rig.Coins = 1000;
                rig.Stand(rig.Zone("Z1"));
                Assert.True(rig.Host.StepUntil(() => rig.Zone("Z1").CurrentZoneState == IZone.States.AVAILABLE, 120));
                Assert.Equal([IZone.States.AVAILABLE, IZone.States.AVAILABLE_FOR_UNLOCK, IZone.States.AVAILABLE_FOR_UNLOCK, IZone.States.HIDDEN], States(rig));
                Assert.Contains(rig.Zone("Z1"), rig.Zones.AvailableZones);
                rig.Stand(null);
                rig.Host.StepSeconds(0.2f);
                // The payload key ends in the world number and so does each zone's key in it,
                // which keeps Z1 of world 1 apart from Z1 of world 2.
                Assert.Equal(IZone.States.AVAILABLE, rig.DB.GetPayload("ZONEMANAGER_PAYLOAD_KEY1", new ZoneManager.Payload()).ZoneStateDict["Z1_1"]);
                // The chained zones are offered while the bought one enters its unlock, so they are recorded first.
                Assert.Equal("\nKey - Z2_1, Value - AVAILABLE_FOR_UNLOCK\nKey - Z3_1, Value - AVAILABLE_FOR_UNLOCK\nKey - Z1_1, Value - AVAILABLE\n",
                    rig.DB.GetPayload("ZONEMANAGER_PAYLOAD_KEY1", new ZoneManager.Payload()).ToString());

                // World 2 has zones of the same ids; they start from their own defaults and prices.
                rig.Controller.GoToNextLevel();
                rig.Host.Step(30);
                Assert.Equal(2, rig.Controller.CurrentLevelNumber);
                Assert.Equal([IZone.States.AVAILABLE_FOR_UNLOCK, IZone.States.HIDDEN, IZone.States.HIDDEN, IZone.States.HIDDEN], States(rig));
                Assert.Equal(100, rig.Zone("Z1").ZoneUnlockUI!.RemainingCoinValue);
                rig.Host.LoseFocus();
            }
            using (var again = new LandRig(folder))
            {
                // The world number is stored too, so the restart opens in world 2 and has to go
                // back to reach the zones bought before.
                Assert.Equal(2, again.Controller.CurrentLevelNumber);
                again.Controller.GoToPreviousLevel();
                again.Host.Step(30);
                Assert.Equal(1, again.Controller.CurrentLevelNumber);
                Assert.Equal([IZone.States.AVAILABLE, IZone.States.AVAILABLE_FOR_UNLOCK, IZone.States.AVAILABLE_FOR_UNLOCK, IZone.States.HIDDEN], States(again));
                Assert.Contains(again.Zone("Z1"), again.Zones.AvailableZones);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A slice is the price divided by the step count, rounded down but at least 1. Price 100 in 20
    /// steps takes 5 a frame; 30 coins last 6 frames and leave 70. Price 7 takes 1 a frame for 7
    /// frames. Price 103 pays 5 for 20 frames and the last 3 in a 21st. A step count of 0 pays the
    /// whole price in one frame.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Payments => new()
    {
        // price, step count, coins, frames that pay, coins left, price left
        { 100, 20, 1000, 20, 900, 0 },
        { 100, 20, 30, 6, 0, 70 },
        { 7, 20, 50, 7, 43, 0 },
        { 103, 20, 1000, 21, 897, 0 },
        { 100, 0, 1000, 1, 900, 0 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Standing_on_a_zone_pays_a_slice_a_frame_after_half_a_second_and_buys_it_at_exactly_its_price(int price, int steps, int coins, int frames, int coinsLeft, int priceLeft)
    {
        using var rig = new LandRig(price: price);
        var zone = rig.Zone("Z1");
        // Set before the player steps on, so the whole payment uses this count.
        zone.ZoneUnlockUI!.m_CoinReductionStepCount = steps;
        rig.Coins = coins;
        // Taken before Stand, which itself runs a frame, so the measured delay starts when the
        // player is moved.
        float stepped = Time.GameTime;
        rig.Stand(zone);
        int paying = 0;
        // Two seconds of frames cover the half-second delay and the longest payment of 21 frames,
        // with enough left over to show that nothing is taken afterwards.
        for (int i = 0; i < 120; i++)
        {
            int before = rig.Coins;
            rig.Host.Step();
            if (rig.Coins < before)
            {
                paying++;
                Assert.True(Time.GameTime - stepped > 0.5f, "coins were taken before the delay");
            }
        }
        Assert.Equal(frames, paying);
        Assert.Equal(coinsLeft, rig.Coins);
        Assert.Equal(priceLeft, zone.ZoneUnlockUI.RemainingCoinValue);
        Assert.Equal(priceLeft.ToString(), zone.ZoneUnlockUI.CoinText!.Text);
        Assert.Equal(priceLeft == 0 ? IZone.States.AVAILABLE : IZone.States.AVAILABLE_FOR_UNLOCK, zone.CurrentZoneState);
    }

    /// <summary>
    /// With no coins and no price, no payment can trigger the purchase, so the waiting alone must
    /// do it.
    /// </summary>
    [Fact]
    public void A_zone_whose_price_is_nothing_is_bought_once_the_player_has_waited_on_it()
    {
        using var rig = new LandRig(price: 0);
        rig.Coins = 0;
        rig.Stand(rig.Zone("Z1"));
        Assert.True(rig.Host.StepUntil(() => rig.Zone("Z1").CurrentZoneState == IZone.States.AVAILABLE, 60));
        Assert.Equal(0, rig.Coins);
    }

    /// <summary>
    /// The payment starts with 30 coins, and 50 more arrive during it. All 80 must be spent, which
    /// leaves 100 - 80 = 20; a payment that wrote back a balance read at its start would lose the
    /// 50.
    /// </summary>
    [Fact]
    public void Coins_earned_during_a_payment_are_kept_and_spent_and_leaving_stops_it_at_once()
    {
        using var rig = new LandRig();
        var zone = rig.Zone("Z1");
        rig.Coins = 30;
        rig.Stand(zone);
        Assert.True(rig.Host.StepUntil(() => zone.ZoneUnlockUI!.RemainingCoinValue < 100, 60));
        rig.Currency.IncrementCurrencyCountBy(Bindings.Currency.Coin, 50);
        Assert.True(rig.Host.StepUntil(() => rig.Coins == 0, 60));
        Assert.Equal(20, zone.ZoneUnlockUI!.RemainingCoinValue);

        // The player is still on the zone when the coins become 100, and Stand runs a frame while
        // moving away. Not one coin may go in that frame or in the 60 after it.
        rig.Coins = 100;
        rig.Stand(null);
        rig.Host.Step(60);
        Assert.Equal(100, rig.Coins);
        Assert.Equal(20, rig.DB.GetPayload(ZoneUnlockUI.DBKey("Z1", 1), 100));
    }

    /// <summary>
    /// Coins and price must be stored in step. If the price stands at 60 when the host goes, 40 was
    /// paid and the coins must be 960, both before and after the restart.
    /// </summary>
    [Fact]
    public void A_process_killed_mid_payment_restarts_with_coins_and_price_that_agree()
    {
        var folder = Folder();
        try
        {
            int coinsAtKill, priceAtKill;
            using (var rig = new LandRig(folder))
            {
                rig.Coins = 1000;
                rig.Stand(rig.Zone("Z1"));
                Assert.True(rig.Host.StepUntil(() => rig.Zone("Z1").ZoneUnlockUI!.RemainingCoinValue <= 60, 120));
                coinsAtKill = rig.Coins;
                priceAtKill = rig.Zone("Z1").ZoneUnlockUI!.RemainingCoinValue;
                // No focus loss, no scene switch: the host just goes.
            }
            Assert.Equal(1000 - (100 - priceAtKill), coinsAtKill);
            using var again = new LandRig(folder);
            Assert.Equal(coinsAtKill, again.Coins);
            Assert.Equal(priceAtKill, again.Zone("Z1").ZoneUnlockUI!.RemainingCoinValue);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The purchase touches three stored values: the zone's state, its price and the coins. A
    /// restart straight after that frame must find bought, 0 and 900.
    /// </summary>
    [Fact]
    public void A_zone_bought_in_the_last_frame_before_a_kill_is_stored_bought_with_its_price_paid()
    {
        var folder = Folder();
        try
        {
            // Stays open while the second rig reads the folder, so nothing that disposing it might
            // store can help the test. Both rigs are closed when the try block ends, before the
            // folder is deleted.
            using var rig = new LandRig(folder);
            rig.Coins = 1000;
            rig.Stand(rig.Zone("Z1"));
            Assert.True(rig.Host.StepUntil(() => rig.Zone("Z1").CurrentZoneState == IZone.States.AVAILABLE, 120));
            // Killed now: the folder holds what the writer was handed by the frame that bought it.
            Assert.True(rig.Host.Storage.WaitForWrites());
            using var again = new LandRig(folder);
            Assert.Equal(IZone.States.AVAILABLE, again.Zone("Z1").CurrentZoneState);
            Assert.Equal(0, again.Zone("Z1").ZoneUnlockUI!.RemainingCoinValue);
            Assert.Equal(900, again.Coins);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Counts the calls that reach a zone, in place of what a real zone would do with them.
    /// </summary>
    sealed class CountingZone : IZone
    {
        public int Enters, Exits, Stays;

        public override void OnInteractionEnter(IdleArcadePlayer player, string message) => Enters++;

        public override void OnInteractionExit(IdleArcadePlayer player, string message) => Exits++;

        public override void OnInteractionStay() => Stays++;
    }

    [Fact]
    public void Only_the_main_player_pays_and_any_player_walking_onto_a_bought_zone_is_passed_to_it()
    {
        using var rig = new LandRig();
        var zone = rig.Zone("Z1");
        // Starts away from Z1 and is moved there by its transform, because Stand moves the rig's
        // main player.
        var helper = LandRig.MakePlayer(new Vector3(0f, 0f, -30f), main: false);
        rig.Coins = 1000;
        helper.Transform.Position = zone.GetComponentInChildren<ZoneTrigger>()!.Transform.Position;
        // 60 frames are a second, twice the delay before a payment starts, so a helper able to pay
        // would have taken coins by now.
        rig.Host.Step(60);
        Assert.Equal(1000, rig.Coins);

        // A counting zone in the place of a plain one: bought, then visited by the helper.
        var counting = new SceneObject("Counting").AddComponent<CountingZone>();
        var states = new StateConfigSO();
        states.ReinitializeForType(typeof(IZone));
        counting.m_StateConfigSO = states;
        rig.Host.Step();
        // The zone must be bought before the visit, as visits are passed on to bought zones. It
        // has no trigger of its own, so the test starts and ends the interaction by hand.
        counting.MarkAvailable();
        counting.StartInteraction(helper, "");
        rig.Host.Step(3);
        counting.EndInteraction(helper, "");
        rig.Host.Step(3);
        // Three more frames ran after the visit ended, so the counts of 1 also show that neither
        // call is repeated.
        Assert.Equal((1, 1), (counting.Enters, counting.Exits));
        // Three frames pass during the visit, one stay call each; a fourth call is accepted around
        // its start or end.
        Assert.InRange(counting.Stays, 3, 4);
    }
}
