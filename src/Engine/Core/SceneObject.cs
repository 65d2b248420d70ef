using System.Numerics;

namespace Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a layer and tag, a transform and components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> m_Components = new(4);
    internal bool m_ActiveSelf = true;
    internal bool m_ActiveInHierarchy;
    internal Scene? m_Scene;
    int m_Layer;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, new Transform(), null) { }

    /// <summary>Creates an active object under <paramref name="parent"/> (local pose at identity).</summary>
    public SceneObject(string name, Transform? parent) : this(name, new Transform(), parent) { }

    SceneObject(string name, Transform transform, Transform? parent)
    {
        // A child lives in its parent's world; a root in the world running on this thread.
        var host = parent is not null && !parent.IsDestroyed ? parent.Host : EngineHost.Current;
        m_Host = host;
        Name = name;
        Transform = transform;
        transform.Attach(this);
        m_Components.Add(transform);
        using var scope = host.Enter();
        if (parent is not null && !parent.IsDestroyed)
        {
            m_Scene = parent.SceneObject.m_Scene;
            transform.SetParentInternal(parent, worldPositionStays: false);
            m_ActiveInHierarchy = parent.SceneObject.m_ActiveInHierarchy;
        }
        else
        {
            m_Scene = host.Scenes.SceneForNewObjects;
            m_Scene.AddRoot(this);
            m_ActiveInHierarchy = true;
        }
        host.Lifecycle.OnObjectCreated(this);
    }

    /// <summary>Creates an object whose transform is of a derived kind (for example a UI rectangle).</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new() =>
        new(name, new TTransform(), parent);

    /// <summary>The object's transform (always its first component).</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene? Scene => m_Scene;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => m_ActiveInHierarchy && !m_Destroyed;

    /// <summary>Physics layer 0–31.</summary>
    public int Layer
    {
        get => m_Layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Error($"Layer {value} on '{Name}' is outside 0..31; kept {m_Layer}.");
                return;
            }
            if (m_Layer == value)
                return;
            m_Layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (physics keeps its filters in step).</summary>
    internal event Action<SceneObject>? LayerChanged;

    /// <summary>
    /// Marks this object and everything under it as scenery that never moves (set by content on
    /// roads, houses, walls). The drawer merges the meshes of static objects that share a material
    /// into a few large ones and draws those instead; moving, showing or hiding one still works, it
    /// only costs a rebuild of the merged meshes.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>Whether this object or one above it is marked <see cref="IsStatic"/>.</summary>
    public bool IsStaticInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.IsStatic)
                    return true;
            return false;
        }
    }

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; enable and disable hooks run when the hierarchy state changes.</summary>
    public void SetActive(bool value)
    {
        if (m_Destroyed || m_ActiveSelf == value)
            return;
        m_ActiveSelf = value;
        var host = Host;
        using var scope = host.Enter();
        host.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInternal(c);
        return c;
    }

    /// <summary>Adds an already constructed component (used by code that builds configured components).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AddComponentInternal(component);
        return component;
    }

    void AddComponentInternal(Component c)
    {
        if (m_Destroyed)
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{Name}'.");
        if (c is Transform)
            throw new InvalidOperationException("An object has exactly one transform.");
        c.Attach(this);
        m_Components.Add(c);
        var host = Host;
        using var scope = host.Enter();
        host.Lifecycle.OnComponentAdded(c);
    }

    internal void RemoveComponentInternal(Component c) => m_Components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = m_Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].m_Destroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_Components)
            if (type.IsInstanceOfType(c) && !c.m_Destroyed)
                return c;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.m_Destroyed)
                results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>This object or the nearest ancestor that has a component of type <typeparamref name="T"/>.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>Every component on the object, transform first.</summary>
    public IReadOnlyList<Component> Components => m_Components;

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => EngineHost.Current.Scenes.FindByName(name);

    /// <summary>Finds an active object with the tag.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineHost.Current.Scenes.FindByTag(tag);

    /// <summary>Convenience: a new object with a local position under a parent.</summary>
    public static SceneObject Create(string name, Transform? parent, Vector3 localPosition)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        return so;
    }
}
