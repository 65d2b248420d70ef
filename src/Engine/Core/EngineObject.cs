namespace Engine;

/// <summary>
/// Base of everything that lives in a host's world: scene objects and their components.
/// A destroyed object compares equal to null, so code that keeps references to objects that may
/// have been destroyed can guard with a plain null test.
/// </summary>
public abstract class EngineObject
{
    static int s_NextId;

    readonly int m_InstanceId = Interlocked.Increment(ref s_NextId);
    internal bool m_Destroyed;
    internal EngineHost? m_Host;

    /// <summary>
    /// The world this object lives in, fixed when the object is created (a component takes its
    /// object's). Everything the object does to itself goes through it, whichever host is current.
    /// </summary>
    public EngineHost Host
    {
        get
        {
            var host = m_Host ?? EngineHost.Current;
            EngineHost.CheckAmbient(host);
            return host;
        }
    }

    // The host for teardown paths that must not throw when no host is current.
    internal EngineHost? HostOrNull => m_Host ?? EngineHost.CurrentOrNull;

    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed => m_Destroyed;

    /// <summary>A number unique to this object for the whole process.</summary>
    public int InstanceId => m_InstanceId;

    /// <summary>True when <paramref name="obj"/> is a live (not destroyed) object.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.m_Destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.m_Destroyed;
        bool bNull = b is null || b.m_Destroyed;
        if (aNull || bNull)
            return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && m_Destroyed;

    public override int GetHashCode() => m_InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.m_Destroyed)
            return;
        obj.Host.Lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys an object or component at once, inside the call.</summary>
    public static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.m_Destroyed)
            return;
        var host = obj.Host;
        using var scope = host.Enter();
        host.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object and its hierarchy alive across scene loads.</summary>
    public static void KeepAcrossScenes(EngineObject obj)
    {
        var so = obj as SceneObject ?? (obj as Component)?.SceneObject;
        if (so is null || so.m_Destroyed)
            return;
        so.Host.Scenes.MarkSurvivor(so);
    }

    /// <summary>Builds a fresh hierarchy from a template, optionally under a parent.</summary>
    public static SceneObject? Instantiate(ObjectTemplate template, Transform? parent = null) =>
        template.Instantiate(parent);

    /// <summary>Builds a fresh hierarchy from a template at a world pose.</summary>
    public static SceneObject? Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Builds a template and returns the component of type <typeparamref name="T"/> on its root.</summary>
    public static T? Instantiate<T>(ObjectTemplate template, Transform? parent = null) where T : Component =>
        template.Instantiate(parent)?.GetComponent<T>();

    /// <summary>First component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : Component =>
        EngineHost.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : Component
    {
        var result = new List<T>();
        EngineHost.Current.Scenes.FindAll(result, includeInactive);
        return result;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in the loaded scenes to <paramref name="results"/> (allocates nothing once the list has room).</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : Component =>
        EngineHost.Current.Scenes.FindAll(results, includeInactive);
}
