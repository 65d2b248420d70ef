using System.Numerics;
using Engine;

/// <summary>
/// The column of items a player carries on its back. Items keep the order they were picked up in
/// and each sits in its own slot (its place in that order); they leave from the top, the newest of
/// the type asked for first, so the rest of the column never jumps.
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

    List<Item> m_ItemsInStack = new();

    /// <summary>The last item left.</summary>
    public event Action? OnStackEmpty;

    /// <summary>The count went from 0 to 1.</summary>
    public event Action? OnFirstItemAddedToStack;

    public bool IsStackFull => m_ItemsInStack.Count >= m_MaxAllowedItems;

    public bool IsStackEmpty => m_ItemsInStack.Count == 0;

    public int Count => m_ItemsInStack.Count;

    /// <summary>The carried items, bottom first.</summary>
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

    /// <summary>Puts <paramref name="item"/> on top of the column; false (and nothing moves) when full or when it is carried already.</summary>
    public bool AddItem(Item? item)
    {
        if (item == null || IsStackFull || m_ItemsInStack.Contains(item))
            return false;
        item.LocalMoveTo(_Slot(m_ItemsInStack.Count), m_ItemLocalRotation, m_StackOriginTransform ?? Transform);
        m_ItemsInStack.Add(item);
        if (m_ItemsInStack.Count == 1)
            OnFirstItemAddedToStack?.Invoke();
        return true;
    }

    /// <summary>Takes the newest carried item of <paramref name="itemType"/> off the column, or none; the caller moves it on.</summary>
    public Item? RemoveItemOfType(Item.Type itemType)
    {
        for (int i = m_ItemsInStack.Count - 1; i >= 0; i--)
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

    /// <summary>Closes any gap: each item moves down to the slot of its place in the order, at once.</summary>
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
