using System.Globalization;
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard;

/// <summary>
/// A locked piece of the junkyard shown as a price pad. While the crane stands on it the player's
/// coins flow into it, a slice a frame after a short delay, until the price is paid or the coins run
/// out; the rest of the price is remembered across levels. Once paid, the pad goes, the content pops
/// in, and it stays unlocked for good.
/// </summary>
public class Unlockable : Behaviour
{
    /// <summary>Set by content (PadTemplates): identity of this unlockable in the saved data; unique in the game.</summary>
    public string BaseName = string.Empty;

    /// <summary>Set by content (PadTemplates): the price display over the pad.</summary>
    public WorldText? CoinText;

    /// <summary>Full price in coins.</summary>
    public int BaseUnlockValue = 100;

    /// <summary>Set by content (PadTemplates): parts of the unlocked content that pop in when it unlocks.</summary>
    public Transform[] m_TweenDisplays = [];

    /// <summary>Set by content (PadTemplates): colliders switched on when unlocked (hidden while locked).</summary>
    public SceneObject? m_SurfaceColliders;

    /// <summary>Set by content (PadTemplates): the unlocked content; hidden while locked.</summary>
    public SceneObject? m_DisplayHolder;

    /// <summary>Set by content (PadTemplates): the locked pad with its price and its layer-31 trigger; hidden once unlocked.</summary>
    public SceneObject? m_UnlockHolder;

    /// <summary>Set by content (PadTemplates): the part of the pad that grows while the crane is on it.</summary>
    public Transform? m_UIToScale;

    /// <summary>Seconds before coins start to flow.</summary>
    public float m_InteractionStartDelay = 0.5f;

    /// <summary>The price is paid in about this many slices.</summary>
    public int m_CoinReductionStepCount = 20;

    /// <summary>Set by content: the floating "no coins" shown when the crane arrives without coins (switched off until then).</summary>
    public SceneObject? m_NoMoreCurrency;

    DBManager? m_DBManager;
    CurrencyManager? m_CurrencyManager;
    internal int m_RemainingCoinValue;
    internal bool m_IsInteractionOngoing;
    internal float m_InteractionTime;
    Vector3 m_StartingScale = Vector3.One;
    internal int m_AvailableCoins;
    internal int m_CoinReductionValue;

    // Price labels are built only when the price changes, never on an idle frame.
    string m_Key = string.Empty, m_UnlockKey = string.Empty;

    public string DBKey() => m_Key.Length > 0 ? m_Key : "UnlockCounter_" + BaseName;

    public string UnlockKey() => m_UnlockKey.Length > 0 ? m_UnlockKey : "Unlocked_" + BaseName;

    protected override void Start()
    {
        m_Key = "UnlockCounter_" + BaseName;
        m_UnlockKey = "Unlocked_" + BaseName;
        m_DBManager = OrvoSDK.Instance.GetManager<DBManager>();
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        m_RemainingCoinValue = m_DBManager != null ? m_DBManager.GetPayload(DBKey(), BaseUnlockValue) : BaseUnlockValue;
        int price = Math.Max(0, BaseUnlockValue);
        if (m_RemainingCoinValue < 0 || m_RemainingCoinValue > price)
        {
            Log.Warning($"Unlockable: '{DBKey()}' held a remaining price of {m_RemainingCoinValue}, outside 0..{price}; the full price is asked.");
            m_RemainingCoinValue = price;
        }
        if (m_UIToScale != null)
            m_StartingScale = m_UIToScale.LocalScale;
        _ShowPrice();
        CheckForUnlock();
    }

    public void StartInteraction() => InteractionBegin();

    public void StopInteraction() => InteractionExit();

    public void CheckForUnlock()
    {
        if (Preferences.GetInt(UnlockKey(), 0) != 1)
            return;
        if (m_UnlockHolder != null)
            m_UnlockHolder.SetActive(false);
        if (m_SurfaceColliders != null)
            m_SurfaceColliders.SetActive(true);
        if (m_DisplayHolder != null)
            m_DisplayHolder.SetActive(true);
    }

#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    void InteractionBegin()
#pragma warning restore IDE1006
    {
        if (m_UIToScale != null)
            m_UIToScale.ScaleTo(m_StartingScale * 1.25f, 0.3f).WithEase(Ease.OutBack);
        m_AvailableCoins = m_CurrencyManager != null ? m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) : 0;
        m_CoinReductionValue = CoinDrain.SliceFor(m_RemainingCoinValue, m_CoinReductionStepCount, m_AvailableCoins);
        m_InteractionTime = Engine.Time.GameTime;
        m_IsInteractionOngoing = true;
        if (m_AvailableCoins <= 0 && m_RemainingCoinValue > 0 && m_NoMoreCurrency != null)
        {
            // Shown afresh on each visit, even while the last one still floats.
            m_NoMoreCurrency.SetActive(false);
            m_NoMoreCurrency.SetActive(true);
        }
    }

#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    void InteractionExit()
#pragma warning restore IDE1006
    {
        m_IsInteractionOngoing = false;
        if (m_UIToScale != null)
            m_UIToScale.ScaleTo(m_StartingScale, 0.3f).WithEase(Ease.InBack);
    }

    protected override void Update()
    {
        if (!m_IsInteractionOngoing || Engine.Time.GameTime - m_InteractionTime <= m_InteractionStartDelay
            || m_RemainingCoinValue <= 0)
            return;
        // Each slice is taken from the balance as it is now, so coins that arrive while the crane
        // waits on the pad are neither lost nor overwritten by the count taken on arrival.
        int a = CoinDrain.NextPayment(m_CurrencyManager, m_CoinReductionValue, m_RemainingCoinValue);
        if (a <= 0)
            return;
        m_RemainingCoinValue -= a;
        m_DBManager?.SetPayload(DBKey(), m_RemainingCoinValue);
        CoinDrain.Take(m_CurrencyManager, a);
        m_AvailableCoins = m_CurrencyManager != null ? m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) : 0;
        _ShowPrice();
        if (m_RemainingCoinValue == 0)
            Unlock();
    }

    public void Unlock()
    {
        m_IsInteractionOngoing = false;
        Preferences.SetInt(UnlockKey(), 1);
        // Flushed at once: a flag lost after the price was saved as 0 would leave a pad that can never be paid off.
        Preferences.Commit();
        m_RemainingCoinValue = 0;
        m_DBManager?.SetPayload(DBKey(), m_RemainingCoinValue);
        if (CoinText != null)
            CoinText.Text = "0";
        if (m_UnlockHolder != null)
            m_UnlockHolder.SetActive(false);
        if (m_SurfaceColliders != null)
            m_SurfaceColliders.SetActive(true);
        if (m_DisplayHolder != null)
            m_DisplayHolder.SetActive(true);
        foreach (var display in m_TweenDisplays)
        {
            if (display == null)
                continue;
            display.LocalScale = Vector3.Zero;
            display.ScaleTo(Vector3.One, 0.25f).WithEase(Ease.OutBack);
        }
    }

    void _ShowPrice()
    {
        if (CoinText != null)
            CoinText.Text = "$" + m_RemainingCoinValue.ToString(CultureInfo.InvariantCulture);
    }
}
