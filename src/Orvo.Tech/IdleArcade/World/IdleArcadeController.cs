using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// The idle-arcade world controller: keeps the current world number, picks the world's level config
/// (looping after the last one), swaps in the world's navigation mesh, and moves to the next or
/// previous world. The world number never falls below 1.
/// </summary>
public class IdleArcadeController : BaseGameController<IdleArcadeController, IdleArcadeLevelConfig>
{
    public const string KEY_IDLE_WORLD_PAYLOAD = "KEY_IDLE_WORLD_PAYLOAD";

    /// <summary>What the controller stores: the world number to play next.</summary>
    public sealed class Payload
    {
        public int CurrentLevelNumber = 1;
    }

    Payload m_CurrentPayload = new();
    NavMeshDataInstance m_NavMeshDataInstance;
    int m_CurrencyCollectedInLevel;

    public override int CurrentLevelNumber
    {
        get => m_CurrentPayload.CurrentLevelNumber;
        set => m_CurrentPayload.CurrentLevelNumber = Math.Max(1, value);
    }

    public override int CurrencyCollectedInLevel
    {
        get => m_CurrencyCollectedInLevel;
        set => m_CurrencyCollectedInLevel = value;
    }

    public Payload DefaultPayload() => new() { CurrentLevelNumber = 1 };

    public override void OnBeforeBuildingLevel()
    {
        m_CurrentPayload = m_DBManager != null ? m_DBManager.GetPayload(KEY_IDLE_WORLD_PAYLOAD, DefaultPayload()) : DefaultPayload();
        m_CurrentPayload ??= DefaultPayload();
        // A stored number below 1 (a damaged file) means world 1.
        CurrentLevelNumber = m_CurrentPayload.CurrentLevelNumber;
        CurrentLevelConfig = ConfigForLevel(CurrentLevelNumber);
        if (!GameConfig().NeedNavmeshInLevelGeneration)
            return;
        if (m_NavMeshDataInstance.Valid)
            NavMesh.RemoveNavMeshData(m_NavMeshDataInstance);
        NavMesh.RemoveAllNavMeshData();
        m_NavMeshDataInstance = default;
        if (CurrentLevelConfig?.NavMeshData is { } data)
            m_NavMeshDataInstance = NavMesh.AddNavMeshData(data);
    }

    public override void OnAfterBuildingLevel() => base.OnAfterBuildingLevel();

    public override void CompleteLevel(bool success, int currencyCollected)
    {
        _Advance();
        m_CurrencyCollectedInLevel = currencyCollected;
        _Store();
    }

    public void GoToNextLevel()
    {
        _Advance();
        _Store();
        _Reload();
    }

    /// <summary>Back one world; on world 1 there is no previous world, so nothing happens.</summary>
    public void GoToPreviousLevel()
    {
        if (CurrentLevelNumber <= 1)
        {
            Log.Info("IdleArcadeController: already on world 1; there is no previous world.");
            return;
        }
        CurrentLevelNumber -= 1;
        _Store();
        _Reload();
    }

    // The counter stops at its last value instead of wrapping round to world 1.
    void _Advance()
    {
        if (CurrentLevelNumber < int.MaxValue)
            CurrentLevelNumber += 1;
    }

    void _Store() => m_DBManager?.SetPayload(KEY_IDLE_WORLD_PAYLOAD, m_CurrentPayload);

    static void _Reload()
    {
        var screens = OrvoSDK.Instance.GetManager<ScreenManager>();
        if (screens != null)
            screens.SwitchScene(SceneManager.ActiveScene.BuildIndex);
        else
            SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }

    protected override void OnDestroy()
    {
        if (m_NavMeshDataInstance.Valid)
            NavMesh.RemoveNavMeshData(m_NavMeshDataInstance);
        base.OnDestroy();
    }
}
