using System.Globalization;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// One list of upgrade rows on a pop-up, owned by the upgrade model. Its rows buy through it: the
/// coins go and the level rises in the same press, and every row is re-checked after any upgrade.
/// </summary>
public class SingleTabUpgradePanel : IUpgradePanel
{
    /// <summary>One row as content lists it.</summary>
    public sealed class Config
    {
        public Sprite? Icon;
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

    /// <summary>The built rows, in content order.</summary>
    public List<UpgradeItemUI> m_ItemsInPanel = new();

    public override void Init(UpgradeManager upgradeManager)
    {
        m_UpgradeManager = upgradeManager;
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        int coins = m_CurrencyManager != null ? m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) : 0;
        m_ItemsInPanel.Clear();
        for (int i = 0; i < m_UpgradablesToDisplay.Count; i++)
        {
            var config = m_UpgradablesToDisplay[i];
            if (!upgradeManager.HasConfigFor(config.Upgradable))
            {
                Log.Warning($"{SceneObject.Name} lists {config.Upgradable}, which the upgrade data does not price; its row was left out.");
                continue;
            }
            var row = m_UpgradeItemPrefab?.Instantiate(m_ItemContentParent)?.GetComponent<UpgradeItemUI>();
            if (row == null)
                continue;
            int price = GetCoinsForUpgrade(config.Upgradable);
            if (row.TransitionScale != null)
                row.TransitionScale.EntranceDelay = 0.2f + 0.1f * i;
            row.SingleTabPanel = this;
            row.Upgradable = config.Upgradable;
            row.SetPrice(price);
            if (row.ItemTitle != null)
                row.ItemTitle.Value = config.Title;
            if (row.IconPlaceholder != null)
                row.IconPlaceholder.Sprite = config.Icon;
            if (row.ItemLevelPlaceholder != null)
                row.ItemLevelPlaceholder.Value = "Level " + GetLevelOfUpgrade(config.Upgradable).ToString(CultureInfo.InvariantCulture);
            row.SetButtonStatus(price >= 0 && coins >= price);
            m_ItemsInPanel.Add(row);
        }
    }

    /// <summary>The whole price of the next level of <paramref name="upgradable"/>; −1 at its maximum.</summary>
    public int GetCoinsForUpgrade(Upgradable upgradable) => m_UpgradeManager != null ? (int)m_UpgradeManager.GetCostOfUpgradeFor(upgradable) : -1;

    /// <summary>The current level of <paramref name="upgradable"/>.</summary>
    public int GetLevelOfUpgrade(Upgradable upgradable) => m_UpgradeManager != null ? m_UpgradeManager.GetCurrentLevelForUpgradable(upgradable) : 1;

    /// <summary>Each row is interactive exactly when the coins now cover its price.</summary>
    public void CheckInteractableStatusOnOpen()
    {
        foreach (var row in m_ItemsInPanel)
            if (row != null)
                row.UpdateUI();
    }

    public override void OnUpgrade(Upgradable upgradable) => CheckInteractableStatusOnOpen();

    /// <summary>A row's purchase: the row has taken the coins; the level rises now.</summary>
    public void HandleUpgrade(Upgradable upgradable) => m_UpgradeManager?.IncrementUpgradableLevel(upgradable);

    public override void ShowPopup()
    {
        CheckInteractableStatusOnOpen();
        if (m_PopupParent != null)
            m_PopupParent.SetActive(true);
    }

    public override void HidePopup()
    {
        if (m_PopupParent != null)
            m_PopupParent.SetActive(false);
    }

    public void HandleCloseBtnClick() => HidePopup();
}
