using System.Globalization;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The one place that turns game moments into telemetry, sent to the host's analytics and social
/// services (<see cref="PlatformServices"/>). Every call is fire-and-forget: an error in a service is
/// caught and dropped here, so telemetry never interrupts the game.
/// </summary>
public static class StatsPublisher
{
    public const string LEVEL_START = "LevelStart";
    public const string LEVEL_COMPLETE = "LevelComplete";
    public const string LEVEL_FAIL = "LevelFail";

    /// <summary>The app event of a finished level, with "Level" (the level id) and "Success" (1 or 0).</summary>
    public const string LEVEL_ACHIEVED_APP_EVENT = "fb_mobile_level_achieved";

    public static void LevelStart(int levelNumber, string levelText) => _LevelEvent(ProgressionStatus.Start, levelNumber, levelText);

    public static void LevelSuccess(int levelNumber, string levelText) => _LevelEvent(ProgressionStatus.Complete, levelNumber, levelText);

    public static void LevelFail(int levelNumber, string levelText) => _LevelEvent(ProgressionStatus.Fail, levelNumber, levelText);

    public static void TrackDesignEvent(string eventId)
    {
        try
        {
            PlatformServices.Analytics.DesignEvent(eventId);
        }
        catch (Exception e)
        {
            _Dropped(e);
        }
    }

    public static void SetCohortInGA(string dimension) { }

    public static void LogRVShownFor(string usecase) { }

    /// <summary>Custom dimension 1 (the A/B treatment).</summary>
    internal static void SetCustomDimension01(string dimension)
    {
        try
        {
            PlatformServices.Analytics.SetCustomDimension(1, dimension);
        }
        catch (Exception e)
        {
            _Dropped(e);
        }
    }

    static void _LevelEvent(ProgressionStatus status, int levelNumber, string levelText)
    {
        try
        {
            var id = levelText + "-" + levelNumber.ToString(CultureInfo.InvariantCulture);
            PlatformServices.Analytics.ProgressionEvent(_StatusName(status), id);
            if (status == ProgressionStatus.Start)
                return;
            var parameters = new Dictionary<string, object>
            {
                ["Level"] = id,
                ["Success"] = status == ProgressionStatus.Complete ? 1 : 0,
            };
            PlatformServices.Social.LogAppEvent(LEVEL_ACHIEVED_APP_EVENT, parameters);
        }
        catch (Exception e)
        {
            _Dropped(e);
        }
    }

    static string _StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };

    static void _Dropped(Exception e) => Log.Debug($"Telemetry dropped: {e.GetType().Name}: {e.Message}");
}
