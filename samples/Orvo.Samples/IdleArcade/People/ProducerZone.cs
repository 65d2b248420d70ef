using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// A workbench that makes goods of one kind into its stock, one every <see cref="MakeEvery"/>
/// seconds while there is room, and hands them to the player standing on its pad, one every
/// <see cref="IdleArcadePlayer.StackingTimeDelta"/>, while the player has room.
/// </summary>
public sealed class ProducerZone : PlayerPad
{
    public Item.Type Kind = Item.Type.Pistol;

    /// <summary>Set by content.</summary>
    public StockingSystem? Stock;

    /// <summary>Where a new item appears before it hops into the stock.</summary>
    public Transform? Outlet;

    public float MakeEvery = 1.2f;

    float m_MakeClock;

    protected override float Interval(IdleArcadePlayer player) => player.StackingTimeDelta;

    protected override void Work(IdleArcadePlayer player)
    {
        if (Stock == null || Stock.IsStockEmpty || player.StackingSystem is not { IsStackFull: false })
            return;
        var item = Stock.RemoveItem();
        if (player.AddToStack(item))
        {
            EngineHost.Current.GetSystem<ShopTally>().Carried();
            ShopFeedback.Pick(Transform);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (Stock == null || Stock.IsStockFull)
            return;
        m_MakeClock += Time.DeltaTime;
        if (m_MakeClock < MakeEvery)
            return;
        m_MakeClock = 0f;
        if (ShopPools.Take(Kind) is { } item)
        {
            item.Transform.Position = (Outlet ?? Transform).Position;
            Stock.AddItem(item);
        }
    }
}
