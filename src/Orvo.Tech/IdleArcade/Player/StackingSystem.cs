using System.Numerics;
using Engine;

/// <summary>
/// The column of items a player carries on its back. The carried items form a set ordered by
/// <see cref="ItemCompararer"/> (identity order, not the order of picking up): an item is held once,
/// the one taken off for a type is the first of that type in that order, and after a removal the
/// column is laid out again in that order. A new item's slot follows the count.
/// </summary>
public class StackingSystem : Behaviour
{
    /// <summary>Set by content: bottom of the column.</summary>
    public Transform? m_StackOriginTransform;

    /// <summary>Local rotation (Euler degrees) of every carried item.</summary>
    public Vector3 m_ItemLocalRotation = new(0f, 90f, 90f);

    /// <summary>Height of one slot.</summary>
    public float m_ItemSpacing = 1f;

    /// <summary>Capacity.</summary>
    public float m_MaxAllowedItems = 5f;

    // Kept sorted by the comparer: a set that walks without allocating.
    List<Item> m_ItemsInStack = new();

    static readonly ItemCompararer s_Order = new();

    /// <summary>The last item left.</summary>
    public event Action? OnStackEmpty;

    /// <summary>The count went from 0 to 1.</summary>
    public event Action? OnFirstItemAddedToStack;

    public bool IsStackFull => m_ItemsInStack.Count == m_MaxAllowedItems;

    public bool IsStackEmpty => m_ItemsInStack.Count == 0;

    public int Count => m_ItemsInStack.Count;

    /// <summary>The carried items in the set's order (the order they are laid out in after a removal).</summary>
    public IReadOnlyList<Item> Items => m_ItemsInStack;

    protected override void Awake() => m_ItemsInStack = new List<Item>(8);

    /// <summary>Whether an item of <paramref name="itemType"/> is carried.</summary>
    public bool Carries(Item.Type itemType)
    {
        for (int i = 0; i < m_ItemsInStack.Count; i++)
            if (m_ItemsInStack[i].ItemType == itemType)
                return true;
        return false;
    }

    /// <summary>
    /// Moves <paramref name="item"/> to the slot above the carried count and takes it into the set.
    /// Nothing when the count has reached the capacity. An item carried already is moved again but not
    /// counted twice. True when the item was taken in.
    /// </summary>
    public bool AddItem(Item? item)
    {
        if (item == null || !(m_ItemsInStack.Count < m_MaxAllowedItems))
            return false;
        item.LocalMoveTo(_Slot(m_ItemsInStack.Count), m_ItemLocalRotation, m_StackOriginTransform ?? Transform);
        int at = m_ItemsInStack.BinarySearch(item, s_Order);
        if (at >= 0)
            return false;
        m_ItemsInStack.Insert(~at, item);
        if (m_ItemsInStack.Count == 1)
            OnFirstItemAddedToStack?.Invoke();
        return true;
    }

    /// <summary>Takes the first carried item of <paramref name="itemType"/> in the set's order off the column, or none; the caller moves it on.</summary>
    public Item? RemoveItemOfType(Item.Type itemType)
    {
        for (int i = 0; i < m_ItemsInStack.Count; i++)
        {
            var item = m_ItemsInStack[i];
            if (item.ItemType != itemType)
                continue;
            m_ItemsInStack.RemoveAt(i);
            if (m_ItemsInStack.Count > 0)
                ReArrangeStock();
            else
                OnStackEmpty?.Invoke();
            return item;
        }
        return null;
    }

    /// <summary>Lays the column out again: each item goes to the slot of its place in the set's order, at once.</summary>
    public void ReArrangeStock()
    {
        for (int i = 0; i < m_ItemsInStack.Count; i++)
        {
            var item = m_ItemsInStack[i];
            var slot = _Slot(i);
            if (item.m_DestinationPoint == slot)
                continue;
            item.StopMoving();
            item.m_DestinationPoint = slot;
            item.Transform.LocalPosition = slot;
            item.Transform.LocalEulerAngles = m_ItemLocalRotation;
        }
    }

    Vector3 _Slot(int index) => Vector3.UnitY * m_ItemSpacing * index;
}
