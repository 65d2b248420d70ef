using System.Numerics;

namespace Engine.Physics;

/// <summary>What a solid contact callback receives: the other collider and where the contact began.</summary>
public sealed class Collision
{
    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The body of the other collider, if it has one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>A world point of the contact (zero for an exit).</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Contact normal pointing from the other collider towards the receiver (zero for an exit).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Velocity of the other collider's body relative to the receiver's at the moment of the message.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
