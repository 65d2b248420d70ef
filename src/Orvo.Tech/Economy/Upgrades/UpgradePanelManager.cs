using System.Collections;
using System.Globalization;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// A free-standing upgrade pop-up that builds its rows at start and opens together with a zoom
/// camera object: the camera comes first, the rows one second later. Rows hand their purchase to it;
/// 0.1 seconds after each one it re-checks every row against the coins and the maxima.
/// </summary>
public class UpgradePanelManager : Behaviour
{
    /// <summary>Icons by level: entry n is the icon of level n + 1.</summary>
    public sealed class IconConfig
    {
        public Sprite[] IconList = [];
    }

    /// <summary>One row as content lists it.</summary>
    public sealed class Config
    {
        public bool HasMultipleIcons;
        public Sprite? Icon;
        public IconConfig Icons = new();
        public string Title = string.Empty;
        public Upgradable Upgradable;
    }

    /// <summary>Set by content: the object shown and hidden.</summary>
    public SceneObject? m_PopupParent;

    /// <summary>Set by content: receives the rows.</summary>
    public Transform? m_ItemContentParent;

    /// <summary>Set by content: one row; its root carries an <see cref="UpgradeItemUI"/>.</summary>
    public ObjectTemplate? m_UpgradeItemPrefab;

    /// <summary>Set by content: the rows, in order.</summary>
    public List<Config> m_UpgradablesToDisplay = new();

    public UpgradeManager? m_UpgradeManager;
    public CurrencyManager? m_CurrencyManager;
    public DBManager? m_DBManager;

    /// <summary>The built rows, in content order.</summary>
    public List<UpgradeItemUI> m_ItemsInPanel = new();

    /// <summary>The camera object handed to <see cref="ShowPopup"/>.</summary>
    public SceneObject? m_ZoomCamera;

    readonly List<Config> m_RowConfigs = new();
    Routine? m_Opening;
    Routine? m_Recheck;

    protected override void Awake()
    {
        m_DBManager = OrvoSDK.Instance.GetManager<DBManager>();
        m_UpgradeManager = OrvoSDK.Instance.GetManager<UpgradeManager>();
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
    }

    protected override void Start()
    {
        if (m_UpgradeManager == null)
            return;
        int coins = _Coins();
        m_ItemsInPanel.Clear();
        m_RowConfigs.Clear();
        foreach (var config in m_UpgradablesToDisplay)
        {
            if (!m_UpgradeManager.HasConfigFor(config.Upgradable))
            {
                Log.Warning($"{SceneObject.Name} lists {config.Upgradable}, which the upgrade data does not price; its row was left out.");
                continue;
            }
            var row = m_UpgradeItemPrefab?.Instantiate(m_ItemContentParent)?.GetComponent<UpgradeItemUI>();
            if (row == null)
                continue;
            int price = GetCoinsForUpgrade(config.Upgradable);
            int level = GetLevelOfUpgrade(config.Upgradable);
            row.PanelManager = this;
            row.Upgradable = config.Upgradable;
            row.SetPrice(price);
            if (row.ItemTitle != null)
                row.ItemTitle.Value = config.Title;
            if (row.IconPlaceholder != null)
                row.IconPlaceholder.Sprite = config.HasMultipleIcons ? _IconForLevel(config, level) : config.Icon;
            if (row.ItemLevelPlaceholder != null)
                row.ItemLevelPlaceholder.Value = "Level " + level.ToString(CultureInfo.InvariantCulture);
            row.SetButtonStatus(price >= 0 && coins >= price);
            m_ItemsInPanel.Add(row);
            m_RowConfigs.Add(config);
        }
    }

    /// <summary>The whole price of the next level; −1 at the maximum.</summary>
    public int GetCoinsForUpgrade(Upgradable upgradable) => m_UpgradeManager != null ? (int)m_UpgradeManager.GetCostOfUpgradeFor(upgradable) : -1;

    public int GetLevelOfUpgrade(Upgradable upgradable) => m_UpgradeManager != null ? m_UpgradeManager.GetCurrentLevelForUpgradable(upgradable) : 1;

    /// <summary>Each row is interactive exactly when the coins cover its price, and not at its maximum.</summary>
    public void CheckInteractableStatusOnOpen()
    {
        int coins = _Coins();
        for (int i = 0; i < m_ItemsInPanel.Count; i++)
        {
            var row = m_ItemsInPanel[i];
            if (row == null)
                continue;
            int price = GetCoinsForUpgrade(row.Upgradable);
            row.SetButtonStatus(coins >= price);
            CheckForMaxUpgrade(i);
        }
    }

    public void CheckForMaxUpgrade(int i)
    {
        if (i < 0 || i >= m_ItemsInPanel.Count || m_UpgradeManager == null)
            return;
        var row = m_ItemsInPanel[i];
        var config = m_UpgradeManager.ConfigForUpgradable(row.Upgradable);
        int level = GetLevelOfUpgrade(row.Upgradable);
        Log.Debug($"{config.Upgradable} max level {config.MaxUpgradeLevel}");
        Log.Debug($"{config.Upgradable} level {level}");
        if (level >= config.MaxUpgradeLevel)
            row.SetButtonStatus(false);
    }

    /// <summary>A row's purchase: the row has taken the coins; the level rises now and the rows are re-checked 0.1 seconds later.</summary>
    public void HandleUpgrade(Upgradable upgradable)
    {
        m_UpgradeManager?.IncrementUpgradableLevel(upgradable);
        if (m_Recheck is not null)
            StopRoutine(m_Recheck);
        m_Recheck = StartRoutine(_RecheckSoon());
    }

    IEnumerator _RecheckSoon()
    {
        yield return new WaitSeconds(0.1f);
        m_Recheck = null;
        CheckInteractableStatusOnOpen();
    }

    /// <summary>Shows <paramref name="cam"/> at once and the rows one second later.</summary>
    public void ShowPopup(SceneObject? cam)
    {
        m_ZoomCamera = cam;
        CheckInteractableStatusOnOpen();
        if (m_ZoomCamera != null)
            m_ZoomCamera.SetActive(true);
        if (m_Opening is not null)
            StopRoutine(m_Opening);
        m_Opening = StartRoutine(_OpenAfterCamera());
    }

    IEnumerator _OpenAfterCamera()
    {
        yield return new WaitSeconds(1f);
        m_Opening = null;
        if (m_PopupParent != null)
            m_PopupParent.SetActive(true);
    }

    public void HidePopup()
    {
        // A close within the camera's second must not let the rows pop up afterwards.
        if (m_Opening is not null)
        {
            StopRoutine(m_Opening);
            m_Opening = null;
        }
        if (m_ZoomCamera != null)
            m_ZoomCamera.SetActive(false);
        if (m_PopupParent != null)
            m_PopupParent.SetActive(false);
    }

    public void HandleCloseBtnClick() => HidePopup();

    /// <summary>Row icons stay as built.</summary>
    public void ActivateCurrentIconOfUpgradable() { }

    public void InternalUpgradeHandle(Upgradable upgradable) { }

    // Past the last icon the last one stays: a list shorter than the levels must not fail the row.
    static Sprite? _IconForLevel(Config config, int level)
    {
        var icons = config.Icons?.IconList;
        if (icons is null || icons.Length == 0)
            return config.Icon;
        return icons[Math.Clamp(level - 1, 0, icons.Length - 1)];
    }

    int _Coins() => m_CurrencyManager != null ? m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) : 0;
}
