namespace Engine;

/// <summary>
/// A list of parameterless listeners (button clicks). Listeners may add or remove listeners while
/// it is raised; a listener that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    Action[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[m_Listeners.Length + 1];
        m_Listeners.CopyTo(next, 0);
        next[^1] = listener;
        m_Listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(m_Listeners, listener);
        if (i < 0)
            return;
        var next = new Action[m_Listeners.Length - 1];
        Array.Copy(m_Listeners, 0, next, 0, i);
        Array.Copy(m_Listeners, i + 1, next, i, m_Listeners.Length - i - 1);
        m_Listeners = next;
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke()
    {
        var list = m_Listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Exception(e, "A listener failed"); }
        }
    }
}
