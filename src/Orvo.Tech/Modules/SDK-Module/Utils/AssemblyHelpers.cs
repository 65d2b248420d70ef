using System.Reflection;

namespace Orvo.Tech;

/// <summary>Type look-up by name across the program's code modules.</summary>
public static class AssemblyHelpers
{
    /// <summary>
    /// The type named <paramref name="TypeName"/>: resolved directly, else in the module named by the
    /// part before the first ".", else in each module the program references, else in any loaded module.
    /// </summary>
    public static Type? GetType(string TypeName)
    {
        if (string.IsNullOrWhiteSpace(TypeName))
            return null;
        var type = Type.GetType(TypeName, throwOnError: false);
        if (type is not null)
            return type;

        int dot = TypeName.IndexOf('.');
        if (dot > 0)
        {
            try
            {
                type = Assembly.Load(new AssemblyName(TypeName[..dot])).GetType(TypeName, throwOnError: false);
                if (type is not null)
                    return type;
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
            {
                // Not a module name; keep looking.
            }
        }

        var entry = Assembly.GetEntryAssembly();
        if (entry is not null)
        {
            foreach (var name in entry.GetReferencedAssemblies())
            {
                try
                {
                    type = Assembly.Load(name).GetType(TypeName, throwOnError: false);
                    if (type is not null)
                        return type;
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                }
            }
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(TypeName, throwOnError: false);
            if (type is not null)
                return type;
        }
        return null;
    }
}
