namespace Engine;

/// <summary>
/// The listeners of a <see cref="UIEvent"/> or <see cref="UIEvent{T}"/>. Adding and removing works
/// in place, so a widget that binds on enable and unbinds on disable allocates nothing once the
/// array has room; while the event is being raised the array is copied instead, so the call in
/// progress sees the listeners as they were when it began.
/// </summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    TDelegate[] m_Items;
    int m_Count;
    int m_Raising;

    public readonly int Count => m_Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_Items ??= [];
        if (m_Raising > 0 || m_Count == m_Items.Length)
        {
            var next = new TDelegate[m_Count == m_Items.Length ? Math.Max(4, m_Items.Length * 2) : m_Items.Length];
            Array.Copy(m_Items, next, m_Count);
            m_Items = next;
        }
        m_Items[m_Count++] = listener;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>.</summary>
    public void Remove(TDelegate listener)
    {
        if (m_Count == 0)
            return;
        int i = Array.LastIndexOf(m_Items, listener, m_Count - 1, m_Count);
        if (i < 0)
            return;
        if (m_Raising > 0)
            m_Items = (TDelegate[])m_Items.Clone();
        Array.Copy(m_Items, i + 1, m_Items, i, m_Count - i - 1);
        m_Items[--m_Count] = null!;
    }

    public void Clear()
    {
        if (m_Raising > 0)
            m_Items = [];
        else if (m_Count > 0)
            Array.Clear(m_Items, 0, m_Count);
        m_Count = 0;
    }

    /// <summary>The listeners to call now; pair with <see cref="EndRaise"/>.</summary>
    public ReadOnlySpan<TDelegate> BeginRaise()
    {
        m_Raising++;
        return new ReadOnlySpan<TDelegate>(m_Items, 0, m_Count);
    }

    public void EndRaise() => m_Raising--;
}
