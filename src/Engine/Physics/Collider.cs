using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Base of every collider. A collider belongs to the body on its own object or on the nearest
/// ancestor that has one; without a body it is static. It takes part in the world while it is
/// enabled on an active object: disabling it removes it at once (no exit messages are sent).
/// </summary>
public abstract partial class Collider : Behaviour
{
    Vector3 m_Center;
    bool m_IsTrigger;
    float m_Friction = 0.6f;
    float m_Restitution;

    // ---- state owned by the physics system while the collider is registered ----
    internal PhysicsSystem? m_System;
    internal RigidBody? m_Attached;
    internal JBody? m_StaticBody;
    internal RigidBodyShape? m_Shape;
    internal int m_Serial;
    internal int m_SyncedVersion;
    internal bool m_Changed;

    /// <summary>On a static body: the transform changed since the last step looked (it waits in the physics system's list).</summary>
    internal bool m_PoseDirty;

    /// <summary>On a static body: when it was put there; the static list keeps this order.</summary>
    internal long m_StaticOrder;
    /// <summary>Where this trigger's pairs sit in the physics system's pair list after the last step.</summary>
    internal int m_PairStart, m_PairCount;
    internal Vector3 m_PlacedPosition;
    internal Quaternion m_PlacedRotation = Quaternion.Identity;
    internal Vector3 m_PlacedScale;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"{GetType().Name} on '{Name}': ignored a non-finite centre {value}.");
                return;
            }
            m_Center = value;
            m_System?.OnColliderShapeChanged(this);
        }
    }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value)
                return;
            m_IsTrigger = value;
            m_System?.OnColliderTriggerChanged(this);
        }
    }

    /// <summary>Friction coefficient (0 slides freely). Two touching colliders use the larger value.</summary>
    public float Friction
    {
        get => m_Friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"{GetType().Name} on '{Name}': friction {value} must be zero or positive; kept {m_Friction}.");
                return;
            }
            m_Friction = value;
            m_System?.OnColliderMaterialChanged(this);
        }
    }

    /// <summary>Bounciness 0..1. Two touching colliders use the larger value.</summary>
    public float Restitution
    {
        get => m_Restitution;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"{GetType().Name} on '{Name}': ignored a non-finite restitution.");
                return;
            }
            m_Restitution = GameMath.Clamp01(value);
            m_System?.OnColliderMaterialChanged(this);
        }
    }

    /// <summary>The body this collider moves with, or null when it is static (or not in the world).</summary>
    public RigidBody? AttachedRigidBody => m_Attached;

    /// <summary>True while the collider takes part in the world.</summary>
    internal bool IsRegistered => m_System is not null;

    /// <summary>World-space centre of the shape.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(m_Center);

    protected internal override void OnEnable() => Host.GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => m_System?.Unregister(this);

    // ---- shape description, given by each kind of collider ----

    /// <summary>False for colliders that are not solid shapes in the world (wheels cast rays instead).</summary>
    internal virtual bool HasShape => true;

    /// <summary>Builds the shape at the given world scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Updates a shape made by <see cref="CreateShape"/> in place for a new scale or size.</summary>
    internal abstract void ResizeShape(RigidBodyShape shape, Vector3 scale);
}
