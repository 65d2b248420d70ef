using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object, in a hierarchy with ordered children.
/// Left-handed, y up, z forward, x right. World values are cached and recomputed when a local
/// value of this transform or of an ancestor changes.
/// </summary>
public class Transform : Component
{
    Transform? m_Parent;
    readonly List<Transform> m_Children = new(0);
    Vector3 m_LocalPosition;
    Quaternion m_LocalRotation = Quaternion.Identity;
    Vector3 m_LocalScale = Vector3.One;

    /// <summary>Scale, rotation and position as one matrix, remade only after one of them changed (most transforms move with their parent only).</summary>
    Matrix4x4 m_LocalMatrix;
    bool m_LocalChanged = true;

    Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    Quaternion m_WorldRotation = Quaternion.Identity;
    bool m_Dirty = true;
    int m_Version;

    /// <summary>
    /// The inverse of <see cref="m_LocalToWorld"/> as it was at <see cref="m_WorldToLocalVersion"/>:
    /// a body on a parent that stays put writes its pose back through the parent's inverse every step.
    /// </summary>
    Matrix4x4 m_WorldToLocal;
    int m_WorldToLocalVersion;
    bool m_HasWorldToLocal;

    /// <summary>Raised after the hierarchy under this transform changes (children added, removed or reordered).</summary>
    internal event Action<Transform>? ChildrenChanged;

    /// <summary>Bumped every time the world pose of this transform may have changed (own change or an ancestor's).</summary>
    public int Version => m_Version;

    /// <summary>
    /// Told every time <see cref="Version"/> is bumped. Physics listens on the transforms of static
    /// colliders, which seldom move, so a step need not look at every one of them.
    /// </summary>
    internal event Action<Transform>? PoseChanged;

    public Transform? Parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_Parent is not null)
                t = t.m_Parent;
            return t;
        }
    }

    public int ChildCount => m_Children.Count;

    public Transform GetChild(int index) => m_Children[index];

    public int GetSiblingIndex() => m_Parent is null ? (SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0) : m_Parent.m_Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (m_Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = m_Parent.m_Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        m_Parent.ChildrenChanged?.Invoke(m_Parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.m_Parent)
            if (ReferenceEquals(t, other))
                return true;
        return false;
    }

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!.m_Children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, m_Parent))
            return;
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
            return;
        }
        SetParentInternal(parent, worldPositionStays);
        var host = Host;
        using var scope = host.Enter();
        host.Lifecycle.RefreshActivation(SceneObject);
    }

    internal void SetParentInternal(Transform? parent, bool worldPositionStays)
    {
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        var so = SceneObject;
        if (m_Parent is not null)
        {
            m_Parent.m_Children.Remove(this);
            m_Parent.ChildrenChanged?.Invoke(m_Parent);
        }
        else
            so.Scene?.RemoveRoot(so);

        m_Parent = parent;
        if (parent is not null)
        {
            parent.m_Children.Add(this);
            var newScene = parent.SceneObject.Scene;
            if (!ReferenceEquals(newScene, so.Scene))
                SetSceneRecursive(newScene);
            parent.ChildrenChanged?.Invoke(parent);
        }
        else
            so.Scene?.AddRoot(so);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                m_LocalPosition = worldPos;
                m_LocalRotation = worldRot;
                m_LocalScale = worldScale;
                m_LocalChanged = true;
            }
            else
            {
                var inv = Quaternion.Inverse(parent.Rotation);
                m_LocalRotation = Quaternion.Normalize(inv * worldRot);
                m_LocalPosition = parent.InverseTransformPoint(worldPos);
                var ps = parent.LossyScale;
                m_LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
                m_LocalChanged = true;
            }
        }
        MarkDirty();
    }

    void SetSceneRecursive(Scene? scene)
    {
        SceneObject.m_Scene = scene;
        foreach (var c in m_Children)
            c.SetSceneRecursive(scene);
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Detaches every child to the root.</summary>
    public void DetachChildren()
    {
        for (int i = m_Children.Count - 1; i >= 0; i--)
            m_Children[i].SetParent(null, true);
    }

    internal List<Transform> ChildList => m_Children;

    // ---- local values ----

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"Ignored a non-finite local position {value} on '{Name}'.");
                return;
            }
            m_LocalPosition = value;
            m_LocalChanged = true;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"Ignored a non-finite local rotation on '{Name}'.");
                return;
            }
            m_LocalRotation = GameMath.NormalizeSafe(value);
            m_LocalChanged = true;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"Ignored a non-finite local scale on '{Name}'.");
                return;
            }
            m_LocalScale = value;
            m_LocalChanged = true;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => GameMath.ToEuler(m_LocalRotation);
        set => LocalRotation = GameMath.Euler(value);
    }

    // ---- world values ----

    public Vector3 Position
    {
        get
        {
            Refresh();
            return m_LocalToWorld.Translation;
        }
        set
        {
            if (StoreWorldPosition(value))
                MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return m_WorldRotation;
        }
        set
        {
            if (StoreWorldRotation(value))
                MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => GameMath.ToEuler(Rotation);
        set => Rotation = GameMath.Euler(value);
    }

    /// <summary>World scale, approximated as the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = m_LocalScale;
            for (var p = m_Parent; p is not null; p = p.m_Parent)
                s *= p.m_LocalScale;
            return s;
        }
    }

    /// <summary>
    /// Sets world position and rotation in one go: the same values as setting them one after the
    /// other, but the transforms below are marked changed once, not twice (physics writes every
    /// moving body back this way each step).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both are stored before anything is marked: the parent's pose they are read against does not change in between.
        bool moved = StoreWorldPosition(position);
        bool turned = StoreWorldRotation(rotation);
        if (moved || turned)
            MarkDirty();
    }

    /// <summary>Stores the local position that puts this transform at <paramref name="position"/> in the world; false (and a logged error) for a non-finite one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool StoreWorldPosition(Vector3 position)
    {
        if (!GameMath.IsFinite(position))
        {
            Log.Error($"Ignored a non-finite position {position} on '{Name}'.");
            return false;
        }
        m_LocalPosition = m_Parent is null ? position : m_Parent.InverseTransformPoint(position);
        m_LocalChanged = true;
        return true;
    }

    /// <summary>Stores the local rotation that gives this transform <paramref name="rotation"/> in the world; false (and a logged error) for a non-finite one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool StoreWorldRotation(Quaternion rotation)
    {
        if (!GameMath.IsFinite(rotation))
        {
            Log.Error($"Ignored a non-finite rotation on '{Name}'.");
            return false;
        }
        var v = GameMath.NormalizeSafe(rotation);
        m_LocalRotation = m_Parent is null ? v : Quaternion.Normalize(Quaternion.Inverse(m_Parent.Rotation) * v);
        m_LocalChanged = true;
        return true;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        m_LocalPosition = position;
        m_LocalRotation = GameMath.NormalizeSafe(rotation);
        m_LocalChanged = true;
        MarkDirty();
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = GameMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = GameMath.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = GameMath.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return m_LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var world = LocalToWorldMatrix;
            if (!m_HasWorldToLocal || m_WorldToLocalVersion != m_Version)
            {
                Matrix4x4.Invert(world, out m_WorldToLocal);
                m_WorldToLocalVersion = m_Version;
                m_HasWorldToLocal = true;
            }
            return m_WorldToLocal;
        }
    }

    // ---- operations ----

    /// <summary>Moves by <paramref name="translation"/> expressed in self space (rotation only, not scale) or world space.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? Vector3.Transform(translation, Rotation) : translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by Euler angles in degrees, about self axes (default) or world axes.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var q = GameMath.Euler(eulerAngles);
        if (relativeTo == Space.Self)
            LocalRotation = m_LocalRotation * q;
        else
            Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates about a world-space axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        if (axis.LengthSquared() < 1e-12f)
            return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * GameMath.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - Position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = GameMath.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector from local to world space, with scale.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    // ---- caching ----

    void MarkDirty()
    {
        m_Dirty = true;
        m_Version++;
        PoseChanged?.Invoke(this);
        var children = m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Most transforms under a moving body are leaves (its meshes): they are marked here,
            // in the same order, without a call each.
            var child = children[i];
            if (child.m_Children.Count != 0)
            {
                child.MarkDirty();
                continue;
            }
            child.m_Dirty = true;
            child.m_Version++;
            child.PoseChanged?.Invoke(child);
        }
    }

    // Every body's write-back and every shape placement runs through here and through the
    // world-pose setters and point transforms above, which are compiled fully optimised from
    // their first call like it: left to the tiers, they ran unoptimised through the first levels.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Refresh()
    {
        if (!m_Dirty)
            return;
        if (m_LocalChanged)
        {
            m_LocalMatrix = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);
            m_LocalChanged = false;
        }
        var local = m_LocalMatrix;
        if (m_Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            m_LocalToWorld = local * m_Parent.LocalToWorldMatrix;
            m_WorldRotation = Quaternion.Normalize(m_Parent.Rotation * m_LocalRotation);
        }
        m_Dirty = false;
    }
}
