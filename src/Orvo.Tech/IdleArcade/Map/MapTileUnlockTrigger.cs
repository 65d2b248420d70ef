using System.Globalization;
using System.Text;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// Sells a group of tiles (or a zone item): while the player stands on it, it takes one coin per tick
/// until the price is paid, then buys everything it sells. The ticks are paced so that the price left
/// when the player steps on is paid in 1 / <see cref="m_ReductionSpeed"/> seconds (2 s by default),
/// several ticks in one frame when a big price needs them. The remaining price is stored and committed
/// as the coins are taken, so a process that ends on the trigger loses neither.
/// </summary>
public class MapTileUnlockTrigger : IUnlockTrigger
{
    public const string DB_KEY_PREFIX = "MapTileUnlockTrigger_Key_";

    /// <summary>What the trigger stores: the coins still to pay.</summary>
    public sealed class Payload
    {
        public int RemainingCost;
    }

    Payload m_CurrentPayload = new();
    string m_ItemIdStr = string.Empty;
    bool m_ReduceCoins;
    float m_Interval;
    float m_ReductionTime;

    /// <summary>Set by content: how fast the price drains (prices per second).</summary>
    public float m_ReductionSpeed = 0.5f;

    CurrencyManager? m_CurrencyManager;
    DBManager? m_DBManager;
    string m_Key = string.Empty;
    bool m_Loaded;

    public int RemainingCost => m_CurrentPayload.RemainingCost;

    public bool IsReducingCoins => m_ReduceCoins;

    /// <summary>
    /// The stored key of a trigger: its number and the ids it sells, scoped to the world the map belongs
    /// to; world 1 keeps the unscoped key.
    /// </summary>
    public static string DBKey(int triggerId, string itemIds, int worldNumber)
    {
        var key = new StringBuilder(DB_KEY_PREFIX);
        if (worldNumber > 1)
            key.Append('W').Append(worldNumber.ToString(CultureInfo.InvariantCulture)).Append('_');
        return key.Append(triggerId.ToString(CultureInfo.InvariantCulture)).Append('_').Append(itemIds).ToString();
    }

    protected override void Start() => _Load();

    void _Load()
    {
        if (m_Loaded)
            return;
        m_Loaded = true;
        var ids = new StringBuilder();
        foreach (var item in ItemsToUnlock)
            if (item != null)
                ids.Append(item.ItemId.ToString(CultureInfo.InvariantCulture)).Append('_');
        m_ItemIdStr = ids.ToString();
        var sdk = OrvoSDK.Instance;
        m_CurrencyManager = sdk.GetManager<CurrencyManager>();
        m_DBManager = sdk.GetManager<DBManager>();
        m_Key = DBKey(ItemId, m_ItemIdStr, MapManager.Instance?.WorldNumber ?? 1);
        m_CurrentPayload = m_DBManager != null
            ? m_DBManager.GetPayload(m_Key, new Payload { RemainingCost = BaseUnlockCost })
            : new Payload { RemainingCost = BaseUnlockCost };
        int price = Math.Max(0, BaseUnlockCost);
        m_CurrentPayload ??= new Payload { RemainingCost = price };
        if (m_CurrentPayload.RemainingCost < 0 || m_CurrentPayload.RemainingCost > price)
        {
            Log.Warning($"MapTileUnlockTrigger: '{m_Key}' held a remaining price of {m_CurrentPayload.RemainingCost}, outside 0..{price}; the full price is asked.");
            m_CurrentPayload = new Payload { RemainingCost = price };
        }
        _ShowPrice();
    }

    public override void StartUnlock()
    {
        _Load();
        if (m_HasTrigerredUnlock)
            return;
        if (m_CurrentPayload.RemainingCost <= 0)
        {
            // Nothing (left) to pay: bought on arrival.
            TriggerUnlock();
            return;
        }
        m_ReduceCoins = true;
        m_Interval = 1f / m_CurrentPayload.RemainingCost;
        m_ReductionTime = 0f;
    }

    public void StartCoinReduction() => StartUnlock();

    public void StopCoinReduction() => m_ReduceCoins = false;

    public override void EndUnlock()
    {
        m_ReduceCoins = false;
        if (!m_HasTrigerredUnlock)
            _Store();
    }

    protected override void Update()
    {
        if (!m_ReduceCoins)
            return;
        int ticks;
        if (m_ReductionSpeed <= 0f)
        {
            ticks = 1;
        }
        else
        {
            m_ReductionTime += Engine.Time.DeltaTime * m_ReductionSpeed;
            if (m_ReductionTime < m_Interval)
                return;
            ticks = (int)(m_ReductionTime / m_Interval);
            m_ReductionTime -= ticks * m_Interval;
        }
        int balance = m_CurrencyManager != null ? m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) : 0;
        if (balance <= 0)
        {
            m_ReduceCoins = false;
            return;
        }
        int pay = Math.Min(Math.Min(ticks, balance), m_CurrentPayload.RemainingCost);
        m_CurrentPayload.RemainingCost -= pay;
        _Store();
        CoinDrain.Take(m_CurrencyManager, pay);
        _ShowPrice();
        if (m_CurrentPayload.RemainingCost <= 0)
        {
            m_ReduceCoins = false;
            TriggerUnlock();
        }
    }

    void _Store()
    {
        if (m_DBManager == null || m_Key.Length == 0)
            return;
        m_DBManager.SetPayload(m_Key, m_CurrentPayload);
        m_DBManager.CommitDBAtFrameEnd();
    }

    void _ShowPrice()
    {
        if (UnlockUI != null && UnlockUI.CoinTMP != null)
            UnlockUI.CoinTMP.Text = m_CurrentPayload.RemainingCost.ToString(CultureInfo.InvariantCulture);
    }
}
