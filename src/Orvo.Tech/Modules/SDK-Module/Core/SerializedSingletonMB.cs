using Engine;

namespace Orvo.Tech;

/// <summary>
/// The same per-scene singleton as <see cref="SingletonMB{T}"/>, for components whose configuration
/// holds values of arbitrary types (maps, interfaces). Our content is C#, so nothing extra is needed
/// to keep such values; the type exists so that such components say what they are.
/// </summary>
public abstract class SerializedSingletonMB<T> : Behaviour where T : Component
{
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

    public static void SetActive(bool _Active)
    {
        var instance = Instance;
        if (instance != null)
            instance.SceneObject.SetActive(_Active);
    }

    public virtual void OnDestroySpecific() { }

    protected override void OnDestroy() => OnDestroySpecific();
}
