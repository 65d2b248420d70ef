using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A simulated body. Dynamic bodies move under gravity, forces and contacts and write their pose
/// to the transform after every fixed step; kinematic bodies follow their transform (moved by code)
/// and push dynamic bodies out of the way. Colliders on the object and on its children (down to the
/// next body) form its shape. Mass is set here, not derived from the shapes.
/// </summary>
public sealed class RigidBody : Behaviour
{
    float m_Mass = 1f;
    float m_Drag;
    float m_AngularDrag = 0.05f;
    float m_MaxAngularVelocity = 50f;
    bool m_UseGravity = true;
    bool m_IsKinematic;
    RigidBodyLocks m_Locks;
    RigidBodyInterpolation m_Interpolation;

    // Held while the body is not in the world, handed over when it joins.
    Vector3 m_Velocity, m_AngularVelocity;

    // ---- state owned by the physics system while registered ----
    internal PhysicsSystem? m_System;
    internal JBody? m_Body;
    internal readonly List<Collider> m_Colliders = new(1);
    internal readonly List<WheelCollider> m_Wheels = new(0);
    internal int m_Slot = -1;
    internal int m_SyncedVersion;
    internal Vector3 m_PendingAcceleration, m_PendingVelocityChange;
    internal Vector3 m_PendingAngularAcceleration, m_PendingAngularVelocityChange;
    internal bool m_HasPending;
    internal bool m_HasMoveTarget;
    internal Vector3 m_MovePosition;
    internal Quaternion m_MoveRotation = Quaternion.Identity;
    internal bool m_KinematicMoving;
    internal Vector3 m_PreviousPosition, m_CurrentPosition;
    internal Quaternion m_PreviousRotation = Quaternion.Identity, m_CurrentRotation = Quaternion.Identity;
    internal bool m_WasAwake = true;
    internal bool m_MovedThisStep = true;

    /// <summary>How far the solid shapes reach from the body's origin; −1 with none (kept by the physics system).</summary>
    internal float m_SolidReach = -1f;

    /// <summary>The pose the world left the body in after the last step (compared bit for bit: a body awake but standing exactly still has not moved).</summary>
    internal Vector3 m_StepEndPosition;
    internal Quaternion m_StepEndRotation;

    // ---- properties ----

    /// <summary>Mass in kilograms (default 1). Must be positive.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"RigidBody on '{Name}': mass {value} must be positive and finite; kept {m_Mass}.");
                return;
            }
            m_Mass = value;
            m_System?.OnBodyMassChanged(this);
        }
    }

    /// <summary>Linear drag: each fixed step the velocity is multiplied by max(0, 1 − drag·dt).</summary>
    public float Drag
    {
        get => m_Drag;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"RigidBody on '{Name}': drag {value} must be zero or positive; kept {m_Drag}.");
                return;
            }
            m_Drag = value;
        }
    }

    /// <summary>Angular drag (default 0.05), applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag
    {
        get => m_AngularDrag;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"RigidBody on '{Name}': angular drag {value} must be zero or positive; kept {m_AngularDrag}.");
                return;
            }
            m_AngularDrag = value;
        }
    }

    /// <summary>Largest angular speed in radians per second (default 50).</summary>
    public float MaxAngularVelocity
    {
        get => m_MaxAngularVelocity;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"RigidBody on '{Name}': max angular velocity {value} must be zero or positive; kept {m_MaxAngularVelocity}.");
                return;
            }
            m_MaxAngularVelocity = value;
        }
    }

    public bool UseGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (m_Body is not null)
                m_Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by its transform, not by forces or contacts, and still pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value)
                return;
            m_IsKinematic = value;
            m_System?.OnBodyKinematicChanged(this);
        }
    }

    /// <summary>Frozen axes of a dynamic body (position axes in world space).</summary>
    public RigidBodyLocks Locks
    {
        get => m_Locks;
        set
        {
            m_Locks = value;
            m_System?.OnBodyConstraintsChanged(this);
        }
    }

    public RigidBodyInterpolation Interpolation
    {
        get => m_Interpolation;
        set
        {
            m_Interpolation = value;
            if (m_Body is not null)
                m_System!.OnBodyInterpolationChanged(this);
        }
    }

    /// <summary>Linear velocity in world space (units per second).</summary>
    public Vector3 Velocity
    {
        get => m_Body is null ? m_Velocity : (Vector3)m_Body.Velocity;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"RigidBody on '{Name}': ignored a non-finite velocity {value}.");
                return;
            }
            m_Velocity = value;
            if (m_Body is not null && !m_IsKinematic)
                m_Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in world space (radians per second).</summary>
    public Vector3 AngularVelocity
    {
        get => m_Body is null ? m_AngularVelocity : (Vector3)m_Body.AngularVelocity;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"RigidBody on '{Name}': ignored a non-finite angular velocity {value}.");
                return;
            }
            m_AngularVelocity = value;
            if (m_Body is not null && !m_IsKinematic)
                m_Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's position in the simulation (for an interpolated body, ahead of the drawn transform).</summary>
    public Vector3 Position
    {
        get => m_Body is null ? Transform.Position : (Vector3)m_Body.Position;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"RigidBody on '{Name}': ignored a non-finite position {value}.");
                return;
            }
            Transform.Position = value;
            m_System?.TeleportBody(this);
        }
    }

    /// <summary>The body's rotation in the simulation.</summary>
    public Quaternion Rotation
    {
        get => m_Body is null ? Transform.Rotation : (Quaternion)m_Body.Orientation;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"RigidBody on '{Name}': ignored a non-finite rotation.");
                return;
            }
            Transform.Rotation = value;
            m_System?.TeleportBody(this);
        }
    }

    /// <summary>The centre of mass in world space (the body's origin).</summary>
    public Vector3 WorldCenterOfMass => Position;

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => m_Body is not null && !m_Body.IsActive;

    public void Sleep() => m_Body?.SetActivationState(false);

    public void WakeUp() => m_Body?.SetActivationState(true);

    /// <summary>Velocity of the body at a world point (linear plus the part due to turning).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (m_Body is null)
            return m_Velocity + Vector3.Cross(m_AngularVelocity, worldPoint - Transform.Position);
        return (Vector3)m_Body.Velocity + Vector3.Cross(m_Body.AngularVelocity, worldPoint - (Vector3)m_Body.Position);
    }

    // ---- moving ----

    /// <summary>Moves the body to <paramref name="position"/> during the next step (kinematic bodies push what is in the way).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!GameMath.IsFinite(position))
        {
            Log.Error($"RigidBody on '{Name}': ignored MovePosition to a non-finite point.");
            return;
        }
        if (!m_HasMoveTarget)
            m_MoveRotation = Rotation;
        m_MovePosition = position;
        m_HasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!GameMath.IsFinite(rotation))
        {
            Log.Error($"RigidBody on '{Name}': ignored MoveRotation to a non-finite rotation.");
            return;
        }
        if (!m_HasMoveTarget)
            m_MovePosition = Position;
        m_MoveRotation = GameMath.NormalizeSafe(rotation);
        m_HasMoveTarget = true;
    }

    // ---- forces ----

    /// <summary>Adds a force (or impulse, or velocity change) at the centre of mass; it acts in the next fixed step.</summary>
    public void AddForce(Vector3 force, PushKind mode = PushKind.Force)
    {
        if (!CheckFinite(force, "force"))
            return;
        switch (mode)
        {
            case PushKind.Force: m_PendingAcceleration += force / m_Mass; break;
            case PushKind.Acceleration: m_PendingAcceleration += force; break;
            case PushKind.Impulse: m_PendingVelocityChange += force / m_Mass; break;
            default: m_PendingVelocityChange += force; break;
        }
        m_HasPending = true;
    }

    public void AddForce(float x, float y, float z, PushKind mode = PushKind.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, PushKind mode = PushKind.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a torque (world axes); its mass-dependent modes use the body's inertia.</summary>
    public void AddTorque(Vector3 torque, PushKind mode = PushKind.Force)
    {
        if (!CheckFinite(torque, "torque"))
            return;
        var t = mode is PushKind.Force or PushKind.Impulse ? ApplyInverseInertia(torque) : torque;
        if (mode is PushKind.Force or PushKind.Acceleration)
            m_PendingAngularAcceleration += t;
        else
            m_PendingAngularVelocityChange += t;
        m_HasPending = true;
    }

    public void AddRelativeTorque(Vector3 torque, PushKind mode = PushKind.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Adds a force at a world point: the part off the centre of mass also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, PushKind mode = PushKind.Force)
    {
        if (!CheckFinite(force, "force") || !CheckFinite(position, "force position"))
            return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    bool CheckFinite(Vector3 v, string what)
    {
        if (GameMath.IsFinite(v))
            return true;
        Log.Error($"RigidBody on '{Name}': ignored a non-finite {what} {v}.");
        return false;
    }

    Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (m_Body is null)
            return torque / m_Mass;
        var inv = m_Body.Data.InverseInertiaWorld;
        return new Vector3(
            inv.M11 * torque.X + inv.M12 * torque.Y + inv.M13 * torque.Z,
            inv.M12 * torque.X + inv.M22 * torque.Y + inv.M23 * torque.Z,
            inv.M13 * torque.X + inv.M23 * torque.Y + inv.M33 * torque.Z);
    }

    internal void ClearPending()
    {
        m_PendingAcceleration = m_PendingVelocityChange = Vector3.Zero;
        m_PendingAngularAcceleration = m_PendingAngularVelocityChange = Vector3.Zero;
        m_HasPending = false;
    }

    /// <summary>Velocities the body starts with when it joins the world.</summary>
    internal Vector3 HeldVelocity => m_Velocity;

    internal Vector3 HeldAngularVelocity => m_AngularVelocity;

    internal void HoldVelocities(Vector3 linear, Vector3 angular)
    {
        m_Velocity = linear;
        m_AngularVelocity = angular;
    }

    internal MotionType JitterMotionType => m_IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    protected internal override void OnEnable() => Host.GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => m_System?.Unregister(this);
}
