using Engine;

namespace Orvo.Tech;

/// <summary>Turns game moments into telemetry events. Telemetry never interrupts the game.</summary>
public static class StatsPublisher
{
    public const string LEVEL_START = "LevelStart";
    public const string LEVEL_COMPLETE = "LevelComplete";
    public const string LEVEL_FAIL = "LevelFail";

    public static void LevelStart(int levelNumber, string levelText) => _Progression("start", levelText, levelNumber);

    public static void LevelSuccess(int levelNumber, string levelText) => _Progression("complete", levelText, levelNumber);

    public static void LevelFail(int levelNumber, string levelText) => _Progression("fail", levelText, levelNumber);

    static void _Progression(string status, string levelText, int levelNumber)
    {
        try
        {
            var id = levelText + "-" + levelNumber;
            EngineHost.Current.GetStatic<AnalyticsRecord>().Add(status, id);
            Log.Debug($"Progression {status}: {id}");
        }
        catch (Exception e)
        {
            Log.Debug($"Telemetry dropped: {e.Message}");
        }
    }
}
