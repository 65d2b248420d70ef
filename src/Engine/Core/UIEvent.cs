namespace Engine;

/// <summary>
/// A list of parameterless listeners (button clicks). Listeners may add or remove listeners while
/// it is raised; a listener that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    ListenerList<Action> m_Listeners;

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action listener) => m_Listeners.Add(listener);

    /// <summary>Removes the last registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        var list = m_Listeners.BeginRaise();
        try
        {
            foreach (var listener in list)
            {
                try { listener(); }
                catch (Exception e) { Log.Exception(e, "A listener failed"); }
            }
        }
        finally
        {
            m_Listeners.EndRaise();
        }
    }
}
