using Engine;
using Orvo.Tech;

/// <summary>A plain coin label for screens other than the game screen: refreshed at start and on every coin change while enabled.</summary>
public class CoinsCount : Behaviour
{
    /// <summary>Set by content: the label showing the coin count.</summary>
    public Text? m_CoinText;

    CurrencyManager? m_CurrencyManager;
    Action<Bindings.Currency>? m_OnCoinsUpdated;

    protected override void Awake() => m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();

    protected override void OnEnable()
    {
        m_OnCoinsUpdated ??= OnCoinsUpdated;
        if (m_CurrencyManager != null)
            m_CurrencyManager.OnCurrencyUpdated += m_OnCoinsUpdated;
    }

    protected override void OnDisable()
    {
        if (m_CurrencyManager != null && m_OnCoinsUpdated is not null)
            m_CurrencyManager.OnCurrencyUpdated -= m_OnCoinsUpdated;
    }

    protected override void Start() => _Refresh();

    public void OnCoinsUpdated(Bindings.Currency currency) => _Refresh();

    void _Refresh()
    {
        if (m_CoinText != null && m_CurrencyManager != null)
            m_CoinText.Value = Constants.GetCointCountAsString(m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin));
    }
}
