using System.Collections.Concurrent;
using System.Reflection;

namespace Orvo.Tech;

/// <summary>
/// The manager types of the program: every concrete class that implements a registry interface
/// (<see cref="IOrvoManager"/> or <see cref="IManager"/>), found in this framework and in every
/// loaded assembly that builds on it. The set-up methods use it to turn names into types.
/// </summary>
public static class ManagerTypeRegistry
{
    // Facts about compiled code, the same for every host.
    static readonly ConcurrentDictionary<Assembly, Type[]> s_TypesByAssembly = new();

    /// <summary>Concrete types implementing <paramref name="registryInterface"/>, ordered by full name.</summary>
    public static List<Type> TypesImplementing(Type registryInterface)
    {
        var result = new List<Type>();
        foreach (var assembly in CandidateAssemblies())
            foreach (var t in TypesOf(assembly))
                if (t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && registryInterface.IsAssignableFrom(t))
                    result.Add(t);
        result.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return result;
    }

    /// <summary>The manager type with this full or simple name, or null.</summary>
    public static Type? Find(Type registryInterface, string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return null;
        Type? bySimpleName = null;
        foreach (var t in TypesImplementing(registryInterface))
        {
            if (t.FullName == name)
                return t;
            if (bySimpleName is null && t.Name == name)
                bySimpleName = t;
        }
        return bySimpleName;
    }

    static IEnumerable<Assembly> CandidateAssemblies()
    {
        var framework = typeof(ManagerTypeRegistry).Assembly;
        var frameworkName = framework.GetName().Name;
        yield return framework;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly == framework || assembly.IsDynamic)
                continue;
            foreach (var reference in assembly.GetReferencedAssemblies())
                if (reference.Name == frameworkName)
                {
                    yield return assembly;
                    break;
                }
        }
    }

    static Type[] TypesOf(Assembly assembly) => s_TypesByAssembly.GetOrAdd(assembly, static a =>
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    });
}
