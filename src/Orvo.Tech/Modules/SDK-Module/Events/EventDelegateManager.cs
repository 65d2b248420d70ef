using Engine;

namespace Orvo.Tech;

/// <summary>
/// Designer-configured calls keyed by event name, on the event hub's object: each binding names an
/// event, a target and a call. At its enable step the bindings are grouped by event name, in list
/// order; <see cref="Execute"/> runs the calls of one name.
/// </summary>
public class EventDelegateManager : Behaviour
{
    /// <summary>One designer binding: an event name, the object it calls into (for display) and the call.</summary>
    public sealed class Binding
    {
        public string EventName = string.Empty;
        public object? Target;
        public string MethodName = string.Empty;
        public Action? Call;
    }

    public List<Binding> Bindings = new();

    Dictionary<string, List<Binding>>? m_EventNameToBindings;

    /// <summary>Creates the name map empty if the enable step has not built it yet.</summary>
    public void Init() => m_EventNameToBindings ??= new Dictionary<string, List<Binding>>(StringComparer.Ordinal);

    protected override void OnEnable()
    {
        var map = new Dictionary<string, List<Binding>>(StringComparer.Ordinal);
        foreach (var binding in Bindings)
        {
            if (!map.TryGetValue(binding.EventName, out var list))
                map[binding.EventName] = list = new List<Binding>();
            list.Add(binding);
        }
        m_EventNameToBindings = map;
    }

    /// <summary>Runs the calls bound to <paramref name="eventName"/>, in list order.</summary>
    public void Execute(string eventName)
    {
        if (m_EventNameToBindings is null || !m_EventNameToBindings.TryGetValue(eventName, out var list))
            return;
        for (int i = 0; i < list.Count; i++)
        {
            var binding = list[i];
            try
            {
                binding.Call?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error($"The binding of '{eventName}' to {binding.MethodName} threw {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
