using Engine;

namespace Orvo.Tech;

/// <summary>
/// A singleton for the whole run: it survives scene loads, creates itself when it is asked for and
/// none exists, and a later copy (for instance one placed in the next scene) destroys itself with
/// its children when it is created.
/// </summary>
public abstract class SingletonInstance<T> : Behaviour where T : SingletonInstance<T>, new()
{
    sealed class Statics
    {
        public T? instance;
    }

    static Statics S => EngineHost.Current.GetStatic<Statics>();

    public static T Instance
    {
        get
        {
            var s = S;
            if (s.instance == null)
                s.instance = EngineObject.FindFirst<T>();
            if (s.instance == null)
            {
                var so = new SceneObject(typeof(T).Name);
                s.instance = so.AddComponent<T>();
            }
            return s.instance;
        }
    }

    /// <summary>True when an instance is alive, without creating one.</summary>
    public static bool HasInstance => S.instance != null || EngineObject.FindFirst<T>() != null;

    protected override void Awake()
    {
        var s = S;
        // An earlier access may have found this very component before its creation step ran; that
        // is this component, not a duplicate, so it goes on to set itself up.
        if (s.instance != null && !ReferenceEquals(s.instance, this))
        {
            DestroyNow(SceneObject);
            return;
        }
        s.instance = (T)this;
        Setup();
        if (SceneObject.Transform.Parent is null)
            KeepAcrossScenes(SceneObject);
    }

    /// <summary>Runs once, on the instance that stays.</summary>
    public virtual void Setup() { }
}
