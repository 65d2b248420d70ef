using Engine;

namespace Orvo.Tech;

/// <summary>What the two registries' set-up methods have in common.</summary>
internal static class ManagerSetupTools
{
    /// <summary>Clears the list, then adds each active direct child that carries a manager of the interface, in child order.</summary>
    public static void RefreshManagersList<TInterface>(Transform root, List<Transform> managerTransforms) where TInterface : class
    {
        managerTransforms.Clear();
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<TInterface>() is not null)
                managerTransforms.Add(child);
        }
    }

    /// <summary>True when the object or one of its descendants has a component of <paramref name="type"/>.</summary>
    public static bool HasComponentInHierarchy(Transform root, Type type)
    {
        if (root.SceneObject.GetComponent(type) is not null)
            return true;
        for (int i = 0; i < root.ChildCount; i++)
            if (HasComponentInHierarchy(root.GetChild(i), type))
                return true;
        return false;
    }

    /// <summary>
    /// Adds a manager of <paramref name="type"/> under <paramref name="root"/> unless the hierarchy already
    /// has one: from the template when there is one, else as an empty child named after the type.
    /// </summary>
    public static SceneObject? AddManagerOfType(Transform root, Type type, ObjectTemplate? template)
    {
        if (HasComponentInHierarchy(root, type))
            return null;
        if (template is not null)
        {
            var made = EngineObject.Instantiate(template, root);
            if (made is not null)
                made.Name = type.Name;
            return made;
        }
        if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error($"{type.FullName} is not a component that can be added.");
            return null;
        }
        var child = new SceneObject(type.Name, root);
        child.AddComponent((Component)Activator.CreateInstance(type)!);
        return child;
    }

    /// <summary>Full names of the concrete manager types of an interface.</summary>
    public static List<string> GetFilteredTypeList(Type registryInterface)
    {
        var names = new List<string>();
        foreach (var t in ManagerTypeRegistry.TypesImplementing(registryInterface))
            names.Add(t.FullName ?? t.Name);
        return names;
    }

    public static Type? ResolveManagerType(Type registryInterface, string typeName)
    {
        var type = AssemblyHelpers.GetType(typeName) ?? ManagerTypeRegistry.Find(registryInterface, typeName);
        if (type is null || !registryInterface.IsAssignableFrom(type))
        {
            Log.Error($"'{typeName}' is not a known {registryInterface.Name} type.");
            return null;
        }
        return type;
    }
}
