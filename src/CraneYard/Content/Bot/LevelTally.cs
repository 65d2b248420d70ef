using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Bot;

/// <summary>
/// Watches the game as a spectator and keeps the score of the running level: cars that reached the
/// magnet, warnings given, cars paid for by a crusher and the coins they brought. When the success
/// screen comes up it closes the level with one <see cref="LevelReport"/>.
/// </summary>
public sealed class LevelTally : EngineSystem
{
    readonly List<LevelReport> m_Reports = new();
    Action<Scene, LoadSceneMode>? m_OnSceneLoaded;
    Action<Bindings.Currency>? m_OnCurrency;
    CurrencyManager? m_Currency;
    int m_LastCoins;

    bool m_Counting;
    bool m_Closed;
    // The success screen is up; the report waits for the meter's choice (or the next level).
    bool m_Pending;
    int m_SuccessFrame;
    MultiplierMeter? m_Meter;
    UpgradeManager? m_Upgrades;
    int m_StartFrame;
    int m_LastStack;
    bool m_WarningShown;

    /// <summary>Finished levels, oldest first.</summary>
    public IReadOnlyList<LevelReport> Reports => m_Reports;

    public LevelReport? LastReport => m_Reports.Count > 0 ? m_Reports[^1] : null;

    /// <summary>Coins, lifts, warnings and crushes of the level being played.</summary>
    public int Coins { get; private set; }
    public int Lifted { get; private set; }
    public int Warned { get; private set; }
    public int Crushed { get; private set; }

    /// <summary>Raised once per finished level.</summary>
    public event Action<LevelReport>? LevelCompleted;

    protected override void Initialize()
    {
        m_OnSceneLoaded = _OnSceneLoaded;
        SceneManager.SceneLoaded += m_OnSceneLoaded;
        m_OnCurrency = _OnCurrency;
    }

    protected override void Shutdown()
    {
        if (m_OnSceneLoaded is not null)
            SceneManager.SceneLoaded -= m_OnSceneLoaded;
        if (m_Currency != null && m_OnCurrency is not null)
            m_Currency.OnCurrencyUpdated -= m_OnCurrency;
    }

    void _OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (m_Pending)
            _Close(1);
        m_Counting = scene.Name == CraneYardGame.GameSceneName;
        m_Closed = false;
        m_StartFrame = Host.FrameCount;
        Coins = Lifted = Warned = Crushed = 0;
        m_LastStack = 0;
        m_WarningShown = false;
    }

    void _OnCurrency(Bindings.Currency currency)
    {
        if (m_Currency == null || currency != Bindings.Currency.Coin)
            return;
        int now = m_Currency.GetCurrencyCount(Bindings.Currency.Coin);
        int delta = now - m_LastCoins;
        m_LastCoins = now;
        // Crushers pay in the junkyard; price pads only ever take.
        var crane = CraneController.Instance;
        if (delta > 0 && m_Counting && !m_Closed && !m_Pending && crane != null && crane.m_IsInJunkyard)
        {
            Coins += delta;
            Crushed++;
        }
    }

    protected override void AfterLateUpdate()
    {
        if (m_Currency == null && OrvoSDK.HasInstance)
        {
            m_Currency = OrvoSDK.Instance.GetManager<CurrencyManager>();
            if (m_Currency != null)
            {
                m_LastCoins = m_Currency.GetCurrencyCount(Bindings.Currency.Coin);
                m_Currency.OnCurrencyUpdated += m_OnCurrency;
            }
        }
        if (!m_Counting || m_Closed)
            return;
        if (m_Pending)
        {
            m_Meter ??= EngineObject.FindFirst<MultiplierMeter>(includeInactive: true);
            if (m_Meter == null || !m_Meter.SceneObject.ActiveInHierarchy)
                _Close(1);
            else if (m_Meter.IsSettled)
                _Close(m_Meter.SettledMultiplier);
            return;
        }
        var crane = CraneController.Instance;
        if (crane != null)
        {
            var stack = crane.m_CraneStack;
            int count = stack != null ? stack.GetStackCount : 0;
            if (count > m_LastStack && !crane.m_IsInJunkyard)
                Lifted += count - m_LastStack;
            m_LastStack = count;
            bool warning = crane.m_WarningBlob != null && crane.m_WarningBlob.ActiveSelf;
            if (warning && !m_WarningShown)
                Warned++;
            m_WarningShown = warning;
        }
        if (OrvoSDK.HasInstance && OrvoSDK.Instance.GetManager<UIManager>() is { } ui
            && ui.CurrentScreenType == Bindings.GameCanvasScreenTypes.GameOverSuccessScreen)
        {
            m_Pending = true;
            m_SuccessFrame = Host.FrameCount;
        }
    }

    void _Close(int multiplier)
    {
        m_Closed = true;
        m_Pending = false;
        // The controller has already counted past the finished level.
        int level = (OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 1) - 1;
        var report = new LevelReport(level, Coins, Lifted, Warned, Crushed, m_SuccessFrame - m_StartFrame, multiplier, _UpgradesBought());
        m_Reports.Add(report);
        LevelCompleted?.Invoke(report);
    }

    int _UpgradesBought()
    {
        if (m_Upgrades == null && OrvoSDK.HasInstance)
            m_Upgrades = OrvoSDK.Instance.GetManager<UpgradeManager>();
        if (m_Upgrades == null)
            return 0;
        int bought = 0;
        foreach (var upgradable in s_Upgradables)
            bought += m_Upgrades.GetCurrentLevelForUpgradable(upgradable) - 1;
        return bought;
    }

    static readonly Upgradable[] s_Upgradables = Enum.GetValues<Upgradable>();
}
