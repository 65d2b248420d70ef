/*
 * Checks when AdsManager lets an interstitial through, which callbacks it runs and when it
 * restarts the waiting interval. AdsScene supplies a host, a clock moved by hand and a list that
 * records callbacks in order. The earlier tests play the ad network by calling the manager's event
 * methods themselves; the later ones plug in a LocalAdvertBackend whose simulated outcome reports
 * back over the following frames. Wall clock seconds govern the interval, while the delayed
 * request counts game time.
 */
using Engine;

namespace Orvo.Tech.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>A host with an ads manager on a wall clock the test moves by hand.</summary>
    sealed class AdsScene : IDisposable
    {
        /// <summary>
        /// The second at which the manager starts. A last interstitial timestamp still equal to it
        /// shows that the interval was not restarted.
        /// </summary>
        public const long START = 1_700_000_000;

        public readonly HeadlessHost Host;
        /// <summary>
        /// Read through the closure given to UtcSecondsNow, so a change is seen at the manager's
        /// next reading. Stepping the host does not move it.
        /// </summary>
        public long Now = START;
        public readonly List<string> Calls = new();

        public AdsScene()
        {
            Host = new HeadlessHost();
            Host.RegisterScene("Main", _ =>
            {
                var sdk = Sdk.Create(typeof(AdsManager));
                // The clock must be ours before the manager's Init reads it.
                sdk.m_ManagerTransforms[0].SceneObject.GetComponent<AdsManager>()!.UtcSecondsNow = () => Now;
            });
            Host.LoadFirstScene(0);
        }

        public AdsManager Ads => OrvoSDK.Instance.GetManager<AdsManager>()!;

        /// <summary>
        /// Makes a callback that appends its label to Calls, so tests can check which callbacks
        /// ran, how often and in what order.
        /// </summary>
        public Action Note(string what) => () => Calls.Add(what);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The default interval is 60 seconds from start-up and its end is inclusive: 59 is still too
    /// early, 60 is allowed.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(61, false)]
    public void An_interstitial_asked_for_within_the_interval_after_start_up_closes_at_once(int secondsAfterStart, bool closedAtOnce)
    {
        using var scene = new AdsScene();
        scene.Now += secondsAfterStart;
        scene.Ads.ShowInterstitialAdIfAvailable(scene.Note("close"));
        // Too early, the close callback runs inside the call so that the game can go on. When
        // allowed, it waits for a report that does not come here, and asking alone does not
        // restart the interval.
        Assert.Equal(closedAtOnce ? ["close"] : [], scene.Calls);
        Assert.Equal(!closedAtOnce, scene.Ads.CanShowInterstitial());
    }

    [Fact]
    public void A_closed_interstitial_calls_back_and_restarts_the_interval()
    {
        using var scene = new AdsScene();
        scene.Now += 61;
        scene.Ads.ShowInterstitialAdIfAvailable(scene.Note("close"));
        Assert.Empty(scene.Calls);

        // Stands in for the network's report. The stored callback runs and the timestamp moves to
        // the current second.
        scene.Ads.OnInterstitialAdClosedEvent();
        Assert.Equal(["close"], scene.Calls);
        Assert.Equal(scene.Now, scene.Ads.LastInterstitialSecondsTimestamp);

        // 30 seconds after the close is inside the new interval, so this request is answered at
        // once, and the earlier callback does not run again.
        scene.Now += 30;
        scene.Ads.ShowInterstitialAdIfAvailable(scene.Note("again"));
        Assert.Equal(["close", "again"], scene.Calls);
    }

    [Fact]
    public void A_failed_interstitial_calls_back_without_restarting_the_interval()
    {
        using var scene = new AdsScene();
        scene.Now += 61;
        scene.Ads.ShowInterstitialAdIfAvailable(scene.Note("close"));
        // A failed show still releases the caller, but as nothing was seen the timestamp stays at
        // the start, 61 seconds back, and another try is allowed right away.
        scene.Ads.OnInterstitialAdShowFailedEvent();
        Assert.Equal(["close"], scene.Calls);
        Assert.Equal(AdsScene.START, scene.Ads.LastInterstitialSecondsTimestamp);
        Assert.True(scene.Ads.CanShowInterstitial());
    }

    [Fact]
    public void A_rewarded_video_rewards_then_closes_and_restarts_the_interval()
    {
        using var scene = new AdsScene();
        // Five seconds would be too early for an interstitial, yet the rewarded request is not
        // closed at once: the interval does not hold it back.
        scene.Now += 5;
        scene.Ads.ShowRewardedAdIfAvailable(scene.Note("reward"), scene.Note("close"), "End_Level_Winnings");
        Assert.Empty(scene.Calls);

        scene.Ads.OnRewardedVideoAdRewardedEvent();
        // The clock moves between the two events so the timestamp tells them apart: it must be
        // START + 6, set by the close, not START + 5 from the reward.
        scene.Now += 1;
        scene.Ads.OnRewardedVideoAdClosedEvent();
        Assert.Equal(["reward", "close"], scene.Calls);
        Assert.Equal(scene.Now, scene.Ads.LastInterstitialSecondsTimestamp);
        Assert.False(scene.Ads.CanShowInterstitial());
    }

    [Fact]
    public void A_failed_rewarded_video_only_closes_and_keeps_the_interval()
    {
        using var scene = new AdsScene();
        scene.Now += 5;
        scene.Ads.ShowRewardedAdIfAvailable(scene.Note("reward"), scene.Note("close"), "Shop_Money");
        // Failure runs only the close callback; a reward here would pay for a video that was not
        // shown.
        scene.Ads.OnRewardedVideoAdShowFailedEvent();
        Assert.Equal(["close"], scene.Calls);
        Assert.Equal(AdsScene.START, scene.Ads.LastInterstitialSecondsTimestamp);
    }

    [Fact]
    public void Without_an_ad_network_no_video_is_ready_and_requests_stay_silent()
    {
        using var scene = new AdsScene();
        Assert.False(scene.Ads.IsRewardedAdReady("Shop_Skin"));
        scene.Ads.ShowRewardedAdIfAvailable(scene.Note("reward"), scene.Note("close"), "Shop_Skin");
        // Two seconds of frames pass with no report, so neither callback runs: the manager has no
        // timeout that closes the request for the caller.
        scene.Host.StepSeconds(2);
        Assert.Empty(scene.Calls);
    }

    [Fact]
    public void A_new_request_replaces_the_stored_callbacks()
    {
        using var scene = new AdsScene();
        // Only one pair of callbacks is held. The second request overwrites the first pair, which
        // is then dropped without being called.
        scene.Ads.ShowRewardedAdIfAvailable(scene.Note("reward 1"), scene.Note("close 1"), "RV_Upgrade_Speed");
        scene.Ads.ShowRewardedAdIfAvailable(scene.Note("reward 2"), scene.Note("close 2"), "RV_Upgrade_Speed");
        scene.Ads.OnRewardedVideoAdRewardedEvent();
        scene.Ads.OnRewardedVideoAdClosedEvent();
        Assert.Equal(["reward 2", "close 2"], scene.Calls);
    }

    [Fact]
    public void A_delayed_interstitial_is_asked_for_after_that_much_game_time()
    {
        using var scene = new AdsScene();
        // At half speed one second of game time takes two real ones: after 1.5 s only 0.75 has
        // passed, after 2.1 s it is 1.05. The clock in Now has not moved, so the request then
        // closes at once and shows up in Calls.
        Engine.Time.TimeScale = 0.5f;
        scene.Ads.ShowInterstitialWithDelay(1f, scene.Note("close"));
        scene.Host.StepSeconds(1.5f);
        Assert.Empty(scene.Calls);
        scene.Host.StepSeconds(0.6f);
        Assert.Equal(["close"], scene.Calls);
    }

    [Fact]
    public void A_registered_treatment_sets_the_interval_and_the_minimum_level()
    {
        using var scene = new AdsScene();
        // The arguments after the treatment are the interval in seconds and the minimum level.
        scene.Ads.RegisterInterstitialABValue(ABTestManager._6Treatments.T3, 30, 5);
        Assert.Equal(ABTestManager._6Treatments.T3, scene.Ads.InterstitialStrategy);
        Assert.Equal(5, scene.Ads.InterstitialMinimumLevel);
        // 30 seconds would be refused under the default interval of 60, so the registered value
        // must be in use.
        scene.Now += 30;
        Assert.True(scene.Ads.CanShowInterstitial());
    }

    [Fact]
    public void A_manager_that_never_started_allows_an_interstitial()
    {
        // The component is added without the SDK, so nothing initializes it and the timestamp
        // keeps its -1, which does not block an interstitial.
        using var host = Sdk.HostWith(_ => new SceneObject("Ads").AddComponent<AdsManager>());
        var ads = EngineObject.FindFirst<AdsManager>()!;
        Assert.Equal(-1, ads.LastInterstitialSecondsTimestamp);
        Assert.True(ads.CanShowInterstitial());
    }

    [Theory]
    [InlineData(AdvertSimulation.Complete, "close", true)]
    [InlineData(AdvertSimulation.Fail, "close", false)]
    [InlineData(AdvertSimulation.Silent, "", false)]
    public void An_allowed_interstitial_goes_to_the_network_whose_report_calls_back(AdvertSimulation simulation, string expected, bool intervalRestarted)
    {
        using var scene = new AdsScene();
        // Swapped in after the manager started: the manager follows the host's current network.
        PlatformServices.Adverts = new LocalAdvertBackend { Simulation = simulation };
        scene.Now += 61;
        scene.Ads.ShowInterstitialAdIfAvailable(scene.Note("close"));
        // The network does not answer within the request itself; its report needs frames, hence
        // the two steps that follow.
        Assert.Empty(scene.Calls);
        scene.Host.Step(2);
        Assert.Equal(expected, string.Join(",", scene.Calls));
        // Only a completed showing restarts the interval. Fail calls back without touching it, and
        // Silent leaves the callback waiting.
        Assert.Equal(intervalRestarted ? scene.Now : AdsScene.START, scene.Ads.LastInterstitialSecondsTimestamp);
        var sent = Telemetry.Sent("adverts");
        // The swapped-in network has to be initialized before it is asked to show anything.
        Assert.Equal("adverts initialize", sent[0]);
        Assert.Contains($"adverts show-interstitial {AdsManager.INTERSTITIAL_PLACEMENT_AFTER_60} simulation={simulation}", sent);
    }

    [Theory]
    [InlineData(AdvertSimulation.Complete, true, "reward,close", true)]
    [InlineData(AdvertSimulation.Fail, false, "close", false)]
    [InlineData(AdvertSimulation.Silent, false, "", false)]
    public void A_rewarded_video_goes_to_the_network_for_its_placement_and_its_reports_call_back_in_order(AdvertSimulation simulation, bool ready, string expected, bool intervalRestarted)
    {
        using var scene = new AdsScene();
        PlatformServices.Adverts = new LocalAdvertBackend { Simulation = simulation };
        scene.Now += 5;
        // Only the Complete simulation reports a video as ready. The request below is made
        // regardless, and the telemetry shows that it reaches the network in all three cases.
        Assert.Equal(ready, scene.Ads.IsRewardedAdReady("Shop_Money"));
        scene.Ads.ShowRewardedAdIfAvailable(scene.Note("reward"), scene.Note("close"), "Shop_Money");
        scene.Host.Step(2);
        Assert.Equal(expected, string.Join(",", scene.Calls));
        Assert.Equal(intervalRestarted ? scene.Now : AdsScene.START, scene.Ads.LastInterstitialSecondsTimestamp);
        Assert.Contains($"adverts show-rewarded Shop_Money simulation={simulation}", Telemetry.Sent("adverts"));
    }

    [Fact]
    public void A_destroyed_manager_no_longer_hears_the_network()
    {
        using var scene = new AdsScene();
        PlatformServices.Adverts = new LocalAdvertBackend { Simulation = AdvertSimulation.Complete };
        scene.Ads.ShowRewardedAdIfAvailable(scene.Note("reward"), scene.Note("close"), "Shop_Skin");
        // Destroyed between the request and its report. The same two steps would otherwise give
        // "reward,close", so an empty list shows that the manager stopped listening.
        EngineObject.DestroyNow(OrvoSDK.Instance.SceneObject);
        scene.Host.Step(2);
        Assert.Empty(scene.Calls);
    }
}
