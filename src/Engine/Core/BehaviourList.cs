namespace Engine;

/// <summary>
/// An ordered list of behaviours for one phase of the frame. Additions are held back until the
/// next run, removals leave holes that are closed before the next run, so behaviours may enable,
/// disable or destroy anything from inside a hook without disturbing the iteration.
/// </summary>
internal sealed class BehaviourList
{
    internal enum Kind { Update, LateUpdate, FixedUpdate, Start }

    readonly Kind m_Kind;
    Behaviour?[] m_Items = new Behaviour?[64];
    int m_Count;
    int m_Holes;
    readonly List<Behaviour> m_Adds = new();
    static readonly Comparison<Behaviour> s_ByOrder = (a, b) => a.m_Info.Order.CompareTo(b.m_Info.Order);

    public BehaviourList(Kind kind) => m_Kind = kind;

    public int Count => m_Count - m_Holes + m_Adds.Count;

    ref int Slot(Behaviour b)
    {
        switch (m_Kind)
        {
            case Kind.Update: return ref b.m_UpdateSlot;
            case Kind.LateUpdate: return ref b.m_LateSlot;
            case Kind.FixedUpdate: return ref b.m_FixedSlot;
            default: return ref b.m_StartSlot;
        }
    }

    public bool Contains(Behaviour b) => Slot(b) != -1;

    public void Add(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot != -1)
            return;
        slot = -2;
        m_Adds.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot == -1)
            return;
        if (slot == -2)
            m_Adds.Remove(b);
        else
        {
            m_Items[slot] = null;
            m_Holes++;
        }
        slot = -1;
    }

    public bool HasPendingAdds => m_Adds.Count > 0;

    /// <summary>Closes holes and brings pending additions in, keeping execution order stable.</summary>
    public void Merge()
    {
        if (m_Holes > 0)
        {
            int w = 0;
            for (int r = 0; r < m_Count; r++)
            {
                var b = m_Items[r];
                if (b is null)
                    continue;
                m_Items[w] = b;
                Slot(b) = w;
                w++;
            }
            Array.Clear(m_Items, w, m_Count - w);
            m_Count = w;
            m_Holes = 0;
        }
        if (m_Adds.Count == 0)
            return;
        if (m_Adds.Count > 1)
            StableSort(m_Adds);
        int needed = m_Count + m_Adds.Count;
        if (needed > m_Items.Length)
            Array.Resize(ref m_Items, Math.Max(needed, m_Items.Length * 2));
        bool appendOnly = m_Count == 0 || m_Items[m_Count - 1]!.m_Info.Order <= m_Adds[0].m_Info.Order;
        if (appendOnly)
        {
            foreach (var b in m_Adds)
            {
                m_Items[m_Count] = b;
                Slot(b) = m_Count;
                m_Count++;
            }
        }
        else
        {
            // Merge two sorted runs from the back so existing entries keep their relative order.
            int i = m_Count - 1, j = m_Adds.Count - 1, k = needed - 1;
            while (j >= 0)
            {
                if (i >= 0 && m_Items[i]!.m_Info.Order > m_Adds[j].m_Info.Order)
                    m_Items[k--] = m_Items[i--];
                else
                    m_Items[k--] = m_Adds[j--];
            }
            m_Count = needed;
            for (int s = 0; s < m_Count; s++)
                Slot(m_Items[s]!) = s;
        }
        m_Adds.Clear();
    }

    /// <summary>Sorts by execution order, keeping registration order among equals (insertion sort: short lists).</summary>
    internal static void StableSort(List<Behaviour> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].m_Info.Order > x.m_Info.Order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = x;
        }
    }

    /// <summary>Current entries; null marks a removed slot. Valid until the next Merge.</summary>
    public Behaviour?[] Items => m_Items;

    public int RawCount => m_Count;
}
