namespace Engine;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    SceneObject? m_SceneObject;

    internal virtual void Attach(SceneObject owner)
    {
        m_SceneObject = owner;
        m_Host = owner.m_Host;
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => m_SceneObject ?? NotAttached();

    /// <summary>The throw, kept out of <see cref="SceneObject"/> so that stays small enough to be inlined (a physics step reads it for every collider it looks at).</summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Components take the name of their object.</summary>
    public override string Name
    {
        get => m_SceneObject?.Name ?? GetType().Name;
        set { if (m_SceneObject is not null) m_SceneObject.Name = value; }
    }

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
}
