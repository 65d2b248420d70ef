/*
 * Keeps listeners in an array that adding and removing replace instead of editing, so an Invoke
 * under way finishes on the array it started with.
 */
namespace Engine;

/// <summary>A list of listeners taking one value (slider and drop-down changes); see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    Action<T>[] m_Listeners = [];

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[m_Listeners.Length + 1];
        m_Listeners.CopyTo(next, 0);
        next[^1] = listener;
        m_Listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by target and method; of duplicates, the latest registration goes.
        int i = Array.LastIndexOf(m_Listeners, listener);
        if (i < 0)
            return;
        var next = new Action<T>[m_Listeners.Length - 1];
        Array.Copy(m_Listeners, 0, next, 0, i);
        // Closes the gap: removing index 1 of 3 moves index 2 to 1.
        Array.Copy(m_Listeners, i + 1, next, i, m_Listeners.Length - i - 1);
        m_Listeners = next;
    }

    public void RemoveAllListeners() => m_Listeners = [];

    public void Invoke(T value)
    {
        // A listener removed during this raise still runs; one added waits for the next.
        var list = m_Listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Log.Exception(e, "A listener failed"); }
        }
    }
}
