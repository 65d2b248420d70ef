using System.Collections.Concurrent;

namespace Engine.Physics;

/// <summary>
/// A behaviour that hears the trigger overlaps its object takes part in (or its body's object, for a
/// collider on a child). Implement the messages the behaviour cares about; the others stay empty and
/// are never called.
/// </summary>
public interface ITriggerListener
{
    /// <summary>Another collider started overlapping a trigger this object takes part in.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider stopped overlapping a trigger this object takes part in.</summary>
    void OnTriggerExit(Collider other) { }
}

/// <summary>A behaviour that hears the solid contacts of its object's colliders begin and end.</summary>
public interface ICollisionListener
{
    /// <summary>A solid contact with another collider began.</summary>
    void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid contact with another collider ended.</summary>
    void OnCollisionExit(Collision collision) { }
}

/// <summary>Which contact messages a behaviour's type implements itself, one bit per message.</summary>
[Flags]
internal enum MessageHooks { None = 0, TriggerEnter = 1, TriggerExit = 2, CollisionEnter = 4, CollisionExit = 8, Collisions = CollisionEnter | CollisionExit }

internal static class ContactListeners
{
    static readonly ConcurrentDictionary<Type, MessageHooks> s_Hooks = new();

    /// <summary>The messages <paramref name="b"/>'s type implements, read once per type and kept with its other facts.</summary>
    public static MessageHooks HooksOf(Behaviour b)
    {
        var info = b.m_Info;
        if (info.ContactHooks < 0)
            info.ContactHooks = (int)s_Hooks.GetOrAdd(b.GetType(), Read);
        return (MessageHooks)info.ContactHooks;
    }

    static MessageHooks Read(Type type) =>
        Own(type, typeof(ITriggerListener), nameof(ITriggerListener.OnTriggerEnter), MessageHooks.TriggerEnter)
        | Own(type, typeof(ITriggerListener), nameof(ITriggerListener.OnTriggerExit), MessageHooks.TriggerExit)
        | Own(type, typeof(ICollisionListener), nameof(ICollisionListener.OnCollisionEnter), MessageHooks.CollisionEnter)
        | Own(type, typeof(ICollisionListener), nameof(ICollisionListener.OnCollisionExit), MessageHooks.CollisionExit);

    // A message the type leaves to the interface's empty body would do nothing with it.
    static MessageHooks Own(Type type, Type listener, string name, MessageHooks hook)
    {
        if (!listener.IsAssignableFrom(type))
            return MessageHooks.None;
        var map = type.GetInterfaceMap(listener);
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
            if (map.InterfaceMethods[i].Name == name)
                return map.TargetMethods[i].DeclaringType == listener ? MessageHooks.None : hook;
        return MessageHooks.None;
    }
}
