using System.Globalization;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// One row of an upgrade list: icon, title, level, price and the coin button that buys the next
/// level. Coins are taken only when the row's panel raises the level in the same press; a row that
/// belongs to no panel takes nothing.
/// </summary>
public class UpgradeItemUI : Behaviour
{
    public Image? IconPlaceholder;
    public Text? ItemTitle;

    /// <summary>"Level " and the current level.</summary>
    public Text? ItemLevelPlaceholder;

    /// <summary>The price and "$"; −1$ at the maximum level.</summary>
    public Text? CoinTextPlaceholder;

    /// <summary>Buys the next level.</summary>
    public Button? CoinButton;

    /// <summary>The row's pop-in; the single-tab panel staggers the rows' delays.</summary>
    public ScaleTransition? TransitionScale;

    /// <summary>Set by content: shown instead of the price and the coin button once the upgradable is at its maximum.</summary>
    public SceneObject? MaxedBadge;

    /// <summary>Set by <see cref="UpgradePanelManager"/> when it builds the row.</summary>
    public UpgradePanelManager? PanelManager;

    /// <summary>Set by <see cref="SingleTabUpgradePanel"/> when it builds the row.</summary>
    public SingleTabUpgradePanel? SingleTabPanel;

    public Upgradable Upgradable { get; set; }

    UpgradeManager? m_UpgradeManager;
    CurrencyManager? m_CurrencyManager;
    Button? m_BoundButton;
    Action? m_OnClick;

    protected override void OnEnable()
    {
        if (CoinButton == null)
            return;
        m_BoundButton = CoinButton;
        m_OnClick ??= HandleUpgradeBtnClick;
        m_BoundButton.OnClick.AddListener(m_OnClick);
    }

    protected override void OnDisable()
    {
        if (m_BoundButton != null && m_OnClick is not null)
            m_BoundButton.OnClick.RemoveListener(m_OnClick);
        m_BoundButton = null;
    }

    /// <summary>Buys the next level when the coins cover its price (coins ≥ price).</summary>
    public void HandleUpgradeBtnClick()
    {
        var upgrades = _Upgrades();
        var currency = _Currency();
        if (upgrades == null || currency == null)
            return;
        int price = (int)upgrades.GetCostOfUpgradeFor(Upgradable);
        if (price == -1)
            return;
        if (PanelManager == null && SingleTabPanel == null)
        {
            // Nobody could raise the level, so taking the coins would sell nothing.
            Log.Warning($"Upgrade row for {Upgradable} belongs to no panel; nothing was bought.");
            return;
        }
        if (currency.GetCurrencyCount(Bindings.Currency.Coin) < price)
            return;
        currency.ReduceCurrencyCountBy(Bindings.Currency.Coin, price);
        if (PanelManager != null)
            PanelManager.HandleUpgrade(Upgradable);
        else
            SingleTabPanel!.HandleUpgrade(Upgradable);
        UpdateUI();
    }

    /// <summary>Rewrites level and price from the model; the button is interactive when the coins cover the price.</summary>
    public void UpdateUI()
    {
        var upgrades = _Upgrades();
        var currency = _Currency();
        if (upgrades == null || currency == null)
            return;
        int price = (int)upgrades.GetCostOfUpgradeFor(Upgradable);
        if (ItemLevelPlaceholder != null)
            ItemLevelPlaceholder.Value = "Level " + upgrades.GetCurrentLevelForUpgradable(Upgradable).ToString(CultureInfo.InvariantCulture);
        SetPrice(price);
        SetButtonStatus(price >= 0 && currency.GetCurrencyCount(Bindings.Currency.Coin) >= price);
    }

    /// <summary>Writes the price label; at the maximum (−1) the badge, when content has one, takes the place of price and button.</summary>
    public void SetPrice(int price)
    {
        if (CoinTextPlaceholder != null)
            CoinTextPlaceholder.Value = price.ToString(CultureInfo.InvariantCulture) + "$";
        if (MaxedBadge == null)
            return;
        bool maxed = price == -1;
        MaxedBadge.SetActive(maxed);
        if (CoinButton != null)
            CoinButton.SceneObject.SetActive(!maxed);
    }

    public void SetButtonStatus(bool status)
    {
        if (CoinButton != null)
            CoinButton.Interactable = status;
    }

    UpgradeManager? _Upgrades() => m_UpgradeManager ??= OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<UpgradeManager>() : null;

    CurrencyManager? _Currency() => m_CurrencyManager ??= OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<CurrencyManager>() : null;
}
