using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The wheel model. Before each world step, every wheel of a dynamic body casts its suspension ray;
/// a grounded wheel pushes the body up with its spring–damper, then the tyres of the body are
/// solved together for a few rounds: each cancels its sideways slip and (when braking) its rolling
/// speed, adds its drive, and stays within its load times the friction curve. Tyre impulses act at
/// the height of the centre of mass so grip turns the body without rolling it over.
/// </summary>
public sealed partial class PhysicsSystem
{
    const int TyreIterations = 4;

    struct TyreContact
    {
        public WheelCollider Wheel;
        public Vector3 Point;
        public Vector3 Forward, Side;
        public float Load;       // normal impulse of this step
        public float Drive;      // drive impulse of this step
        public float BrakeLimit; // largest braking impulse of this step
        public float GripForward, GripSide;
        public float MassForward, MassSide;
        public float Long, Lateral; // impulses applied so far this step
    }

    TyreContact[] m_Tyres = new TyreContact[8];

    /// <summary>A wheel's suspension ray in the world this step: from its centre down its up axis, as far as it reaches.</summary>
    struct WheelRay
    {
        public Quaternion WheelRot;
        public Vector3 Up, Centre;
        public float Reach;
    }

    WheelRay[] m_Rays = new WheelRay[8];
    JBody? m_WheelBody;
    int m_WheelLayer;
    DynamicTree.RayCastFilterPre? m_WheelRayPre;

    void ApplyWheels(float dt)
    {
        if (m_AllWheels.Count == 0)
            return;
        m_WheelRayPre ??= WheelRayAccepts;
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (rb.m_Wheels.Count > 0)
                ApplyWheels(rb, dt);
        }
        m_WheelBody = null;
    }

    void ApplyWheels(RigidBody rb, float dt)
    {
        var jb = rb.m_Body!;
        var wheels = rb.m_Wheels;
        bool driven = false;
        for (int i = 0; i < wheels.Count; i++)
            driven |= wheels[i].MotorTorque != 0f;
        // A resting car stays asleep until something drives it.
        if (!jb.IsActive && !driven)
            return;
        if (m_Tyres.Length < wheels.Count)
            m_Tyres = new TyreContact[wheels.Count * 2];
        if (m_Rays.Length < wheels.Count)
            m_Rays = new WheelRay[wheels.Count * 2];

        // The model is split into a few methods, each small enough for the compiler to inline
        // the vector helpers it calls; as one method it ran out of inlining room half-way.
        Vector3 bodyPos = jb.Position;
        m_WheelBody = jb;
        m_WheelBodyWoken = false;
        PlaceRays(rb, bodyPos, jb.Orientation);
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
            TouchGround(rb, jb, wheels[i], in m_Rays[i], bodyPos, dt, ref grounded);
        if (grounded == 0)
            return;
        // The tyres aim at the velocity the body will have after this step's gravity, so a braked
        // car on a slope does not creep by one step of gravity every step.
        Vector3 pull = rb.UseGravity ? (Vector3)m_World.Gravity * dt : Vector3.Zero;
        SolveTyres(jb, grounded, pull);
        RollTyres(jb, grounded, dt);
    }

    /// <summary>
    /// Every wheel's ray first (they depend on the poses alone, not on this step's impulses), so
    /// the other bodies that could touch any of them are sorted out once.
    /// </summary>
    void PlaceRays(RigidBody rb, Vector3 bodyPos, Quaternion bodyRot)
    {
        var wheels = rb.m_Wheels;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            RelativePlacement(w, rb, out var relPos, out var relRot);
            ref var ray = ref m_Rays[i];
            ray.WheelRot = bodyRot * relRot;
            ray.Up = Vector3.Transform(Vector3.UnitY, ray.WheelRot);
            ray.Centre = bodyPos + Vector3.Transform(relPos, bodyRot);
            ray.Reach = w.SuspensionDistance + w.Radius;
            var end = ray.Centre - ray.Up * ray.Reach;
            lo = Vector3.Min(lo, Vector3.Min(ray.Centre, end));
            hi = Vector3.Max(hi, Vector3.Max(ray.Centre, end));
        }
        GatherNearBodies(rb, lo, hi);
    }

    /// <summary>One wheel's suspension: its ray, its spring's push, and (grounded on a dynamic body) its tyre for the solve.</summary>
    /// <remarks>
    /// Compiled fully optimised from its first call, as the loops of the wheel model are: left to
    /// the tiers, it ran unoptimised code for the first levels of a session, four times a step.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void TouchGround(RigidBody rb, JBody jb, WheelCollider w, in WheelRay ray, Vector3 bodyPos, float dt, ref int grounded)
    {
        var wheelRot = ray.WheelRot;
        var up = ray.Up;
        var centre = ray.Centre;
        float reach = ray.Reach;

        m_WheelLayer = w.SceneObject.Layer;
        bool hit = CastWheelRay(w, centre, -up, reach, out var proxy, out var jn, out float distance);
        if (!hit || ColliderShapes.OwnerOf(proxy!) is not { } ground)
        {
            w.m_Grounded = false;
            w.m_LastCompression = -1f;
            SpinFree(w, dt);
            return;
        }

        Vector3 normal = GameMath.NormalizeSafe((Vector3)jn);
        float compression = Math.Clamp(reach - distance, 0f, w.SuspensionDistance);
        float rate = w.m_LastCompression >= 0f ? (compression - w.m_LastCompression) / dt : 0f;
        w.m_LastCompression = compression;
        var spring = w.SuspensionSpring;
        float target = Math.Clamp(spring.TargetPosition, 0f, 1f) * w.SuspensionDistance;
        float force = MathF.Max(0f, spring.Spring * (compression - target) + spring.Damper * rate);
        var contact = centre - up * distance;
        w.m_Grounded = true;
        w.m_HitDistance = distance;

        // Rolling and sideways directions of the steered wheel, laid on the ground.
        var steered = wheelRot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * GameMath.Deg2Rad);
        var fwd = OnPlane(Vector3.Transform(Vector3.UnitZ, steered), normal);
        var side = OnPlane(Vector3.Transform(Vector3.UnitX, steered), normal);
        side = GameMath.NormalizeSafe(side - fwd * Vector3.Dot(side, fwd));
        var vel = PointVelocity(jb, contact);
        float vf = Vector3.Dot(vel, fwd), vs = Vector3.Dot(vel, side);
        w.m_Hit = new WheelHit
        {
            Point = contact,
            Normal = normal,
            Collider = ground,
            Force = force,
            ForwardSlip = MathF.Abs(vf) > 0.1f ? (w.m_AngularVelocity * w.Radius - vf) / MathF.Abs(vf) : 0f,
            SidewaysSlip = vs / MathF.Max(MathF.Abs(vf), 0.1f),
        };
        if (rb.IsKinematic)
        {
            w.m_AngularVelocity = vf / w.Radius;
            w.m_SpinAngle += w.m_AngularVelocity * dt;
            return;
        }

        if (force > 0f)
        {
            JVector impulse = up * (force * dt);
            JVector at = contact;
            PushAt(jb, impulse, at, ref m_WheelBodyWoken);
        }

        // Grip: the peak of each curve holds until the wheel slides past it, then the curve falls off.
        float slipAngle = MathF.Atan2(MathF.Abs(vs), MathF.Max(MathF.Abs(vf), 0.5f));
        var sideCurve = w.SidewaysFriction;
        float gripSide = slipAngle <= sideCurve.ExtremumSlip ? sideCurve.ExtremumValue * sideCurve.Stiffness : sideCurve.Evaluate(slipAngle);
        var fwdCurve = w.ForwardFriction;
        var applyAt = contact + up * Vector3.Dot(bodyPos - contact, up);
        ref var t = ref m_Tyres[grounded++];
        t.Wheel = w;
        t.Point = applyAt;
        t.Forward = fwd;
        t.Side = side;
        t.Load = force * dt;
        t.Drive = w.MotorTorque / w.Radius * dt;
        t.BrakeLimit = w.BrakeTorque / w.Radius * dt;
        t.GripForward = fwdCurve.ExtremumValue * fwdCurve.Stiffness;
        t.GripSide = gripSide;
        t.MassForward = EffectiveMass(rb, jb, applyAt, fwd);
        t.MassSide = EffectiveMass(rb, jb, applyAt, side);
        t.Long = 0f;
        t.Lateral = 0f;
    }

    /// <summary>
    /// The grounded tyres of one body, solved together over a few rounds. A round that leaves
    /// every tyre's impulses as they were, bit for bit, applies only zero impulses, which change
    /// nothing (<see cref="PushAt"/>), so every later round would start from the same state and do the same nothing: the
    /// solve stops there (a truck standing still on its brakes is done after the first round).
    /// </summary>
    void SolveTyres(JBody jb, int grounded, Vector3 pull)
    {
        bool settled = false;
        for (int round = 0; round < TyreIterations && !settled; round++)
        {
            settled = true;
            for (int i = 0; i < grounded; i++)
            {
                ref var t = ref m_Tyres[i];
                var v = PointVelocity(jb, t.Point) + pull;
                float vf = Vector3.Dot(v, t.Forward), vs = Vector3.Dot(v, t.Side);
                float lateral = t.Lateral - vs * t.MassSide;
                float brake = t.Long - t.Drive - vf * t.MassForward;
                float along = t.Drive + Math.Clamp(brake, -t.BrakeLimit, t.BrakeLimit);
                // Both directions share one grip budget (an ellipse of the two limits).
                float limF = t.GripForward * t.Load, limS = t.GripSide * t.Load;
                float use = MathF.Sqrt(Sq(limF > 0f ? along / limF : 0f) + Sq(limS > 0f ? lateral / limS : 0f));
                if (limF <= 0f || limS <= 0f)
                    along = lateral = 0f;
                else if (use > 1f)
                {
                    along /= use;
                    lateral /= use;
                }
                JVector impulse = t.Forward * (along - t.Long) + t.Side * (lateral - t.Lateral);
                JVector at = t.Point;
                PushAt(jb, impulse, at, ref m_WheelBodyWoken);
                settled &= SameBits(along, t.Long) && SameBits(lateral, t.Lateral);
                t.Long = along;
                t.Lateral = lateral;
            }
        }
    }

    /// <summary>
    /// An impulse at a world point, as the library's own impulse call applies it: one far too small
    /// to matter is passed over (no change, no wake-up), any other wakes the body and changes its
    /// velocities by the same operations on the same values. Written here, the twenty or so impulses
    /// of a car's step cost no call into the library each, and the body is woken once a step
    /// (<paramref name="woke"/>) rather than once an impulse: waking an awake body again changes nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void PushAt(JBody jb, JVector impulse, JVector at, ref bool woke)
    {
        if (impulse.LengthSquared() < NegligibleImpulse * NegligibleImpulse)
            return;
        if (!woke)
        {
            jb.SetActivationState(true);
            woke = true;
        }
        ref var d = ref jb.Data;
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
        d.AngularVelocity += JVector.Transform(JVector.Cross(at - d.Position, impulse), d.InverseInertiaWorld);
    }

    /// <summary>The length below which the library's impulse call leaves a body alone.</summary>
    const float NegligibleImpulse = 1e-8f;

    /// <summary>Whether the body whose wheels are being solved has been woken by an impulse this step.</summary>
    bool m_WheelBodyWoken;

    /// <summary>A gripping wheel rolls with the ground under it.</summary>
    void RollTyres(JBody jb, int grounded, float dt)
    {
        for (int i = 0; i < grounded; i++)
        {
            ref var t = ref m_Tyres[i];
            var w = t.Wheel;
            float vf = Vector3.Dot(PointVelocity(jb, t.Point), t.Forward);
            w.m_AngularVelocity = vf / w.Radius;
            w.m_SpinAngle = WrapAngle(w.m_SpinAngle + w.m_AngularVelocity * dt);
            t.Wheel = null!;
        }
    }

    /// <summary>A wheel in the air spins up under its motor and slows under its brake and damping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SpinFree(WheelCollider w, float dt)
    {
        float inertia = 0.5f * w.Mass * w.Radius * w.Radius;
        float omega = w.m_AngularVelocity;
        omega += (w.MotorTorque - w.WheelDampingRate * omega) / inertia * dt;
        float brake = w.BrakeTorque / inertia * dt;
        omega = MathF.Abs(omega) <= brake ? 0f : omega - MathF.Sign(omega) * brake;
        w.m_AngularVelocity = omega;
        w.m_SpinAngle = WrapAngle(w.m_SpinAngle + omega * dt);
    }

    static float WrapAngle(float radians) => radians % (2f * MathF.PI);

    static float Sq(float x) => x * x;

    static Vector3 OnPlane(Vector3 v, Vector3 normal) => GameMath.NormalizeSafe(v - normal * Vector3.Dot(v, normal));

    /// <summary>Velocity of the body at a world point, read straight from its data (called several times a wheel each step).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector3 PointVelocity(JBody jb, Vector3 point)
    {
        ref var d = ref jb.Data;
        return AsVector(in d.Velocity) + Vector3.Cross(AsVector(in d.AngularVelocity), point - AsVector(in d.Position));
    }

    /// <summary>The library's vector as ours, the same three floats; unlike its conversion operator this is always inlined.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector3 AsVector(in JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>Mass the body shows to an impulse along <paramref name="dir"/> at <paramref name="point"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float EffectiveMass(RigidBody rb, JBody jb, Vector3 point, Vector3 dir)
    {
        ref var d = ref jb.Data;
        var r = point - AsVector(in d.Position);
        var rxd = Vector3.Cross(r, dir);
        var inv = d.InverseInertiaWorld;
        var i = new Vector3(
            inv.M11 * rxd.X + inv.M12 * rxd.Y + inv.M13 * rxd.Z,
            inv.M12 * rxd.X + inv.M22 * rxd.Y + inv.M23 * rxd.Z,
            inv.M13 * rxd.X + inv.M23 * rxd.Y + inv.M33 * rxd.Z);
        float k = 1f / rb.Mass + Vector3.Dot(rxd, i);
        return k > 1e-9f ? 1f / k : 0f;
    }
}
