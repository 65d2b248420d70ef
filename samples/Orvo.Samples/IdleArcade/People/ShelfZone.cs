using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// A shelf that the player fills by standing on its pad (one item of the shelf's kind every
/// <see cref="IdleArcadePlayer.StockingTimeDelta"/>), and that customers take goods from.
/// </summary>
public sealed class ShelfZone : PlayerPad
{
    public Item.Type Kind = Item.Type.Pistol;

    /// <summary>Set by content.</summary>
    public StockingSystem? Stock;

    /// <summary>Set by content: where customers stand to take goods.</summary>
    public ShopQueue? Queue;

    protected override float Interval(IdleArcadePlayer player) => player.StockingTimeDelta;

    protected override void Work(IdleArcadePlayer player)
    {
        if (Stock == null || Stock.IsStockFull || player.StackingSystem is not { } stack)
            return;
        if (stack.RemoveItemOfType(Kind) is { } item)
        {
            Stock.AddItem(item);
            ShopFeedback.Drop(Transform);
        }
    }

    /// <summary>The top item for a customer, or none while the shelf is empty.</summary>
    public Item? TakeForCustomer() => Stock?.RemoveItem();
}
