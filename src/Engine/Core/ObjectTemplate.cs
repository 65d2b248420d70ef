using System.Numerics;

namespace Engine;

/// <summary>
/// A named factory that builds a fresh object hierarchy. The hierarchy's behaviours are created and
/// enabled only once the whole hierarchy is built, so their creation hooks see every configured value.
/// </summary>
public sealed class ObjectTemplate
{
    readonly Func<Transform?, SceneObject> m_Build;

    /// <summary>A template whose builder creates its root under the given parent (which may be null).</summary>
    public ObjectTemplate(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        m_Build = build;
    }

    /// <summary>A template whose builder creates a root object; it is re-parented after the build.</summary>
    public ObjectTemplate(string name, Func<SceneObject> build)
        : this(name, parent =>
        {
            var so = build();
            if (parent is not null)
                so.Transform.SetParentInternal(parent, worldPositionStays: false);
            return so;
        })
    { }

    public string Name { get; }

    public SceneObject? Instantiate(Transform? parent = null) => Build(parent, null);

    public SceneObject? Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Build(parent, (position, rotation));

    SceneObject? Build(Transform? parent, (Vector3 Pos, Quaternion Rot)? pose)
    {
        // Built in the parent's world when there is a parent, else in the one running on this thread.
        var host = parent is not null && !parent.IsDestroyed ? parent.Host : EngineHost.Current;
        using var scope = host.Enter();
        int mark = host.Lifecycle.BeginDefer();
        SceneObject? root = null;
        try
        {
            root = m_Build(parent);
            if (pose is { } p)
                root.Transform.SetPositionAndRotation(p.Pos, p.Rot);
            if (parent is not null && !ReferenceEquals(root.Transform.Parent, parent))
                root.Transform.SetParentInternal(parent, worldPositionStays: pose is not null);
            // Activation state follows the parent now that the hierarchy is final.
            host.Lifecycle.RefreshActivation(root);
        }
        catch (Exception e)
        {
            Log.Error($"Template '{Name}' threw {e.GetType().Name} while building: {e.Message}\n{e.StackTrace}");
            host.Lifecycle.DiscardCreatedSince(mark);
            root = null;
        }
        finally
        {
            host.Lifecycle.EndDefer();
        }
        return root;
    }

    public override string ToString() => $"Template {Name}";
}
