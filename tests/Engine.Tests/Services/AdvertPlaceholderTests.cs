/*
 * Exercises the on-screen advert placeholder as a player meets it: watched to the end, closed
 * early, failing or silent. Screen installs the placeholder as the advert service, collects its
 * notifications in Heard and loads a scene with a game canvas. Tests then show an advert, step the
 * host or tap the close button, and compare Heard, Showing and the time scale.
 */
namespace Engine.Tests.Services;

public class AdvertPlaceholderTests
{
    sealed class Screen : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly AdvertPlaceholder Adverts = new();
        public readonly List<AdvertNotification> Heard = new();

        /// <summary>
        /// The field initialisers have already created the host, and the placeholder is installed
        /// before the scene loads and the first frame runs.
        /// </summary>
        public Screen()
        {
            PlatformServices.Adverts = Adverts;
            Adverts.Notified += (kind, _) => Heard.Add(kind);
            Host.RegisterScene("Main", _ => UIFactory.CreateCanvas("Game"));
            Host.LoadFirstScene(0);
            Host.Step();
        }

        /// <summary>
        /// The cover is the first child of the advert canvas, so this relies on the canvas's child
        /// order. It gives null when no canvas is found.
        /// </summary>
        public SceneObject? Cover => SceneObject.Find(AdvertPlaceholder.CanvasName)?.Transform.GetChild(0).SceneObject;

        public void TapClose()
        {
            var close = (RectTransform)SceneObject.Find(AdvertPlaceholder.CloseButtonName)!.Transform;
            Host.Tap(close.ScreenRect.Center);
            // The tap is followed by a frame so that its effects are in place when the caller
            // checks them.
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_rewarded_video_watched_for_three_seconds_rewards_then_closes_and_pauses_the_game_meanwhile()
    {
        using var screen = new Screen();
        Time.TimeScale = 0.5f;
        screen.Adverts.ShowRewarded("End_Level_Winnings");
        screen.Host.Step();
        Assert.True(screen.Cover!.ActiveSelf);
        Assert.Equal("End_Level_Winnings", screen.Adverts.Showing);
        Assert.Equal(0f, Time.TimeScale);
        // The countdown advances although the time scale is 0, so it runs on real time. At 2.8 s
        // it is still short of three seconds.
        screen.Host.StepSeconds(2.8f);
        Assert.Empty(screen.Heard);

        screen.Host.StepSeconds(0.3f);
        Assert.Equal([AdvertNotification.RewardedGranted, AdvertNotification.RewardedClosed], screen.Heard);
        Assert.False(screen.Cover.ActiveSelf);
        // The scale returns to the 0.5 set before the advert, not to a fixed 1.
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, AdvertNotification.RewardedClosed)]
    [InlineData(false, AdvertNotification.InterstitialClosed)]
    public void Closing_early_closes_without_a_reward(bool rewarded, AdvertNotification expected)
    {
        using var screen = new Screen();
        if (rewarded)
            screen.Adverts.ShowRewarded("Shop_Money");
        else
            screen.Adverts.ShowInterstitial("I_After60sec");
        screen.Host.StepSeconds(1f);
        // One second is short of the reward time, so a rewarded advert reports only its closing.
        screen.TapClose();
        Assert.Equal([expected], screen.Heard);
        Assert.Null(screen.Adverts.Showing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(AdvertSimulation.Fail, AdvertNotification.RewardedShowFailed)]
    [InlineData(AdvertSimulation.Silent, null)]
    public void Failing_or_silent_adverts_show_nothing(AdvertSimulation simulation, AdvertNotification? expected)
    {
        using var screen = new Screen();
        screen.Adverts.Simulation = simulation;
        screen.Adverts.ShowRewarded("RV_Upgrade_PLAYER");
        screen.Host.Step(2);
        Assert.Null(screen.Adverts.Showing);
        // A null expectation means that no notification at all may arrive.
        Assert.Equal(expected is { } e ? [e] : [], screen.Heard);
    }
}
