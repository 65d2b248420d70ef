namespace Orvo.Tech;

/// <summary>
/// The manager types of the program: every concrete class that implements a registry interface
/// (<see cref="IOrvoManager"/> or <see cref="IManager"/>), found in this framework and in every
/// loaded code module that builds on it. The set-up methods use it to turn names into types.
/// </summary>
public static class ManagerTypeRegistry
{
    /// <summary>Concrete types implementing <paramref name="registryInterface"/>, ordered by full name.</summary>
    public static List<Type> TypesImplementing(Type registryInterface)
    {
        var result = new List<Type>();
        foreach (var t in ProgramTypes.All())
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
}
