/*
 * Reflects over the engine assembly's exported types and fails if a type from a hidden library
 * shows in what outside code can see. Surface lists each visible type use of one exported type
 * with a label saying where it stands, and IsHidden decides whether that type, or one nested
 * within it, comes from a hidden assembly. The test joins the two and reports all offenders at
 * once.
 */
using System.Reflection;

namespace Engine.Tests.Architecture;

/// <summary>
/// The engine's public surface speaks only its own types: no public or protected member (signature,
/// base type, interface, generic argument) lets a physics or window-library type through, even one
/// written fully qualified, which the using-line check cannot see.
/// </summary>
public class PublicSurfaceTests
{
    /// <summary>
    /// These are assembly names, not namespaces, hence the hyphen in Raylib-cs where source code
    /// writes Raylib_cs.
    /// </summary>
    static readonly string[] s_Hidden = ["Jitter2", "Raylib-cs"];

    /// <summary>
    /// Takes a type apart until a plain one is left to compare by assembly. An array inside a List
    /// is found through the generic argument and then its element type.
    /// </summary>
    static bool IsHidden(Type type)
    {
        if (type.HasElementType)
            return IsHidden(type.GetElementType()!);
        if (type.IsGenericType && !type.IsGenericTypeDefinition && type.GetGenericArguments().Any(IsHidden))
            return true;
        // A type parameter belongs to the assembly that declares it, so a hidden type could show
        // only through its constraints.
        if (type.IsGenericParameter)
            return type.GetGenericParameterConstraints().Any(IsHidden);
        return s_Hidden.Contains(type.Assembly.GetName().Name);
    }

    static IEnumerable<(string Where, Type Type)> Surface(Type owner)
    {
        string n = owner.FullName ?? owner.Name;
        if (owner.BaseType is { } b)
            yield return ($"{n} : base", b);
        foreach (var i in owner.GetInterfaces())
            yield return ($"{n} : interface", i);
        foreach (var g in owner.GetGenericArguments())
            yield return ($"{n}<{g.Name}>", g);

        // NonPublic is needed to find protected members. DeclaredOnly leaves inherited ones to the
        // type that declares them, and the base type itself is reported above.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Outside code cannot derive from a sealed type, so its protected members are not part of
        // the surface.
        bool inheritable = !owner.IsSealed;
        foreach (var m in owner.GetMembers(all))
        {
            switch (m)
            {
                case FieldInfo f when f.IsPublic || (inheritable && (f.IsFamily || f.IsFamilyOrAssembly)):
                    yield return ($"{n}.{f.Name}", f.FieldType);
                    break;
                // One visible accessor is enough to expose the property's type, so a public getter
                // with a private setter counts.
                case PropertyInfo p when p.GetAccessors(true).Any(a => a.IsPublic || (inheritable && (a.IsFamily || a.IsFamilyOrAssembly))):
                    yield return ($"{n}.{p.Name}", p.PropertyType);
                    break;
                case EventInfo e when e.AddMethod is { } add && (add.IsPublic || (inheritable && (add.IsFamily || add.IsFamilyOrAssembly))):
                    yield return ($"{n}.{e.Name}", e.EventHandlerType!);
                    break;
                // Covers constructors too, which have parameters but no return type. Property
                // accessors also come through here, so an indexer's parameters are checked.
                case MethodBase mb when mb.IsPublic || (inheritable && (mb.IsFamily || mb.IsFamilyOrAssembly)):
                    if (mb is MethodInfo mi)
                        yield return ($"{n}.{mb.Name} returns", mi.ReturnType);
                    foreach (var prm in mb.GetParameters())
                        yield return ($"{n}.{mb.Name}({prm.Name})", prm.ParameterType);
                    if (mb.IsGenericMethodDefinition)
                        foreach (var g in mb.GetGenericArguments())
                            yield return ($"{n}.{mb.Name}<{g.Name}>", g);
                    break;
            }
        }
    }

    [Fact]
    public void No_public_or_protected_engine_member_exposes_a_physics_or_window_library_type()
    {
        var offenders = typeof(EngineHost).Assembly.GetExportedTypes()
            .SelectMany(Surface)
            .Where(s => IsHidden(s.Type))
            .Select(s => $"{s.Where}: {s.Type.FullName}")
            .ToList();
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }
}
