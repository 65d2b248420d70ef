namespace Engine.Rendering;

/// <summary>
/// An unordered list with O(1) add and remove for objects that remember their own slot. The drawer
/// and the engine systems walk it by index every frame without allocating.
/// </summary>
public sealed class SlotList<T> where T : class, ISlotted
{
    T[] m_Items = new T[16];
    int m_Count;

    public int Count => m_Count;

    /// <summary>Moves on every add and remove, so a reader can tell the list changed without walking it.</summary>
    public int Version { get; private set; }

    public T this[int index] => index < m_Count ? m_Items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The live items; valid until the list next changes.</summary>
    public ReadOnlySpan<T> AsSpan() => new(m_Items, 0, m_Count);

    internal bool Add(T item)
    {
        if (item.Slot >= 0)
            return false;
        if (m_Count == m_Items.Length)
            Array.Resize(ref m_Items, m_Count * 2);
        item.Slot = m_Count;
        m_Items[m_Count++] = item;
        Version++;
        return true;
    }

    internal bool Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0 || slot >= m_Count || !ReferenceEquals(m_Items[slot], item))
            return false;
        int last = --m_Count;
        if (slot != last)
        {
            m_Items[slot] = m_Items[last];
            m_Items[slot].Slot = slot;
        }
        m_Items[last] = null!;
        item.Slot = -1;
        Version++;
        return true;
    }

    internal void Clear()
    {
        for (int i = 0; i < m_Count; i++)
            m_Items[i].Slot = -1;
        Array.Clear(m_Items, 0, m_Count);
        m_Count = 0;
        Version++;
    }
}
