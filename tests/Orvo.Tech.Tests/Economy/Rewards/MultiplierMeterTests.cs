/*
 * Plays the end-of-level multiplier through real button taps in a headless host and compares the
 * coins paid with the zone under the pointer. The Meter class builds the scene with a pointer,
 * zones, two buttons, a coin counter and a coin burst, and lets a test choose how adverts answer.
 * A typical test holds the pointer with PointAt, taps Claim or NoThanks, then reads the balance,
 * the settled state and the flying sprites. The balance changes at the moment of payment, while
 * the counter's HeldBack is the part not yet shown, which shrinks as sprites land.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Economy.Rewards;

public class MultiplierMeterTests
{
    /// <summary>A meter of zones x2 to x5 (bounds 45, 90, 135, 180) over 100 coins of winnings, with its two buttons, a coin counter and a burst.</summary>
    sealed class Meter : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly LocalAdvertBackend Adverts = new() { Simulation = AdvertSimulation.Complete };
        public MultiplierMeter M = null!;
        public Button Claim = null!, NoThanks = null!;

        /// <summary>
        /// Here alreadyPaid means the 100 coins were credited earlier, so just the extra is due;
        /// the balance itself still starts at 0. The swing is used for both directions, and table
        /// holds pairs of multiplier and upper bound in degrees.
        /// </summary>
        public Meter(bool alreadyPaid = false, float swing = 10_000f, (int, int)[]? table = null)
        {
            // This is static state shared by the process, so each new Meter puts its own backend
            // in place before its scene is built.
            PlatformServices.Adverts = Adverts;
            Host.RegisterScene("Main", _ =>
            {
                var sdk = Sdk.Create(typeof(DBManager), typeof(EventManager), typeof(CurrencyManager), typeof(SettingsManager), typeof(HapticManager), typeof(AdsManager));
                var canvas = UIFactory.CreateCanvas("Canvas");
                var panel = UIFactory.CreateRect("CoinPanel", canvas.Transform, new Vector2(300, 100), new Vector2(300, 800)).SceneObject.AddComponent<CurrencyPanelUI>();
                panel.CurrencyImage = UIFactory.CreateImage("CoinIcon", panel.Transform, new Vector2(80, 80), Color.Yellow);
                // Gives the currency manager the panel whose HeldBack the burst tests read.
                sdk.GetComponentInChildren<CurrencyManager>()!.m_CoinsUI = panel;
                var root = UIFactory.CreateRect("Meter", canvas.Transform, new Vector2(600, 800));
                var pointer = UIFactory.CreateRect("Pointer", root, new Vector2(10, 10));
                Claim = UIFactory.CreateButton("Claim", root, new Vector2(400, 150), Color.White, "CLAIM", new Vector2(0, -200));
                NoThanks = UIFactory.CreateButton("NoThanks", root, new Vector2(400, 100), Color.White, "no", new Vector2(0, -380));
                var burst = root.SceneObject.AddComponent<CoinCollectEffect>();
                burst.m_CoinPrefab = new ObjectTemplate("Coin", p => UIFactory.CreateImage("Coin", p!, new Vector2(40, 40), Color.Yellow).SceneObject);
                burst.m_SourceTarget = root;
                M = root.SceneObject.AddComponent<MultiplierMeter>();
                M.transform_Pointer = pointer;
                // A swing so slow the pointer stays where a test puts it.
                M.m_ForwardTime = M.m_BackwardTime = swing;
                M.zones = [.. (table ?? new[] { (2, 45), (3, 90), (4, 135), (5, 180) }).Select(z => new Zone
                {
                    multiplier = z.Item1,
                    angleToZone = z.Item2,
                    text = UIFactory.CreateText("Zone" + z.Item1, root, new Vector2(100, 60), ""),
                })];
                M.m_CoinValue = UIFactory.CreateText("Value", root, new Vector2(300, 80), "");
                M.m_ActualCoinsValue = UIFactory.CreateText("Actual", root, new Vector2(300, 80), "");
                M.m_CoinCollectEffect = burst;
                M.m_MultiplierButton = Claim;
                M.m_NoThanksButton = NoThanks;
                M.coinsEarnedInLevel = 100;
                M.m_CoinsAlreadyPaid = alreadyPaid;
                // The buttons are wired to the meter here, so a tap has to hit an interactable
                // button to have any effect.
                Claim.OnClick.AddListener(M.CollectMultiplier);
                NoThanks.OnClick.AddListener(M.DeclineMultiplier);
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        public int Coins => OrvoSDK.Instance.GetManager<CurrencyManager>()!.GetCurrencyCount(Bindings.Currency.Coin);

        /// <summary>
        /// Counts images named exactly "Coin" under the meter. The counter's own picture is called
        /// CoinIcon and sits elsewhere, so it is not included.
        /// </summary>
        public int Sprites => SceneObject.Find("Meter")!.GetComponentsInChildren<Image>().Count(i => i.SceneObject.Name == "Coin");

        /// <summary>Holds the pointer at euler z <paramref name="z"/> for a frame, so the meter reads its zone.</summary>
        public void PointAt(float z)
        {
            // A running tween would overwrite the rotation set on the next line as soon as the
            // frame steps.
            M.pointerTween?.Kill();
            M.transform_Pointer!.LocalRotation = GameMath.Euler(0f, 0f, z);
            Host.Step();
        }

        public void Tap(Button b)
        {
            // Taps the middle of the button on screen, then gives the advert's answer and the
            // payment three frames to come through.
            Host.Tap(((RectTransform)b.Transform).ScreenRect.Center);
            Host.Step(3);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The pointer turns to negative z, so the angle compared with the bounds is its size: -30 is
    /// 30, under 45, zone 0, x2; 300 is the same as -60, so 60, zone 1, x3; -120 falls in zone 2,
    /// x4; -170 in zone 3, x5.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0, 200)]
    [InlineData(300f, 1, 300)]
    [InlineData(-120f, 2, 400)]
    [InlineData(-170f, 3, 500)]
    public void The_meter_stopped_in_a_zone_pays_the_winnings_times_its_multiplier_once(float z, int zone, int paid)
    {
        using var meter = new Meter();
        meter.PointAt(z);
        Assert.Equal(zone, meter.M.activeZone);
        Assert.Equal(paid.ToString(), meter.M.m_CoinValue!.Value);
        Assert.Equal("X" + (zone + 2), meter.M.zones[zone].text!.Value);
        Assert.NotEqual(Color.White, meter.M.zones[zone].text!.Color);

        meter.Tap(meter.Claim);
        // The first tap settled the meter, so this one and the NoThanks tap must change nothing.
        meter.Tap(meter.Claim);
        meter.Tap(meter.NoThanks);

        Assert.Equal(paid, meter.Coins);
        Assert.True(meter.M.IsSettled);
        Assert.Equal(zone + 2, meter.M.SettledMultiplier);
        Assert.False(meter.Claim.Interactable || meter.NoThanks.Interactable);
        Assert.Contains(ServiceEventLog.History, e => e.Kind == "show-rewarded" && e.Id == "End_Level_Winnings");
        meter.Host.StepSeconds(0.5f);
        // The burst has the same size for every claimed amount here, 200 to 500 coins. Half a
        // second in, all its sprites are still present.
        Assert.Equal(60, meter.Sprites);
    }

    [Fact]
    public void The_counter_counts_claimed_coins_in_as_they_land_by_exactly_what_was_paid()
    {
        using var meter = new Meter(alreadyPaid: true);
        var panel = OrvoSDK.Instance.GetManager<CurrencyManager>()!.m_CoinsUI!;
        // x5 over 100 coins already paid: the advert adds 400.
        meter.PointAt(-170f);
        meter.Tap(meter.Claim);
        Assert.Equal(400, meter.Coins);
        // The balance already has the 400, but no sprite has landed yet, so the counter holds all
        // of it back.
        Assert.Equal(400, panel.HeldBack);
        int last = panel.HeldBack;
        bool partly = false;
        for (int i = 0; i < 60 * 4 && panel.HeldBack > 0; i++)
        {
            meter.Host.Step();
            Assert.True(panel.HeldBack <= last, "the count went back down");
            // Set once a frame shows an amount strictly between none and all, which a counter that
            // jumped in one step would never do.
            partly |= panel.HeldBack > 0 && panel.HeldBack < 400;
            last = panel.HeldBack;
        }
        Assert.True(partly, "the count took the coins in one jump instead of as they landed");
        Assert.Equal(0, panel.HeldBack);
        Assert.Equal(0, meter.Sprites);
    }

    [Fact]
    public void A_burst_cut_short_by_its_screen_closing_counts_in_all_it_still_carried()
    {
        using var meter = new Meter(alreadyPaid: true);
        var panel = OrvoSDK.Instance.GetManager<CurrencyManager>()!.m_CoinsUI!;
        meter.PointAt(-170f);
        meter.Tap(meter.Claim);
        // Long enough for the burst to be under way, short enough that coins are still in the air.
        meter.Host.StepSeconds(0.4f);
        // The burst sits on the same object as the meter, so hiding that object stops it. The
        // check follows with no frame in between, so the held coins must be released at once.
        meter.M.SceneObject.SetActive(false);
        Assert.Equal(0, panel.HeldBack);
        Assert.Equal(400, meter.Coins);
    }

    // Winnings already paid as they were earned: no thanks adds nothing, so no coins fly to a counter that stays put.
    [Theory]
    [InlineData(false, 100, 40)]
    [InlineData(true, 0, 0)]
    public void No_thanks_pays_the_plain_winnings_once_and_nothing_more_when_they_were_already_paid(bool alreadyPaid, int paid, int sprites)
    {
        using var meter = new Meter(alreadyPaid);
        meter.PointAt(-170f);
        meter.Tap(meter.NoThanks);
        meter.Tap(meter.NoThanks);
        meter.Tap(meter.Claim);
        Assert.Equal(paid, meter.Coins);
        // 1 stands for the plain winnings, and the later Claim tap must not raise it to 5.
        Assert.Equal(1, meter.M.SettledMultiplier);
        meter.Host.StepSeconds(0.5f);
        Assert.Equal(sprites, meter.Sprites);
    }

    /// <summary>
    /// A failed advert settles at x1, which pays 100, or 0 if the winnings were credited before. A
    /// silent one gives no answer, so the meter stays unsettled and its multiplier stays 0.
    /// </summary>
    [Theory]
    [InlineData(AdvertSimulation.Fail, false, 100, true)]
    [InlineData(AdvertSimulation.Fail, true, 0, true)]
    [InlineData(AdvertSimulation.Silent, true, 0, false)]
    public void An_advert_that_fails_or_never_answers_adds_no_multiplied_coins(AdvertSimulation answer, bool alreadyPaid, int paid, bool settled)
    {
        using var meter = new Meter(alreadyPaid);
        meter.Adverts.Simulation = answer;
        meter.PointAt(-170f);
        meter.Tap(meter.Claim);
        meter.Host.Step(5);
        Assert.Equal(paid, meter.Coins);
        Assert.Equal(settled, meter.M.IsSettled);
        Assert.Equal(settled ? 1 : 0, meter.M.SettledMultiplier);
    }

    [Fact]
    public void An_advert_closed_early_on_the_placeholder_pays_nothing_more()
    {
        using var meter = new Meter(alreadyPaid: true);
        var placeholder = new AdvertPlaceholder();
        // Replaces the backend set by the constructor before the tap, so the claim shows this
        // placeholder, which has a close button of its own to press.
        PlatformServices.Adverts = placeholder;
        meter.PointAt(-170f);
        meter.Tap(meter.Claim);
        Assert.Equal(MultiplierMeter.PLACEMENT, placeholder.Showing);
        var close = (RectTransform)SceneObject.Find(AdvertPlaceholder.CloseButtonName)!.Transform;
        meter.Host.Tap(close.ScreenRect.Center);
        meter.Host.Step(2);
        // Closing early settles at x1, and the 100 coins were already credited, so nothing is due.
        Assert.Equal(0, meter.Coins);
        Assert.True(meter.M.IsSettled);
        Assert.Equal(1, meter.M.SettledMultiplier);
        // Game time must be running at normal speed once the advert is gone.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_swinging_meter_pays_what_its_value_label_shows_wherever_it_is_stopped()
    {
        // Every other frame of one swing, so some stops fall on the frame the needle crosses into the next zone.
        for (int frames = 1; frames <= 66; frames += 2)
        {
            // A new meter for each stop, so every run begins from the start of the swing with an
            // empty balance. At 60 frames a second, 1.1 seconds is 66 frames.
            using var meter = new Meter(swing: 1.1f);
            meter.Host.Step(frames);
            meter.Host.Tap(((RectTransform)meter.Claim.Transform).ScreenRect.Center);
            meter.Host.Step(3);
            // The winnings were not paid beforehand, so the whole amount on the label must equal
            // the balance.
            Assert.True(int.Parse(meter.M.m_CoinValue!.Value) == meter.Coins, $"stopped after {frames} frames: showed {meter.M.m_CoinValue.Value}, paid {meter.Coins}");
        }
    }

    // Past the third bound the meter reads its fourth zone however many follow; with fewer than four, its last.
    [Theory]
    [InlineData(new[] { 45, 90 }, 210f, 1, 3)]
    [InlineData(new[] { 30, 60, 90, 120, 180 }, 210f, 3, 5)]
    [InlineData(new[] { 30, 60, 90, 120, 180 }, 190f, 3, 5)]
    [InlineData(new[] { 30, 60, 90, 120, 180 }, 280f, 2, 4)]
    public void Past_the_third_bound_the_meter_falls_back_to_its_fourth_zone_or_its_last(int[] bounds, float z, int zone, int multiplier)
    {
        // Multipliers count up from 2 along the list. With bounds 45 and 90, z 210 is an angle of
        // 150, past both, so the last zone, x3, is read. With five bounds, 150 and 170 are past 90
        // and give the fourth zone, x5, even though its own bound is 120; z 280 is 80, under 90,
        // so the third zone, x4.
        using var meter = new Meter(table: [.. bounds.Select((b, i) => (i + 2, b))]);
        meter.PointAt(z);
        Assert.Equal(zone, meter.M.activeZone);
        Assert.Equal(multiplier, meter.M.GetActiveMultipier());
        Assert.Equal((multiplier * 100).ToString(), meter.M.m_CoinValue!.Value);
    }

    [Fact]
    public void Shown_again_the_meter_swings_and_offers_a_fresh_choice()
    {
        using var meter = new Meter();
        meter.PointAt(-30f);
        meter.Tap(meter.Claim);
        Assert.Equal(200, meter.Coins);
        // Hiding and showing the object starts a new round: the settled state is cleared and the
        // buttons work again.
        meter.M.SceneObject.SetActive(false);
        meter.M.SceneObject.SetActive(true);
        meter.Host.Step();
        Assert.False(meter.M.IsSettled);
        Assert.True(meter.Claim.Interactable);
        // The restarted swing has a new tween, so the pointer has to be held again.
        meter.PointAt(-170f);
        meter.Tap(meter.Claim);
        // The second round pays in full on top of the first: 200 at x2 plus 500 at x5.
        Assert.Equal(700, meter.Coins);
    }
}
