namespace Orvo.Samples.IdleArcade;

/// <summary>A piece of goods of the shop: its kind is set by content when its template builds it.</summary>
public sealed class ShopItem : Item
{
    public Type Kind = Type.Pistol;

    public override Type ItemType => Kind;
}
