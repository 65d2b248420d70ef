using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full extent in the object's local space (its scale applies).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Extents below this are raised to it, so a flat or scaled-to-zero box stays a valid shape.</summary>
    internal const float MinExtent = 1e-3f;

    Vector3 m_Size = Vector3.One;

    public Vector3 Size
    {
        get => m_Size;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"BoxCollider on '{Name}': ignored a non-finite size {value}.");
                return;
            }
            if (value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
                Log.Error($"BoxCollider on '{Name}': size {value} must be positive on every axis; each extent is used as its absolute value, at least {MinExtent}.");
            m_Size = value;
            m_System?.OnColliderShapeChanged(this);
        }
    }

    internal Vector3 ScaledSize(Vector3 scale)
    {
        var s = Vector3.Abs(m_Size * scale);
        return Vector3.Max(s, new Vector3(MinExtent));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderBoxShape(this, ScaledSize(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        var box = (BoxShape)shape;
        var s = ScaledSize(scale);
        if ((Vector3)box.Size != s)
            box.Size = s;
    }
}
