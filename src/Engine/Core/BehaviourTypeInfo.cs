using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Per-type facts the host needs: execution order and which update hooks are overridden.</summary>
internal sealed class BehaviourTypeInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_Cache = new();

    public readonly int Order;
    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    /// <summary>
    /// The contact messages the type hears, as the physics reads them from its listener interfaces the
    /// first time it asks (-1 until then), so a pile of boxes or a volume nobody listens to costs no calls.
    /// </summary>
    internal int ContactHooks = -1;

    BehaviourTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
    }

    public static BehaviourTypeInfo Of(Type type) => s_Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    /// <summary>Whether the type overrides the behaviour's virtual <paramref name="name"/> taking <paramref name="parameters"/> (a method that only hides it is never called).</summary>
    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
