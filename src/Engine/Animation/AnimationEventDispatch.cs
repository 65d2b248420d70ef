/*
 * Looks up event methods by reflection and builds the arguments to call them with. Find returns a
 * matching method or null, and Arguments then fits the event to that method's parameter, so it
 * relies on the signatures Find accepts.
 */
using System.Reflection;

namespace Engine.Animation;

/// <summary>Finds, once per type and name, the method an animation event calls (per host, so hosts never share state).</summary>
internal sealed class AnimationEventDispatch
{
    /// <summary>
    /// Misses are stored as null too, so a name without a method is searched only once per type.
    /// </summary>
    readonly Dictionary<(Type, string), MethodInfo?> m_Methods = new();

    public static AnimationEventDispatch Current => EngineHost.Current.GetStatic<AnimationEventDispatch>();

    public MethodInfo? Find(Type type, string name)
    {
        if (m_Methods.TryGetValue((type, name), out var m))
            return m;
        m = null;
        for (var t = type; t is not null && m is null; t = t.BaseType)
        {
            // DeclaredOnly with the walk up the base types also finds private methods of base
            // classes, and the most derived match wins.
            foreach (var candidate in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name != name)
                    continue;
                var ps = candidate.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && (ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(int)
                    || ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(AnimationEvent))))
                {
                    m = candidate;
                    break;
                }
            }
        }
        m_Methods[(type, name)] = m;
        return m;
    }

    public static object?[]? Arguments(MethodInfo m, AnimationEvent e)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0)
            return null;
        var t = ps[0].ParameterType;
        object arg = t == typeof(float) ? e.FloatParameter : t == typeof(int) ? e.IntParameter : t == typeof(string) ? e.StringParameter : e;
        return [arg];
    }
}
