using System.Reflection;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A state of an <see cref="IStateBehaviour{T}"/> owner: a small plain object whose hooks the owner
/// calls while it is current. States reach their owner through <see cref="SO{T}"/>.
/// </summary>
public abstract class IState
{
    /// <summary>The owner component that runs this state; bound when the owner is created.</summary>
    public Component? StateObject;

    /// <summary>The owner as <typeparamref name="T"/>; null while unbound. Asking for another owner type is a programming error.</summary>
    public T? SO<T>() where T : Component => StateObject is null ? null : (T)StateObject;

    public virtual void OnStateEnter() { }

    public virtual void OnUpdate() { }

    public virtual void OnFixedUpdate() { }

    public virtual void OnLateUpdate() { }

    public virtual void OnStateExit() { }

    /// <summary>
    /// A copy for another owner: every field copied, and lists, arrays and maps duplicated so the
    /// two owners never share one. States holding other mutable objects override this.
    /// </summary>
    public virtual IState Clone()
    {
        var copy = (IState)MemberwiseClone();
        for (var type = GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetValue(copy) is { } value && _CopyCollection(value) is { } duplicate)
                    field.SetValue(copy, duplicate);
            }
        }
        return copy;
    }

    static object? _CopyCollection(object value)
    {
        if (value is Array array)
            return array.Clone();
        var type = value.GetType();
        if (!type.IsGenericType)
            return null;
        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        Type? source = null;
        if (definition == typeof(List<>) || definition == typeof(HashSet<>) || definition == typeof(Queue<>))
            source = typeof(IEnumerable<>).MakeGenericType(args);
        else if (definition == typeof(Dictionary<,>))
            source = typeof(IDictionary<,>).MakeGenericType(args);
        return source is not null && type.GetConstructor([source]) is { } ctor ? ctor.Invoke([value]) : null;
    }
}
