using Engine;

namespace Orvo.Tech;

/// <summary>
/// A level controller: it survives scene loads, owns the level configs and the level number, and
/// builds the level each time one of <see cref="m_ScenesToHandleLoad"/> is loaded. It registers
/// itself as <see cref="OrvoSDK.Controller"/>.
/// </summary>
public abstract class BaseGameController<T1, T2> : SingletonInstance<T1>, IGameController
    where T1 : BaseGameController<T1, T2>, new()
    where T2 : ILevelConfig
{
    public GameConfig m_GameConfig = new();

    /// <summary>When not −1, this level number is played instead of the stored one.</summary>
    public int m_OverrideLevelIndex = -1;

    /// <summary>When set, this config is played whatever the number.</summary>
    public T2? m_OverrideLevelConfig;

    /// <summary>After the last config, play continues from this level number.</summary>
    public int m_LevelsToLoopFrom = 2;

    public List<string> m_ScenesToHandleLoad = new();

    /// <summary>Level number n (after looping) plays entry n − 1.</summary>
    public List<T2> m_LevelConfigs = new();

    protected DBManager? m_DBManager;
    protected EventManager? m_EventManager;
    protected PaletteManager? m_PaletteManager;
    protected bool m_IsPaletteManagerAvailable;

    Action<Scene, LoadSceneMode>? m_OnSceneLoaded;

    /// <summary>The config of the level being played.</summary>
    public T2? CurrentLevelConfig { get; protected set; }

    public IReadOnlyList<T2> LevelConfigList => m_LevelConfigs;

    public int OverrideLevelIndex => m_OverrideLevelIndex;

    public int LevelsToLoopFrom => m_LevelsToLoopFrom;

    public DBManager? DBManager => m_DBManager;

    public virtual PaletteManager.PaletteWorld PaletteWorld => PaletteManager.PaletteWorld.SET_1;

    public abstract int CurrentLevelNumber { get; set; }

    public abstract int CurrencyCollectedInLevel { get; set; }

    public virtual GameConfig GameConfig() => m_GameConfig;

    public abstract void OnBeforeBuildingLevel();

    public virtual void OnAfterBuildingLevel() { }

    public abstract void CompleteLevel(bool success, int currencyCollected);

    public override void Setup()
    {
        var sdk = OrvoSDK.Instance;
        sdk.Controller = this;
        m_DBManager = sdk.GetManager<DBManager>();
        m_EventManager = sdk.GetManager<EventManager>();
        m_IsPaletteManagerAvailable = sdk.TryGetManager<PaletteManager>(out var paletteManager);
        m_PaletteManager = m_IsPaletteManagerAvailable ? paletteManager : null;
    }

    protected override void OnEnable()
    {
        m_OnSceneLoaded ??= _OnSceneLoaded;
        SceneManager.SceneLoaded += m_OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (m_OnSceneLoaded is not null && EngineHost.CurrentOrNull is not null)
            SceneManager.SceneLoaded -= m_OnSceneLoaded;
    }

    // Our displays refresh at 60 Hz; there is no per-resolution rate to read.
    protected override void Start() => Application.TargetFrameRate = 60;

    void _OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (m_ScenesToHandleLoad.Contains(scene.Name))
            BuildCurrentLevel();
    }

    /// <summary>Chooses the level, announces it and builds it.</summary>
    protected void BuildCurrentLevel()
    {
        m_GameConfig.Init();
        OnBeforeBuildingLevel();
        m_EventManager?.TriggerEvent(Bindings.Events.OnLevelLoaded, null);

        if (m_OverrideLevelConfig is not null)
        {
            CurrentLevelConfig = m_OverrideLevelConfig;
        }
        else if (m_OverrideLevelIndex != -1)
        {
            // The overridden number lives in the payload object and is stored with its next write.
            CurrentLevelNumber = m_OverrideLevelIndex;
            CurrentLevelConfig = ConfigForLevel(CurrentLevelNumber);
        }

        // Level numbers count from 1. A stored or overridden number below that (a damaged save) would
        // pick no config and leave an empty level waiting for ever; it plays level 1 instead.
        if (CurrentLevelNumber < 1)
        {
            Log.Warning($"{GetType().Name}: level number {CurrentLevelNumber} is out of range; level 1 is played.");
            CurrentLevelNumber = 1;
            if (m_OverrideLevelConfig is null)
                CurrentLevelConfig = ConfigForLevel(CurrentLevelNumber);
        }

        if (m_IsPaletteManagerAvailable && m_PaletteManager != null)
            m_PaletteManager.ApplyPaletteBasedOnWorldNumber(PaletteWorld, CurrentLevelNumber);

        if (CurrentLevelConfig is null)
            Log.Error($"{GetType().Name} has no level config for level {CurrentLevelNumber}; nothing was built.");
        else
            CurrentLevelConfig.BuildLevel(this);
        OnAfterBuildingLevel();
    }

    /// <summary>The config that plays level <paramref name="levelNumber"/>, looping after the last one.</summary>
    protected T2? ConfigForLevel(int levelNumber)
    {
        if (m_LevelConfigs.Count == 0)
            return null;
        int n = Constants.GetLoopingNumber(levelNumber, m_LevelConfigs.Count, m_LevelsToLoopFrom);
        return n >= 1 && n <= m_LevelConfigs.Count ? m_LevelConfigs[n - 1] : null;
    }
}
