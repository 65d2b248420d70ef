/*
 * Passes a raised value to its listeners one after another, between BeginRaise and EndRaise on the
 * listener list; an exception from one is logged, so those after it still get the value.
 */
namespace Engine;

/// <summary>A list of listeners taking one value (slider and drop-down changes); see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    ListenerList<Action<T>> m_Listeners;

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action<T> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T value)
    {
        var list = m_Listeners.BeginRaise();
        try
        {
            foreach (var listener in list)
            {
                try { listener(value); }
                catch (Exception e) { Log.Exception(e, "A listener failed"); }
            }
        }
        finally
        {
            // In a finally, so BeginRaise is paired even if logging throws.
            m_Listeners.EndRaise();
        }
    }
}
