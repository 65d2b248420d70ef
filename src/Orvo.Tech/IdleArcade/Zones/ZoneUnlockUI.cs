using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// The price display of a zone for sale. While the main player stands on it, after a short wait,
/// it takes coins a slice a frame until the zone is paid for or the coins run out. The remaining
/// price is stored and committed with every slice, before the coins are taken, so a process that
/// ends mid-payment never leaves coins and price disagreeing by more than the slice in flight.
/// </summary>
public class ZoneUnlockUI : Behaviour
{
    public const string ZONE_UNLOCK_UI_KEY = "ZONE_UNLOCK_UI_KEY_";

    /// <summary>Set by content: shows the remaining cost.</summary>
    public WorldText? CoinText;

    /// <summary>Price when nothing is stored.</summary>
    public int BaseUnlockValue = 100;

    public float m_InteractionStartDelay = 0.5f;

    public int m_CoinReductionStepCount = 20;

    internal int m_RemainingCoinValue;
    IZone? m_Zone;
    bool m_IsInteractionOngoing;
    float m_InteractionTime;
    Vector3 m_StartingScale = Vector3.One;
    bool m_ScaleTaken;
    int m_AvailableCoins;
    int m_CoinReductionValue;
    string m_Key = string.Empty;

    DBManager? m_DBManager;
    CurrencyManager? m_CurrencyManager;

    public int RemainingCoinValue => m_RemainingCoinValue;

    public bool IsInteractionOngoing => m_IsInteractionOngoing;

    /// <summary>
    /// The key of a zone's remaining price. It carries the world number, so zones with the same id in
    /// two worlds keep their own prices; world 1's key is the one stored before worlds were told apart.
    /// </summary>
    public static string DBKey(string zoneId, int worldNumber) =>
        ZONE_UNLOCK_UI_KEY + zoneId + "_" + Math.Max(1, worldNumber).ToString(CultureInfo.InvariantCulture);

    public void Init(IZone zone)
    {
        m_Zone = zone;
        var sdk = OrvoSDK.Instance;
        m_DBManager = sdk.GetManager<DBManager>();
        m_CurrencyManager = sdk.GetManager<CurrencyManager>();
        int world = sdk.Controller?.CurrentLevelNumber ?? 1;
        m_Key = DBKey(zone.UniqueZoneId, world);
        m_RemainingCoinValue = m_DBManager != null ? m_DBManager.GetPayload(m_Key, BaseUnlockValue) : BaseUnlockValue;
        // What is left to pay lies between nothing and the full price; a stored value outside that
        // (a damaged file, or a price lowered since) starts the payment over at the full price.
        int price = Math.Max(0, BaseUnlockValue);
        if (m_RemainingCoinValue < 0 || m_RemainingCoinValue > price)
        {
            Log.Warning($"ZoneUnlockUI: '{m_Key}' held a remaining price of {m_RemainingCoinValue}, outside 0..{price}; the full price is asked.");
            m_RemainingCoinValue = price;
        }
        if (!m_ScaleTaken)
        {
            m_StartingScale = Transform.LocalScale;
            m_ScaleTaken = true;
        }
        _ShowPrice();
    }

    public void InteractionBegin()
    {
        Transform.KillTweens();
        Transform.ScaleTo(m_StartingScale * 1.25f, 0.3f).WithEase(Ease.OutBack);
        m_AvailableCoins = m_CurrencyManager != null ? m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) : 0;
        m_CoinReductionValue = CoinDrain.SliceFor(m_RemainingCoinValue, m_CoinReductionStepCount, m_AvailableCoins);
        m_InteractionTime = Engine.Time.GameTime;
        m_IsInteractionOngoing = true;
    }

    public void InteractionExit()
    {
        m_IsInteractionOngoing = false;
        Transform.KillTweens();
        Transform.ScaleTo(m_StartingScale, 0.3f).WithEase(Ease.InBack);
    }

    protected override void Update()
    {
        if (!m_IsInteractionOngoing || Engine.Time.GameTime - m_InteractionTime <= m_InteractionStartDelay)
            return;
        if (m_RemainingCoinValue <= 0)
        {
            // A zone whose price is already paid (or set to nothing) is bought as soon as the player waits on it.
            _Unlock();
            return;
        }
        int pay = CoinDrain.NextPayment(m_CurrencyManager, m_CoinReductionValue, m_RemainingCoinValue);
        if (pay <= 0)
            return;
        m_RemainingCoinValue -= pay;
        if (m_DBManager != null)
        {
            m_DBManager.SetPayload(m_Key, m_RemainingCoinValue);
            m_DBManager.CommitDBAtFrameEnd();
        }
        CoinDrain.Take(m_CurrencyManager, pay);
        m_AvailableCoins = m_CurrencyManager != null ? m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) : 0;
        _ShowPrice();
        if (m_RemainingCoinValue == 0)
            _Unlock();
    }

    void _Unlock()
    {
        m_IsInteractionOngoing = false;
        m_Zone?.MarkUnlock();
    }

    void _ShowPrice()
    {
        if (CoinText != null)
            CoinText.Text = m_RemainingCoinValue.ToString(CultureInfo.InvariantCulture);
    }
}
