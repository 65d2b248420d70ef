/*
 * Guards the engine's public surface against types of the physics library. Reflection walks the
 * exported types of the engine assembly, keeps the members that code outside the assembly could
 * reach, and checks the types in their signatures. Offenders are collected first and asserted once
 * at the end, so a single failure names them together.
 */
using System.Reflection;

namespace Engine.Tests.Physics;

public class PhysicsSurfaceTests
{
    [Fact]
    public void No_public_member_of_the_engine_exposes_a_Jitter_type()
    {
        var offenders = new List<string>();
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Looks through arrays, by-ref types and generic arguments by calling itself, so a List of
        // Jitter vectors or an out parameter of one is caught too.
        static bool IsJitter(Type? t) => t is not null && (t.Namespace?.StartsWith("Jitter2", StringComparison.Ordinal) == true
            || (t.HasElementType && IsJitter(t.GetElementType())) || (t.IsGenericType && t.GetGenericArguments().Any(IsJitter)));
        foreach (var type in typeof(EngineHost).Assembly.GetExportedTypes())
        {
            if (IsJitter(type.BaseType) || type.GetInterfaces().Any(IsJitter))
                offenders.Add(type.Name);
            // NonPublic is needed to see protected members, which subclasses can reach; the
            // visibility switch below then drops private and internal ones.
            foreach (var m in type.GetMembers(Flags | BindingFlags.NonPublic))
            {
                bool visible = m switch
                {
                    MethodBase mb => mb.IsPublic || mb.IsFamily || mb.IsFamilyOrAssembly,
                    FieldInfo fi => fi.IsPublic || fi.IsFamily || fi.IsFamilyOrAssembly,
                    PropertyInfo pi => pi.GetAccessors(true).Any(a => a.IsPublic || a.IsFamily || a.IsFamilyOrAssembly),
                    EventInfo ei => ei.AddMethod is { } add && (add.IsPublic || add.IsFamily),
                    _ => false,
                };
                if (!visible)
                    continue;
                // A property is judged by its type alone and a constructor by its parameters,
                // since it returns nothing.
                var types = m switch
                {
                    MethodInfo mi => mi.GetParameters().Select(p => p.ParameterType).Append(mi.ReturnType),
                    ConstructorInfo ci => ci.GetParameters().Select(p => p.ParameterType),
                    FieldInfo fi => new[] { fi.FieldType },
                    PropertyInfo pi => new[] { pi.PropertyType },
                    EventInfo ei => new[] { ei.EventHandlerType! },
                    _ => Array.Empty<Type>(),
                };
                if (types.Any(IsJitter))
                    offenders.Add($"{type.Name}.{m.Name}");
            }
        }
        Assert.True(offenders.Count == 0, "Jitter types on the public surface: " + string.Join(", ", offenders));
    }
}
