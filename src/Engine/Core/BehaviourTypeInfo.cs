using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Per-type facts the host needs: execution order and which hooks are overridden.</summary>
internal sealed class BehaviourTypeInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_Cache = new();

    public readonly int Order;
    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    BehaviourTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
    }

    public static BehaviourTypeInfo Of(Type type) => s_Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
