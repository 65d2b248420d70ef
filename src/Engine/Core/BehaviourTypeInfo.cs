using System.Collections.Concurrent;
using System.Reflection;
using Engine.Physics;

namespace Engine;

/// <summary>Per-type facts the host needs: execution order and which hooks (updates, physics messages) are overridden.</summary>
internal sealed class BehaviourTypeInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_Cache = new();

    public readonly int Order;
    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    /// <summary>The physics messages the type listens to: a pile of boxes or a volume nobody listens to then costs no calls.</summary>
    public readonly MessageHooks Messages;

    [Flags]
    internal enum MessageHooks { None = 0, TriggerEnter = 1, TriggerExit = 2, CollisionEnter = 4, CollisionExit = 8, Collisions = CollisionEnter | CollisionExit }

    BehaviourTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        Messages = (Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider)) ? MessageHooks.TriggerEnter : 0)
            | (Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider)) ? MessageHooks.TriggerExit : 0)
            | (Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision)) ? MessageHooks.CollisionEnter : 0)
            | (Overrides(type, nameof(Behaviour.OnCollisionExit), typeof(Collision)) ? MessageHooks.CollisionExit : 0);
    }

    public static BehaviourTypeInfo Of(Type type) => s_Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    /// <summary>Whether the type overrides the behaviour's virtual <paramref name="name"/> taking <paramref name="parameters"/> (a method that only hides it is never called).</summary>
    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
