using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// Builds and runs a multi-tab upgrade panel: a row of tab buttons, one page of items per tab, the
/// painting of prices and buttons, buying with coins and upgrading for a rewarded advert. In a tab
/// with tiers every item makes <see cref="m_NumberOfLevelsForEachItem"/> upgrades before the tab
/// moves to its next tier; tiers are worked out from the stored levels on every paint, so they
/// survive restarts.
/// </summary>
public class UpgradeMultiTabBrain : Behaviour
{
    const float ActiveTabScale = 1.2f;
    const float TabScaleSeconds = 0.3f;

    /// <summary>Run-time state of one tab.</summary>
    public sealed class TabConfig
    {
        public bool SupportLevels;
        public TabPanelUI? TabPanelUI;
        public List<TabPanelItemUI> PanelItems = new();

        /// <summary>Progress through the current tier, 0 ≤ p &lt; 1.</summary>
        public float Progress;

        /// <summary>The tier number, from 1.</summary>
        public int MinPanelLevel = 1;

        public bool TimeForUpgrade;
    }

    /// <summary>Set by content: templates whose roots carry the three components.</summary>
    public ObjectTemplate? m_TabButtonUIPrefab;
    public ObjectTemplate? m_TabPanelUIPrefab;
    public ObjectTemplate? m_TabPanelItemUIPrefab;

    /// <summary>Set by content: receive the tab buttons and the pages.</summary>
    public Transform? m_TabButtonParent;
    public Transform? m_TabPanelParent;

    /// <summary>Upgrades each item makes per tier.</summary>
    public int m_NumberOfLevelsForEachItem = 3;

    public TabButtonUI? m_ActiveTab;
    public UpgradeManager? m_UpgradeManager;
    public CurrencyManager? m_CurrencyManager;

    public Dictionary<TabButtonUI, TabConfig> m_TabToConfigDict = new();

    // Build order of the tabs (the map's own order is not a promise).
    readonly List<TabButtonUI> m_Tabs = new();

    public void BuildTabAndPanel(UpgradeManager upgradeManager, List<MultiTabUpgradePanel.TabConfig> tabConfigs)
    {
        m_UpgradeManager = upgradeManager;
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        m_TabToConfigDict = new Dictionary<TabButtonUI, TabConfig>();
        m_Tabs.Clear();
        for (int i = 0; i < tabConfigs.Count; i++)
        {
            var config = tabConfigs[i];
            var tab = m_TabButtonUIPrefab?.Instantiate(m_TabButtonParent)?.GetComponent<TabButtonUI>();
            var panel = m_TabPanelUIPrefab?.Instantiate(m_TabPanelParent)?.GetComponent<TabPanelUI>();
            if (tab == null || panel == null)
            {
                Log.Warning($"{SceneObject.Name}: the tab templates build no tab button or page; tab '{config.Title}' was left out.");
                continue;
            }
            tab.TabPanel = panel;
            tab.UpgradeMultiTabBrain = this;
            if (tab.TabIconImage != null)
                tab.TabIconImage.Sprite = config.TabIcon;
            if (tab.TabTitle != null)
                tab.TabTitle.Value = config.Title;
            var state = new TabConfig
            {
                TimeForUpgrade = false,
                TabPanelUI = panel,
                SupportLevels = config.ShouldSupportLevels,
            };
            foreach (var itemConfig in config.PanelConfig.ItemConfigs)
            {
                if (!upgradeManager.HasConfigFor(itemConfig.Upgradable))
                {
                    Log.Warning($"{SceneObject.Name}: tab '{config.Title}' lists {itemConfig.Upgradable}, which the upgrade data does not price; it was left out.");
                    continue;
                }
                var item = m_TabPanelItemUIPrefab?.Instantiate(panel.ItemContentTransform)?.GetComponent<TabPanelItemUI>();
                if (item == null)
                    continue;
                item.UpgradeMultiTabBrain = this;
                item.ThisUpgradable = itemConfig.Upgradable;
                item.ItemBelongsToTabButtonUI = tab;
                item.IsStaticSpriteItem = !itemConfig.HasMultipleSprites;
                if (item.TitleTM != null)
                    item.TitleTM.Value = itemConfig.ItemTitle;
                if (item.SubTitleTM != null)
                    item.SubTitleTM.Value = itemConfig.SubTitle;
                if (itemConfig.HasMultipleSprites)
                    item.SpriteList = itemConfig.IconsForLevel;
                else if (item.IconImage != null)
                    item.IconImage.Sprite = itemConfig.ItemIcon;
                state.PanelItems.Add(item);
            }
            if (m_Tabs.Count == 0)
            {
                m_ActiveTab = tab;
                panel.SceneObject.SetActive(true);
                tab.Transform.ScaleTo(tab.RestScale * ActiveTabScale, TabScaleSeconds);
            }
            else
            {
                panel.SceneObject.SetActive(false);
            }
            m_TabToConfigDict[tab] = state;
            m_Tabs.Add(tab);
        }
        PaintAllTabs();
    }

    /// <summary>Repaints every tab with one reading of the coins (also on each opening of the panel).</summary>
    public void PaintAllTabs()
    {
        int coins = _Coins();
        foreach (var tab in m_Tabs)
            PaintItems(tab, coins);
        foreach (var tab in m_Tabs)
        {
            var state = m_TabToConfigDict[tab];
            state.TabPanelUI?.Init(this, tab);
            if (state.SupportLevels)
                _SetMinLevels(state);
        }
        if (m_ActiveTab != null)
            SetLevels(m_ActiveTab);
    }

    public void PaintItems(TabButtonUI tab, int availableCurrency)
    {
        var state = TabConfigFor(tab);
        if (state is null)
            return;
        if (state.SupportLevels)
            PaintSpecificTabWithLevels(state, availableCurrency);
        else
            PaintWithoutLevels(state, availableCurrency);
    }

    public void PaintWithoutLevels(TabConfig tab, int availableCurrency)
    {
        foreach (var item in tab.PanelItems)
        {
            int price = _Price(item);
            if (item.CostTM != null)
                item.CostTM.Value = price.ToString(CultureInfo.InvariantCulture) + "$";
            item.PaintWithoutLevels(price, availableCurrency);
        }
    }

    public void PaintSpecificTabWithLevels(TabConfig tab, int availableCurrency)
    {
        int sum = 0;
        foreach (var item in tab.PanelItems)
        {
            item.CurrentLevelForUpgradable = m_UpgradeManager!.GetCurrentLevelForUpgradable(item.ThisUpgradable);
            sum += item.CurrentLevelForUpgradable - 1;
            int price = _Price(item);
            if (item.CostTM != null)
                item.CostTM.Value = Constants.GetCointCountAsString(price) + "$";
            item.PaintWithLevels(price, availableCurrency);
        }
        int perTier = tab.PanelItems.Count * m_NumberOfLevelsForEachItem;
        // A tab with no items (or no upgrades per tier) stays in its first tier rather than divide by zero.
        if (perTier > 0)
        {
            tab.MinPanelLevel = sum / perTier + 1;
            tab.Progress = (float)(sum % perTier) / perTier;
        }
        else
        {
            tab.MinPanelLevel = 1;
            tab.Progress = 0f;
        }
        if (tab.Progress == 0f)
            tab.TimeForUpgrade = true;
        if (!tab.TimeForUpgrade)
            _SetMinLevels(tab);
    }

    /// <summary>Buys the next level of <paramref name="tabPanelItem"/> with coins, when they cover its price.</summary>
    public void HandleUpgrade(TabPanelItemUI tabPanelItem)
    {
        if (m_UpgradeManager == null || tabPanelItem.ItemBelongsToTabButtonUI == null)
            return;
        int price = _Price(tabPanelItem);
        int coins = _Coins();
        Log.Debug(coins.ToString(CultureInfo.InvariantCulture));
        // At the maximum the price is −1: nothing to buy. A purchase that does not happen moves no bar
        // (on a finished tier that would play the tier's end), but still asks for the interstitial.
        if (price >= 0 && coins >= price)
        {
            m_CurrencyManager!.ReduceCurrencyCountBy(Bindings.Currency.Coin, price);
            m_UpgradeManager.IncrementUpgradableLevel(tabPanelItem.ThisUpgradable);
            if (OrvoSDK.Instance.TryGetManager<HapticManager>(out var haptics))
                haptics.PlayHaptic(HapticPattern.MediumImpact);
            int remaining = coins - price;
            PaintItems(tabPanelItem.ItemBelongsToTabButtonUI, remaining);
            if (TabConfigFor(tabPanelItem.ItemBelongsToTabButtonUI)?.SupportLevels == true)
                RepaintPostUpgrade(tabPanelItem, remaining);
        }
        if (OrvoSDK.Instance.TryGetManager<AdsManager>(out var ads))
            ads.ShowInterstitialAdIfAvailable(static () => { });
    }

    /// <summary>Upgrades <paramref name="tabPanelItem"/> for free once a rewarded advert has granted its reward.</summary>
    public void HandleForceUpdate(TabPanelItemUI tabPanelItem)
    {
        if (!OrvoSDK.Instance.TryGetManager<AdsManager>(out var ads))
            return;
        ads.ShowRewardedAdIfAvailable(() =>
        {
            if (m_UpgradeManager == null || tabPanelItem.ItemBelongsToTabButtonUI == null)
                return;
            int coins = _Coins();
            m_UpgradeManager.IncrementUpgradableLevel(tabPanelItem.ThisUpgradable);
            PaintItems(tabPanelItem.ItemBelongsToTabButtonUI, coins);
            if (TabConfigFor(tabPanelItem.ItemBelongsToTabButtonUI)?.SupportLevels == true)
                RepaintPostUpgrade(tabPanelItem, coins);
        }, static () => { }, "RV_Upgrade_" + tabPanelItem.ThisUpgradable);
    }

    /// <summary>The bars after an upgrade in a tab with tiers: a finished tier fills the tab's bar, then everything starts the next tier.</summary>
    public void RepaintPostUpgrade(TabPanelItemUI tabPanelItem, int remainingCurrency)
    {
        if (m_ActiveTab == null || TabConfigFor(m_ActiveTab) is not { } state)
            return;
        var panel = state.TabPanelUI;
        int n = m_NumberOfLevelsForEachItem;
        if (state.Progress == 0f && state.TimeForUpgrade)
        {
            tabPanelItem.OverrideProgressTo(1f);
            if (panel == null)
                return;
            panel.PanelProgressTo(1f, () =>
            {
                panel.SetPanelProgressTo(0f);
                panel.SceneObject.SetActive(false);
                panel.SceneObject.SetActive(true);
                if (tabPanelItem.ItemBelongsToTabButtonUI == null)
                    return;
                PaintItems(tabPanelItem.ItemBelongsToTabButtonUI, remainingCurrency);
                if (TabConfigFor(tabPanelItem.ItemBelongsToTabButtonUI) is { SupportLevels: true } own)
                    _SetMinLevels(own);
                // The tab has moved to its next tier: its labels say so at once, not at the next opening.
                SetLevels(tabPanelItem.ItemBelongsToTabButtonUI);
            });
            return;
        }
        panel?.PanelProgressTo(state.Progress);
        tabPanelItem.ProgressToNextLevel(state.MinPanelLevel, n);
        if (state.SupportLevels)
            _SetMinLevels(state);
    }

    /// <summary>Shows <paramref name="tabButtonUI"/>'s page; nothing when it is already shown.</summary>
    public void ChangeTab(TabButtonUI tabButtonUI)
    {
        if (tabButtonUI == m_ActiveTab || TabConfigFor(tabButtonUI) is not { } state)
            return;
        if (m_ActiveTab != null)
        {
            m_ActiveTab.Transform.KillTweens();
            m_ActiveTab.Transform.ScaleTo(m_ActiveTab.RestScale, TabScaleSeconds);
            if (TabConfigFor(m_ActiveTab)?.TabPanelUI is { } oldPanel)
                oldPanel.SceneObject.SetActive(false);
        }
        int coins = _Coins();
        m_ActiveTab = tabButtonUI;
        PaintItems(tabButtonUI, coins);
        if (state.SupportLevels)
            _SetMinLevels(state);
        state.TabPanelUI?.SceneObject.SetActive(true);
        tabButtonUI.Transform.KillTweens();
        tabButtonUI.Transform.ScaleTo(tabButtonUI.RestScale * ActiveTabScale, TabScaleSeconds);
        SetLevels(tabButtonUI);
    }

    public void SetLevels(TabButtonUI tab)
    {
        if (TabConfigFor(tab) is { SupportLevels: true, TabPanelUI: { } panel })
            panel.SetLevels();
    }

    public TabConfig? TabConfigFor(TabButtonUI tab) => m_TabToConfigDict.TryGetValue(tab, out var state) ? state : null;

    /// <summary>The tabs in build order.</summary>
    public IReadOnlyList<TabButtonUI> Tabs => m_Tabs;

    void _SetMinLevels(TabConfig state)
    {
        foreach (var item in state.PanelItems)
            item.SetMinLevels(state.MinPanelLevel, m_NumberOfLevelsForEachItem);
    }

    int _Price(TabPanelItemUI item) => (int)m_UpgradeManager!.GetCostOfUpgradeFor(item.ThisUpgradable);

    int _Coins() => m_CurrencyManager != null ? m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) : 0;
}
