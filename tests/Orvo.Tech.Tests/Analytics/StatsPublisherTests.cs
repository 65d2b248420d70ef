/*
 * Checks which service events StatsPublisher sends for level, design and cohort calls. Each test
 * creates a HeadlessHost, makes the calls, then reads the result from ServiceEventLog.History, its
 * text form in Telemetry, or the host's log. One test swaps in an analytics service that throws,
 * to see that the error stays out of the caller's way.
 */
using Engine;

namespace Orvo.Tech.Tests.Analytics;

public class StatsPublisherTests
{
    /// <summary>
    /// All four members throw the same exception, so whichever one StatsPublisher reaches, the
    /// expected log line is the same.
    /// </summary>
    sealed class ThrowingAnalytics : IAnalyticsBackend
    {
        public void Initialize() => throw new InvalidOperationException("no analytics");

        public void ProgressionEvent(string status, string progressionId) => throw new InvalidOperationException("no analytics");

        public void DesignEvent(string eventId, float? value = null) => throw new InvalidOperationException("no analytics");

        public void SetCustomDimension(int index, string value) => throw new InvalidOperationException("no analytics");
    }

    /// <summary>
    /// Each row holds the call as a delegate because it may run only once the test has created its
    /// host. The last value is the expected Success parameter: 1 for a completed level, 0 for a
    /// failed one, and null for a start, which sends no app event.
    /// </summary>
    public static TheoryData<Action, string, string, int?> LevelEvents => new()
    {
        { () => StatsPublisher.LevelStart(3, "Level"), "start", "Level-3", null },
        { () => StatsPublisher.LevelSuccess(4, "Level"), "complete", "Level-4", 1 },
        { () => StatsPublisher.LevelFail(12, "Level"), "fail", "Level-12", 0 },
        { () => StatsPublisher.LevelSuccess(1, "Stage"), "complete", "Stage-1", 1 },
    };

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void Level_events_send_one_progression_event_and_finished_levels_one_app_event(Action send, string kind, string id, int? success)
    {
        using var host = new HeadlessHost();
        send();
        var entries = ServiceEventLog.History;
        Assert.Equal($"analytics progression {id} status={kind}", Telemetry.Sent()[0]);
        if (success is null)
        {
            Assert.Single(entries);
            return;
        }
        // The order is part of the check: the progression event is entry 0 and the app event entry
        // 1.
        Assert.Equal(2, entries.Count);
        var appEvent = entries[1];
        Assert.Equal(("social", "app-event", "fb_mobile_level_achieved"), (appEvent.Service, appEvent.Kind, appEvent.Id));
        // Level carries the joined id, such as "Level-12", rather than the bare number.
        Assert.Equal(new Dictionary<string, object> { ["Level"] = id, ["Success"] = success.Value }, appEvent.Parameters);
    }

    [Theory]
    [InlineData("Inventory_GetCoins")]
    [InlineData("Inventory_BuyWithRV_7")]
    [InlineData("Inventory_BuyWithCoins_7")]
    public void Design_events_reach_analytics_with_their_id(string id)
    {
        using var host = new HeadlessHost();
        StatsPublisher.TrackDesignEvent(id);
        Assert.Equal([$"analytics design {id}"], Telemetry.Sent());
    }

    [Fact]
    public void Cohorts_and_video_shows_send_nothing()
    {
        using var host = new HeadlessHost();
        StatsPublisher.SetCohortInGA("a");
        StatsPublisher.LogRVShownFor("b");
        Assert.Empty(ServiceEventLog.History);
    }

    [Fact]
    public void A_failing_service_never_interrupts_the_game()
    {
        using var host = new HeadlessHost();
        PlatformServices.Analytics = new ThrowingAnalytics();
        // These calls need no assertion of their own, since an exception that escaped any of them
        // would fail the test.
        StatsPublisher.LevelStart(1, "Level");
        StatsPublisher.LevelSuccess(1, "Level");
        StatsPublisher.TrackDesignEvent("x");
        StatsPublisher.SetCustomDimension01("y");
        Assert.True(host.Log.Contains("Telemetry dropped: InvalidOperationException: no analytics"));
    }
}
