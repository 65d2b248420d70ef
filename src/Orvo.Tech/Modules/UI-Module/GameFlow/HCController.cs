using Engine;

namespace Orvo.Tech;

/// <summary>
/// The hyper-casual level controller: keeps the level number in the payload store, picks the config
/// for it (looping after the last one) and reports level start, success and failure.
/// </summary>
public class HCController : BaseGameController<HCController, HCLevelConfig>
{
    /// <summary>The merged path of the level built last (levels built along paths only).</summary>
    public Spline? LevelSpline;

    public const string DEFAULT_HC_CONTROLLER_PAYLOAD_KEY = "DEFAULT_HC_CONTROLLER_PAYLOAD_KEY";

    /// <summary>What the controller stores: the level number to play next.</summary>
    public sealed class Payload
    {
        public int CurrentLevelNumber = 1;
    }

    Payload m_Payload = GetDefaultPayload();
    int m_CurrencyCollectedInLevel;

    /// <summary>Held in memory; stored only by <see cref="CompleteLevel"/>.</summary>
    public override int CurrentLevelNumber
    {
        get => m_Payload.CurrentLevelNumber;
        set => m_Payload.CurrentLevelNumber = value;
    }

    public override int CurrencyCollectedInLevel
    {
        get => m_CurrencyCollectedInLevel;
        set => m_CurrencyCollectedInLevel = value;
    }

    static string DBKey() => DEFAULT_HC_CONTROLLER_PAYLOAD_KEY;

    static Payload GetDefaultPayload() => new() { CurrentLevelNumber = 1 };

    public override void OnBeforeBuildingLevel()
    {
        m_Payload = m_DBManager != null ? m_DBManager.GetPayload(DBKey(), GetDefaultPayload()) : GetDefaultPayload();
        // The number keeps counting; only the choice of config loops (level 23 may play the config of level 5).
        CurrentLevelConfig = ConfigForLevel(CurrentLevelNumber);
        StatsPublisher.LevelStart(CurrentLevelNumber, "Level");
    }

    public override void OnAfterBuildingLevel() { }

    public override void CompleteLevel(bool success, int currencyCollected)
    {
        if (!success)
        {
            StatsPublisher.LevelFail(CurrentLevelNumber, "Level");
            return;
        }
        // The counter stops at its last value instead of wrapping to a number no level has.
        if (m_Payload.CurrentLevelNumber < int.MaxValue)
            m_Payload.CurrentLevelNumber++;
        m_CurrencyCollectedInLevel = currencyCollected;
        m_DBManager?.SetPayload(DBKey(), m_Payload);
        StatsPublisher.LevelSuccess(CurrentLevelNumber, "Level");
    }
}
