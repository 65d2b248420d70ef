using System.Globalization;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The currency store: how much of each currency the player owns, kept in the preference store
/// (flushed after every change), shown on the coin panel, and announced through
/// <see cref="OnCurrencyUpdated"/> after each change. Whole numbers only and no price check:
/// callers compare <see cref="GetCurrencyCount"/> with a price themselves before they charge. A
/// count may go below zero, but it saturates at the ends of the int range.
/// </summary>
public class CurrencyManager : Behaviour, IOrvoManager
{
    public const string KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT = "KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT_";

    // Preference keys by currency, built once so a change never builds a string.
    static readonly Bindings.Currency[] s_Currencies = Enum.GetValues<Bindings.Currency>();
    static readonly Dictionary<Bindings.Currency, string> s_DBKeys = s_Currencies.ToDictionary(c => c, c => KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT + c);

    Dictionary<Bindings.Currency, int>? m_CurrencyToCountDict;

    /// <summary>Set by content: the coin panel of the game screen.</summary>
    public CurrencyPanelUI? m_CoinsUI;

    /// <summary>Set by content: the currency whose count the panel's text shows (the game uses Coin).</summary>
    public Bindings.Currency m_DefaultCurrency = Bindings.Currency.Coin;

    /// <summary>Set by content: flies coin objects from the world to the panel.</summary>
    public CurrencyMover? m_CurrencyMover;

    /// <summary>Raised after every change of a count, with the currency that changed; read the new count with <see cref="GetCurrencyCount"/>.</summary>
    public event Action<Bindings.Currency>? OnCurrencyUpdated;

    public void Init()
    {
        m_CurrencyToCountDict = new Dictionary<Bindings.Currency, int>();
        FetchCurrencies();
        BuildDefaultCurrency();
    }

    public void FetchCurrencies()
    {
        m_CurrencyToCountDict ??= new Dictionary<Bindings.Currency, int>();
        foreach (var currency in s_Currencies)
            m_CurrencyToCountDict[currency] = Preferences.GetInt(GetDBKey(currency), 0);
    }

    public void BuildDefaultCurrency()
    {
        if (m_CoinsUI != null && m_CoinsUI.CurrencyText != null)
            m_CoinsUI.CurrencyText.Value = GetCurrencyCount(m_DefaultCurrency).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The transform of the panel's coin icon: where collected coins land on screen.</summary>
    public Transform? CoinsUITransform => m_CoinsUI != null && m_CoinsUI.CurrencyImage != null ? m_CoinsUI.CurrencyImage.Transform : null;

    public int GetCurrencyCount(Bindings.Currency currency) => _Counts()[currency];

    public void SetCurrencyCount(Bindings.Currency currency, int value) => _Store(currency, value);

    // Counts stop at the ends of the int range instead of wrapping: a rich player never turns poor.
    public void IncrementCurrencyCountBy(Bindings.Currency currency, int value) => _Store(currency, _Saturate((long)GetCurrencyCount(currency) + value));

    public void ReduceCurrencyCountBy(Bindings.Currency currency, int value) => _Store(currency, _Saturate((long)GetCurrencyCount(currency) - value));

    static int _Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Flies <paramref name="count"/> coins from <paramref name="start"/> to the panel. Counts are not touched.</summary>
    public void MoveMoneyToCanvas(int count, Transform start)
    {
        if (m_CurrencyMover != null)
            m_CurrencyMover.MoveObjectToCanvas(Bindings.Currency.Coin, start, count);
    }

    public void ShowCurrencyUI()
    {
        if (m_CoinsUI != null)
            m_CoinsUI.SceneObject.SetActive(true);
    }

    public void HideCurrencyUI()
    {
        if (m_CoinsUI != null)
            m_CoinsUI.SceneObject.SetActive(false);
    }

    public string GetDBKey(Bindings.Currency currency) =>
        s_DBKeys.TryGetValue(currency, out var key) ? key : KEY_PREFIX_CURRENCY_MANAGER_CURRENCY_COUNT + currency;

    // Development aid: the c key adds ten of the default currency, in a development run only.
    protected override void Update()
    {
        if (Application.IsDevelopmentRun && Input.GetKeyDown(Key.C))
            IncrementCurrencyCountBy(m_DefaultCurrency, 10);
    }

    // The store persists before it announces, so a listener that reads the count sees what is saved.
    void _Store(Bindings.Currency currency, int value)
    {
        _Counts()[currency] = value;
        Preferences.SetInt(GetDBKey(currency), value);
        Preferences.Commit();
        if (currency == m_DefaultCurrency && m_CoinsUI != null && m_CoinsUI.CurrencyText != null)
            m_CoinsUI.CurrencyText.Value = value.ToString(CultureInfo.InvariantCulture);
        OnCurrencyUpdated?.Invoke(currency);
    }

    // A store asked before its Init (a scene built without the bootstrap) reads the saved counts then.
    Dictionary<Bindings.Currency, int> _Counts()
    {
        if (m_CurrencyToCountDict is null)
        {
            m_CurrencyToCountDict = new Dictionary<Bindings.Currency, int>();
            FetchCurrencies();
        }
        return m_CurrencyToCountDict;
    }
}
