using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

/// <summary>
/// The upgrade model: for every upgradable its current level, the rule that prices the next level
/// and the highest level. Levels persist in the payload store under the upgradable's name. It charges
/// nothing: a panel checks and takes the coins, then asks for the level. It also owns the upgrade
/// panels of the scene and opens or closes them by panel type.
/// </summary>
/// <remarks>
/// Gameplay that depends on a level reads <see cref="GetCurrentLevelForUpgradable"/> when it sets
/// itself up and listens to <see cref="OnUpgrade"/> for later changes.
/// </remarks>
public class UpgradeManager : Behaviour, IOrvoManager
{
    /// <summary>The stored level of one upgradable; levels start at 1.</summary>
    public sealed class Payload
    {
        public int CurrentLevel = 1;
    }

    /// <summary>The panels a game opens by type.</summary>
    public enum PanelType
    {
        STYLISTS = 0,
        HAIRSTYLES = 1,
    }

    /// <summary>One panel of the scene: its type, the panel, and the camera it is seen through.</summary>
    public sealed class PanelConfig
    {
        public PanelType PanelType;
        public IUpgradePanel? Panel;
        public Cameras CameraToFocus = Cameras.DefaultCamera;
    }

    static readonly Upgradable[] s_Upgradables = Enum.GetValues<Upgradable>();
    static readonly Dictionary<Upgradable, string> s_Keys = s_Upgradables.ToDictionary(u => u, u => u.ToString());

    /// <summary>Set by content: prices and maxima.</summary>
    public UpgradeData? m_UpgradeData;

    /// <summary>Set by content: the panels, each initialised once by <see cref="Init"/>.</summary>
    public List<PanelConfig> m_PanelConfigs = new();

    Dictionary<Upgradable, UpgradeData.Config> m_UpgradableToConfig = new();
    Dictionary<Upgradable, Payload> m_UpgradableToPayload = new();
    Dictionary<PanelType, PanelConfig> m_UpgradePanelDict = new();
    DBManager? m_DBManager;

    /// <summary>Raised after every level increase with the upgradable and its new level (already stored).</summary>
    public event Action<Upgradable, int>? OnUpgrade;

    public void Init()
    {
        m_DBManager = OrvoSDK.Instance.GetManager<DBManager>();
        m_UpgradableToConfig = new Dictionary<Upgradable, UpgradeData.Config>();
        m_UpgradableToPayload = new Dictionary<Upgradable, Payload>();
        m_UpgradePanelDict = new Dictionary<PanelType, PanelConfig>();
        if (m_UpgradeData != null)
        {
            foreach (var config in m_UpgradeData.UpgradeConfigs)
            {
                if (config is null)
                    continue;
                // A second entry is an authoring slip; failing here would leave every later manager
                // of the start-up uninitialised, so the first entry stands and the slip is logged.
                if (!m_UpgradableToConfig.TryAdd(config.Upgradable, config))
                    Log.Warning($"UpgradeData has a second entry for {config.Upgradable}; the first one is used.");
            }
        }
        _RestoreUpgradables();
        foreach (var entry in m_PanelConfigs)
        {
            if (entry is null)
                continue;
            if (entry.Panel != null)
                entry.Panel.Init(this);
            m_UpgradePanelDict[entry.PanelType] = entry;
        }
    }

    /// <summary>Reads every upgradable's stored level (level 1 when none is stored).</summary>
    public void _RestoreUpgradables()
    {
        foreach (var upgradable in s_Upgradables)
        {
            var payload = m_DBManager != null ? m_DBManager.GetPayload(s_Keys[upgradable], GetDefaultPayload()) : GetDefaultPayload();
            // A level is at least 1 whatever the file says, and no more than content's highest level:
            // one beyond it (a damaged file, or a maximum lowered since) stands at the maximum.
            if (payload is null || payload.CurrentLevel < 1)
            {
                if (payload is not null)
                    Log.Warning($"UpgradeManager: '{s_Keys[upgradable]}' held level {payload.CurrentLevel}; level 1 is used.");
                payload = GetDefaultPayload();
            }
            else if (m_UpgradableToConfig.TryGetValue(upgradable, out var config) && config.MaxUpgradeLevel >= 1 && payload.CurrentLevel > config.MaxUpgradeLevel)
            {
                Log.Warning($"UpgradeManager: '{s_Keys[upgradable]}' held level {payload.CurrentLevel}, above the highest level {config.MaxUpgradeLevel}; the highest level is used.");
                payload = GetNewPayloadWithLevel(config.MaxUpgradeLevel);
            }
            m_UpgradableToPayload[upgradable] = payload;
        }
    }

    /// <summary>Whether content priced <paramref name="upgradable"/>.</summary>
    public bool HasConfigFor(Upgradable upgradable) => m_UpgradableToConfig.ContainsKey(upgradable);

    /// <summary>The price of the next level, or −1 when the level equals the maximum. Callers charge it truncated to whole coins.</summary>
    public float GetCostOfUpgradeFor(Upgradable upgradable)
    {
        var config = ConfigForUpgradable(upgradable);
        var payload = PayloadForUpgradable(upgradable);
        Log.Debug($"{s_Keys[upgradable]} {payload.CurrentLevel} {config.MaxUpgradeLevel}");
        // Only equality counts; a stored level above the maximum is brought down to it when read.
        if (payload.CurrentLevel == config.MaxUpgradeLevel)
            return -1f;
        return config.GrowthFunction switch
        {
            GrowthFunction.Linear => CostFunctions.LinearCost(config.StartingCost, payload.CurrentLevel, config.LinearRate),
            GrowthFunction.Exponential => CostFunctions.ExponentialCost(config.StartingCost, payload.CurrentLevel, config.GrowthRate),
            _ => 0f,
        };
    }

    public int GetCurrentLevelForUpgradable(Upgradable upgradable) => PayloadForUpgradable(upgradable).CurrentLevel;

    /// <summary>Raises the level by one, stores it, raises <see cref="OnUpgrade"/> and lets every panel re-check its rows. It does not look at the maximum.</summary>
    public void IncrementUpgradableLevel(Upgradable upgradable)
    {
        int newLevel = GetCurrentLevelForUpgradable(upgradable) + 1;
        var payload = GetNewPayloadWithLevel(newLevel);
        m_UpgradableToPayload[upgradable] = payload;
        m_DBManager?.SetPayload(s_Keys[upgradable], payload);
        OnUpgrade?.Invoke(upgradable, newLevel);
        foreach (var entry in m_PanelConfigs)
            if (entry?.Panel != null)
                entry.Panel.OnUpgrade(upgradable);
    }

    /// <summary>The content entry of <paramref name="upgradable"/>; one that content did not price is a lookup failure.</summary>
    public UpgradeData.Config ConfigForUpgradable(Upgradable upgradable) => m_UpgradableToConfig[upgradable];

    public UpgradeData.Config GetUpgradeConfigForUpgradable(Upgradable upgradable) => ConfigForUpgradable(upgradable);

    public Payload PayloadForUpgradable(Upgradable upgradable) => m_UpgradableToPayload[upgradable];

    public Payload GetCurrentPayloadOfUpgradable(Upgradable upgradable) => PayloadForUpgradable(upgradable);

    public Payload GetDefaultPayload() => new();

    public Payload GetNewPayloadWithLevel(int level) => new() { CurrentLevel = level };

    /// <summary>Opens the panel of <paramref name="type"/> and switches for good to the camera it is seen through.</summary>
    public void ShowPopup(PanelType type)
    {
        if (!_TryGetPanel(type, out var entry))
            return;
        entry.Panel!.ShowPopup();
        var cameras = CameraSwitcher.Instance;
        if (cameras != null)
            cameras.SwitchCameraPermanent(entry.CameraToFocus);
    }

    /// <summary>Closes the panel of <paramref name="type"/>; the camera stays where it is.</summary>
    public void HidePopup(PanelType type)
    {
        if (_TryGetPanel(type, out var entry))
            entry.Panel!.HidePopup();
    }

    /// <summary><see cref="ShowPopup"/> without the camera switch, for trying a panel by hand.</summary>
    public void DebugShowPopup(PanelType panelType)
    {
        if (_TryGetPanel(panelType, out var entry))
            entry.Panel!.ShowPopup();
    }

    public void DebugHidePopup(PanelType panelType) => HidePopup(panelType);

    bool _TryGetPanel(PanelType type, out PanelConfig entry)
    {
        if (m_UpgradePanelDict.TryGetValue(type, out entry!) && entry.Panel != null)
            return true;
        Log.Warning($"UpgradeManager has no {type} panel.");
        return false;
    }
}
