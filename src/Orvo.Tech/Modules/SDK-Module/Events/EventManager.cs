using Engine;

namespace Orvo.Tech;

/// <summary>
/// The framework's publish-subscribe hub. Handlers subscribe to a <see cref="Bindings.Events"/> value
/// and are called in subscription order with the raised payload; then the designer bindings of the
/// event's name on the same object run. Two handlers are the same when they have the same target and
/// method, so a component can unsubscribe with a freshly made delegate of its own method.
/// </summary>
public class EventManager : Behaviour, IOrvoManager
{
    /// <summary>The handlers of one event, in the order they were added.</summary>
    public sealed class OrvoEvent
    {
        // Replaced, never changed in place: a raise walks the array it started with, so handlers
        // added or removed meanwhile take effect from the next raise.
        Action<object?>[] m_Handlers = [];

        public int Count => m_Handlers.Length;

        public void AddListener(Action<object?> handler)
        {
            var next = new Action<object?>[m_Handlers.Length + 1];
            Array.Copy(m_Handlers, next, m_Handlers.Length);
            next[^1] = handler;
            m_Handlers = next;
        }

        /// <summary>Removes the last-added handler equal to <paramref name="handler"/> (same target and method).</summary>
        public void RemoveListener(Action<object?> handler)
        {
            int at = Array.LastIndexOf(m_Handlers, handler);
            if (at < 0)
                return;
            var next = new Action<object?>[m_Handlers.Length - 1];
            Array.Copy(m_Handlers, 0, next, 0, at);
            Array.Copy(m_Handlers, at + 1, next, at, m_Handlers.Length - at - 1);
            m_Handlers = next;
        }

        public void Invoke(object? data)
        {
            var handlers = m_Handlers;
            for (int i = 0; i < handlers.Length; i++)
                handlers[i](data);
        }
    }

    // Enumeration names, taken once so raising an event never builds a string.
    static readonly string[] s_EventNames = Enum.GetNames<Bindings.Events>();

    EventDelegateManager? m_EventDelegateManager;
    Dictionary<Bindings.Events, OrvoEvent> m_EventDictionary = new();

    /// <summary>Names of all events, for choosing one in designer bindings.</summary>
    public List<string> AllAvailableEvents = new();

    public void Init()
    {
        Log.Debug("Init");
        // The designer bindings belong on this object; a hub built without them gets an empty list
        // rather than failing on every raise.
        m_EventDelegateManager = GetComponent<EventDelegateManager>() ?? SceneObject.AddComponent<EventDelegateManager>();
        m_EventDictionary = new Dictionary<Bindings.Events, OrvoEvent>();
        m_EventDelegateManager.Init();
    }

    public void StartListening(Bindings.Events eventName, Action<object?> listener)
    {
        if (!m_EventDictionary.TryGetValue(eventName, out var orvoEvent))
            m_EventDictionary[eventName] = orvoEvent = new OrvoEvent();
        orvoEvent.AddListener(listener);
    }

    public void StopListening(Bindings.Events eventName, Action<object?> listener)
    {
        if (m_EventDictionary.TryGetValue(eventName, out var orvoEvent))
            orvoEvent.RemoveListener(listener);
    }

    public void TriggerEvent(Bindings.Events eventName, object? data)
    {
        if (m_EventDictionary.TryGetValue(eventName, out var orvoEvent))
            orvoEvent.Invoke(data);
        int index = (int)eventName;
        if (m_EventDelegateManager != null && index >= 0 && index < s_EventNames.Length)
            m_EventDelegateManager.Execute(s_EventNames[index]);
    }

    public void FillAllAvailableEvents()
    {
        AllAvailableEvents = new List<string>();
        foreach (var value in Enum.GetValues<Bindings.Events>())
            AllAvailableEvents.Add(value.ToString());
    }

    internal int ListenerCount(Bindings.Events eventName) =>
        m_EventDictionary.TryGetValue(eventName, out var e) ? e.Count : 0;
}
