using System.Numerics;
using Engine;

/// <summary>
/// A stock with hand-placed slots: items hop into the next free slot and leave last in, first out.
/// An item counts as stocked from the moment it sets off.
/// </summary>
public class StockingSystem : Behaviour
{
    /// <summary>Set by content: origin of the stock.</summary>
    public Transform? m_StockingOriginTransform;

    /// <summary>Rotation (Euler degrees) given to every stocked item.</summary>
    public Vector3 m_ItemLocalRotation = new(0f, 90f, 0f);

    /// <summary>Set by content: slot positions relative to the origin.</summary>
    public List<Vector3> m_StockingPoints = new();

    Stack<Item> m_ItemsStock = new();

    public int ItemsInStock => m_ItemsStock.Count;

    public bool IsStockFull => m_ItemsStock.Count >= m_StockingPoints.Count;

    public bool IsStockEmpty => m_ItemsStock.Count == 0;

    /// <summary>The item on top, or none.</summary>
    public Item? Peek() => m_ItemsStock.Count > 0 ? m_ItemsStock.Peek() : null;

    protected override void Awake() => m_ItemsStock = new Stack<Item>(Math.Max(4, m_StockingPoints.Count));

    /// <summary>Sends <paramref name="item"/> to the next free slot; false (and nothing moves) when the stock is full or holds it already.</summary>
    public bool AddItem(Item? item)
    {
        if (item == null || IsStockFull || m_ItemsStock.Contains(item))
            return false;
        var origin = m_StockingOriginTransform ?? Transform;
        var slot = origin.TransformPoint(m_StockingPoints[m_ItemsStock.Count]);
        item.MoveToWithY(slot, m_ItemLocalRotation, origin);
        m_ItemsStock.Push(item);
        return true;
    }

    /// <summary>Takes the top item off (the caller moves it on), or none when empty.</summary>
    public Item? RemoveItem() => m_ItemsStock.Count > 0 ? m_ItemsStock.Pop() : null;
}
