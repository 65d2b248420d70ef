using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A level-end reward panel: each time it is shown it grants a random number of coins, shows it,
/// plays the coin burst, and credits the coins <see cref="m_UpdateCurrencyAfter"/> seconds later
/// (while the sprites still fly).
/// </summary>
public class AutoCoinCollectUI : IUIObject
{
    public CoinCollectEffect? m_CoinCollectEffect;
    public Vector2 m_CoinCountMinMax = new(30f, 60f);
    public float m_UpdateCurrencyAfter = 1.5f;
    public Text? m_CoinText;
    public CurrencyManager? m_CurrencyManager;
    public int m_CoinsGainedInLevel;

    protected override void OnEnable()
    {
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        m_CoinsGainedInLevel = (int)Rng.Range(m_CoinCountMinMax.X, m_CoinCountMinMax.Y);
        if (m_CoinText != null)
            m_CoinText.Value = m_CoinsGainedInLevel.ToString(CultureInfo.InvariantCulture);
        m_CoinCollectEffect?.PickCoins(m_CoinsGainedInLevel);
        StartRoutine(_CreditSoon());
    }

    IEnumerator _CreditSoon()
    {
        yield return new WaitSeconds(m_UpdateCurrencyAfter);
        UpdateCurrency();
    }

    public void UpdateCurrency() => m_CurrencyManager?.IncrementCurrencyCountBy(Bindings.Currency.Coin, m_CoinsGainedInLevel);
}
