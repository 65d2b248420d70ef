using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray cast found. A default value (a miss) has every field cleared: the point is the world origin.</summary>
public struct RayHit
{
    /// <summary>World impact point.</summary>
    public Vector3 Point { get; set; }

    /// <summary>Surface normal at the impact point (unit length).</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance from the ray origin to <see cref="Point"/>.</summary>
    public float Distance { get; set; }

    /// <summary>The collider that was hit (null on a miss).</summary>
    public Collider? Collider { get; set; }

    /// <summary>The transform of the hit collider (null on a miss).</summary>
    public readonly Transform? Transform => Collider?.Transform;

    /// <summary>The body the hit collider belongs to, if any.</summary>
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;
}
