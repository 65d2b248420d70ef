using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// Where customers pay: each bill they hand over lands on the money pile; the player standing on
/// the desk's pad collects the pile, one bill at a time, and every bill is worth
/// <see cref="BillValue"/> coins.
/// </summary>
public sealed class CashDesk : PlayerPad
{
    /// <summary>Set by content.</summary>
    public ProceduralStockSystem? Pile;

    /// <summary>Set by content: where customers stand to pay.</summary>
    public ShopQueue? Queue;

    /// <summary>Coins a bill is worth; set by content.</summary>
    public int BillValue = 5;

    public float CollectEvery = 0.05f;

    CurrencyManager? m_Currency;

    protected override void Start() => m_Currency = OrvoSDK.Instance.GetManager<CurrencyManager>();

    protected override float Interval(IdleArcadePlayer player) => CollectEvery;

    /// <summary>Puts a bill on the pile; false while the pile has no room (the customer waits).</summary>
    public bool Pay(MoneyBill? bill) => bill != null && Pile != null && Pile.AddItem(bill);

    public bool HasRoom => Pile != null && !Pile.IsStockFull;

    protected override void Work(IdleArcadePlayer player)
    {
        if (Pile?.RemoveItemFromStock() is not MoneyBill bill)
            return;
        player.ConsumeMoneyBill(bill);
        m_Currency?.IncrementCurrencyCountBy(Bindings.Currency.Coin, BillValue);
        EngineHost.Current.GetSystem<ShopTally>().Collected(BillValue);
        ShopFeedback.Cash(Transform);
    }
}
