using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A wheel of the body on this object or its nearest ancestor. Each fixed step it casts a ray from
/// its centre down its local −Y axis (length suspension distance + radius); when that finds ground
/// the suspension spring pushes the body up, and the tyre drives, brakes and grips the ground
/// within the load times the friction curves. It is not a solid shape: queries do not see it.
/// </summary>
public sealed class WheelCollider : Collider
{
    float m_Radius = 0.5f;
    float m_SuspensionDistance = 0.3f;
    float m_WheelMass = 20f;
    float m_MotorTorque, m_BrakeTorque, m_SteerAngle;

    // ---- state kept by the physics system between steps ----
    internal bool m_Grounded;
    internal float m_HitDistance;
    internal float m_LastCompression = -1f;
    internal float m_SpinAngle;
    internal float m_AngularVelocity;
    internal WheelHit m_Hit;

    /// <summary>The solid static colliders near the suspension ray, the box they were gathered for, and the physics system's ground epoch then.</summary>
    internal readonly List<ColliderHit> m_Ground = new();
    internal Jitter2.LinearMath.JBoundingBox m_GroundRegion;
    internal int m_GroundEpoch = -1;

    /// <summary>Wheel radius in metres (default 0.5).</summary>
    public float Radius
    {
        get => m_Radius;
        set => m_Radius = Positive(value, m_Radius, "radius");
    }

    /// <summary>How far the wheel may hang below its centre (default 0.3).</summary>
    public float SuspensionDistance
    {
        get => m_SuspensionDistance;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"WheelCollider on '{Name}': suspension distance {value} must be zero or positive; kept {m_SuspensionDistance}.");
                return;
            }
            m_SuspensionDistance = value;
        }
    }

    /// <summary>Mass of the wheel itself, for its spin (default 20).</summary>
    public float Mass
    {
        get => m_WheelMass;
        set => m_WheelMass = Positive(value, m_WheelMass, "mass");
    }

    /// <summary>Damping of the wheel's spin when it turns freely (default 0.25).</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    public JointSpring SuspensionSpring { get; set; } = new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };

    /// <summary>Grip along the rolling direction (drive and brake).</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = new() { ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f };

    /// <summary>Grip across the rolling direction.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = new() { ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f };

    /// <summary>Driving torque in newton-metres; the sign is the direction.</summary>
    public float MotorTorque
    {
        get => m_MotorTorque;
        set => m_MotorTorque = Finite(value, m_MotorTorque, "motor torque");
    }

    /// <summary>Braking torque in newton-metres (zero or positive).</summary>
    public float BrakeTorque
    {
        get => m_BrakeTorque;
        set
        {
            float v = Finite(value, m_BrakeTorque, "brake torque");
            if (v < 0f)
            {
                Log.Error($"WheelCollider on '{Name}': brake torque {value} must be zero or positive; kept {m_BrakeTorque}.");
                return;
            }
            m_BrakeTorque = v;
        }
    }

    /// <summary>Steering angle in degrees about the wheel's local up axis (positive turns right).</summary>
    public float SteerAngle
    {
        get => m_SteerAngle;
        set => m_SteerAngle = Finite(value, m_SteerAngle, "steer angle");
    }

    /// <summary>The wheel touched the ground in the last step.</summary>
    public bool IsGrounded => m_Grounded;

    /// <summary>Spin in revolutions per minute.</summary>
    public float Rpm => m_AngularVelocity * 60f / (2f * MathF.PI);

    /// <summary>The ground contact of the last step; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = m_Grounded ? m_Hit : default;
        return m_Grounded;
    }

    /// <summary>World position and rotation of the wheel (suspension travel, steering and spin), for the wheel mesh.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = t.Up;
        float drop = m_Grounded ? Math.Clamp(m_HitDistance - m_Radius, 0f, m_SuspensionDistance) : m_SuspensionDistance;
        position = t.TransformPoint(Center) - up * drop;
        rotation = t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_SteerAngle * GameMath.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, m_SpinAngle);
    }

    float Positive(float value, float kept, string what)
    {
        if (float.IsFinite(value) && value > 0f)
            return value;
        Log.Error($"WheelCollider on '{Name}': {what} {value} must be positive; kept {kept}.");
        return kept;
    }

    float Finite(float value, float kept, string what)
    {
        if (float.IsFinite(value))
            return value;
        Log.Error($"WheelCollider on '{Name}': ignored a non-finite {what}.");
        return kept;
    }

    internal override bool HasShape => false;

    internal override RigidBodyShape CreateShape(Vector3 scale) => throw new NotSupportedException("A wheel is not a solid shape.");

    internal override void ResizeShape(RigidBodyShape shape, Vector3 scale) { }
}
