using Engine;

namespace Orvo.Tech;

/// <summary>
/// A per-scene singleton: the instance is looked up in the loaded scenes on demand and cached until
/// its object is destroyed (a scene load does that), so the next access finds the new scene's
/// object. It never creates an object.
/// </summary>
public abstract class SingletonMB<T> : Behaviour where T : Component
{
    // The cache lives with the running host, so two hosts never share a singleton.
    sealed class Statics
    {
        public T? _instance;
        public readonly object _lock = new();
    }

    static Statics S => EngineHost.Current.GetStatic<Statics>();

    public static T? Instance
    {
        get
        {
            var s = S;
            lock (s._lock)
                return SingletonLookup.Resolve(ref s._instance);
        }
    }

    /// <summary>Activates or deactivates the object of <see cref="Instance"/>.</summary>
    public static void SetActive(bool _Active)
    {
        var instance = Instance;
        if (instance != null)
            instance.SceneObject.SetActive(_Active);
    }

    /// <summary>Called when the component is destroyed.</summary>
    public virtual void OnDestroySpecific() { }

    protected override void OnDestroy() => OnDestroySpecific();
}
