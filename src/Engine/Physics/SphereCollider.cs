/*
 * Turns a radius and the object's scale into a physics sphere: creating and resizing both go
 * through ScaledRadius, so they agree on its size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere collider; the largest axis of the object's scale applies to <see cref="Radius"/>.</summary>
public sealed class SphereCollider : Collider
{
    internal const float MinRadius = 1e-3f;

    float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"SphereCollider on '{Name}': ignored a non-finite radius.");
                return;
            }
            if (value <= 0f)
                Log.Error($"SphereCollider on '{Name}': radius {value} must be positive; its absolute value is used, at least {MinRadius}.");
            // Stored unchanged even when zero or negative, so the getter returns the raw value;
            // ScaledRadius corrects it.
            m_Radius = value;
            m_System?.OnColliderShapeChanged(this);
        }
    }

    /// <summary>
    /// Radius -2 with scale (1, -3, 2) gives 2 * 3 = 6; a zero radius or scale gives MinRadius.
    /// </summary>
    internal float ScaledRadius(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Abs(m_Radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        return MathF.Max(r, MinRadius);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderSphereShape(this, ScaledRadius(scale));

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        var sphere = (SphereShape)shape;
        float r = ScaledRadius(scale);
        // Leaves the shape untouched when the scaled radius is unchanged.
        if (sphere.Radius != r)
            sphere.Radius = r;
    }
}
