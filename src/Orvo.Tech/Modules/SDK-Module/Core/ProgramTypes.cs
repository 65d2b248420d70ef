using System.Collections.Concurrent;
using System.Reflection;

namespace Orvo.Tech;

/// <summary>
/// The program's own types: this framework's and those of every loaded code module that builds on
/// it, the framework first, then the others by name; within a module, in declaration order.
/// </summary>
internal static class ProgramTypes
{
    // Facts about compiled code, the same for every host.
    static readonly ConcurrentDictionary<Assembly, Type[]> s_TypesByAssembly = new();

    public static IEnumerable<Type> All()
    {
        foreach (var assembly in Modules())
            foreach (var t in TypesOf(assembly))
                yield return t;
    }

    static List<Assembly> Modules()
    {
        var framework = typeof(ProgramTypes).Assembly;
        var frameworkName = framework.GetName().Name;
        var others = new List<Assembly>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly == framework || assembly.IsDynamic)
                continue;
            foreach (var reference in assembly.GetReferencedAssemblies())
                if (reference.Name == frameworkName)
                {
                    others.Add(assembly);
                    break;
                }
        }
        others.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        others.Insert(0, framework);
        return others;
    }

    static Type[] TypesOf(Assembly assembly) => s_TypesByAssembly.GetOrAdd(assembly, static a =>
    {
        Type[] types;
        try
        {
            types = a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        // Type definitions are numbered in the order the compiler met them in the source.
        Array.Sort(types, static (x, y) => x.MetadataToken.CompareTo(y.MetadataToken));
        return types;
    });
}
