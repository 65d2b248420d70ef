using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// Shows at a glance which cards the coins cannot buy yet: their price turns red and their coin
/// dims. Refreshed when the card starts and on every coin change, never per frame.
/// </summary>
public sealed class AffordableTint : Behaviour
{
    /// <summary>Set by content.</summary>
    public InventoryItemUI? m_Card;
    public Text? m_Price;
    public Image? m_Coin;

    public Color m_Affordable = Color.White;
    public Color m_TooDear = Color.White;

    CurrencyManager? m_Currency;
    Action<Bindings.Currency>? m_OnCoins;

    /// <summary>Whether the card's item is for coins the player does not have (an owned item never is).</summary>
    public bool TooDear
    {
        get
        {
            var item = m_Card != null ? m_Card.InventoryItem : null;
            return item is { IsItemBought: false, ByRV: false } && m_Currency != null && m_Currency.GetCurrencyCount(Bindings.Currency.Coin) < item.Cost;
        }
    }

    protected override void Awake() => m_Currency = OrvoSDK.Instance.GetManager<CurrencyManager>();

    protected override void OnEnable()
    {
        m_OnCoins ??= _ => Refresh();
        if (m_Currency != null)
            m_Currency.OnCurrencyUpdated += m_OnCoins;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (m_Currency != null && m_OnCoins is not null)
            m_Currency.OnCurrencyUpdated -= m_OnCoins;
    }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        bool tooDear = TooDear;
        if (m_Price != null)
            m_Price.Color = tooDear ? m_TooDear : m_Affordable;
        if (m_Coin != null)
            m_Coin.Color = tooDear ? new Color(1f, 1f, 1f, 0.45f) : Color.White;
    }
}
