using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    protected internal override void FixedStep(float dt)
    {
        if (!(dt > 0f))
            return;
        StepCount++;
        if (m_Bodies.Count == 0 && m_Statics.Count == 0 && m_PreviousPairs.Count == 0)
            return;

        long start = Stopwatch.GetTimestamp();
        long lap = start;
        SyncStatics();
        Lap(StepPhase.SyncStatics, ref lap);
        SyncBodies(dt);
        Lap(StepPhase.SyncBodies, ref lap);
        ApplyWheels(dt);
        Lap(StepPhase.ApplyWheels, ref lap);
        ApplyForcesAndDrag(dt);
        long library = Stopwatch.GetTimestamp();
        Lap(StepPhase.ApplyForcesAndDrag, ref lap, library);
        StepWorld(dt);
        long libraryEnd = Stopwatch.GetTimestamp();
        LibraryStepTicks += libraryEnd - library;
        Lap(StepPhase.StepWorld, ref lap, libraryEnd);
        KeepPairTableSmall();
        Lap(StepPhase.KeepPairTableSmall, ref lap);
        WriteBack();
        Lap(StepPhase.WriteBack, ref lap);
        UpdateTriggers();
        Lap(StepPhase.UpdateTriggers, ref lap);
        DispatchContacts();
        long end = Stopwatch.GetTimestamp();
        Lap(StepPhase.DispatchContacts, ref lap, end);
        StepTicks += end - start;
    }

    /// <summary>The parts of a fixed step, in the order they run.</summary>
    internal enum StepPhase { SyncStatics, SyncBodies, ApplyWheels, ApplyForcesAndDrag, StepWorld, KeepPairTableSmall, WriteBack, UpdateTriggers, DispatchContacts, Count }

    /// <summary>
    /// When set, every step also adds the time of each of its parts to <see cref="PhaseTicks"/>
    /// (benchmarks ask for it). Off, a part costs one test of this flag; on, a clock read.
    /// </summary>
    internal bool MeasurePhases { get; set; }

    /// <summary>Stopwatch ticks spent in each <see cref="StepPhase"/> while <see cref="MeasurePhases"/> was set.</summary>
    internal long[] PhaseTicks { get; } = new long[(int)StepPhase.Count];

    void Lap(StepPhase phase, ref long lap)
    {
        if (MeasurePhases)
            Lap(phase, ref lap, Stopwatch.GetTimestamp());
    }

    void Lap(StepPhase phase, ref long lap, long now)
    {
        if (!MeasurePhases)
            return;
        PhaseTicks[(int)phase] += now - lap;
        lap = now;
    }

    /// <summary>Stopwatch ticks spent in fixed steps so far (benchmarks and the overlay read it).</summary>
    public long StepTicks { get; private set; }

    /// <summary>The part of <see cref="StepTicks"/> spent inside the physics library's own step.</summary>
    public long LibraryStepTicks { get; private set; }

    /// <summary>
    /// Static colliders whose transforms code moved since the last step are placed anew, in the
    /// order they were placed (the order of the static list), so the library's tree is updated in
    /// the same order as by a walk over every static collider.
    /// </summary>
    void SyncStatics()
    {
        var moved = m_MovedStatics;
        if (moved.Count == 0)
            return;
        for (int i = 1; i < moved.Count; i++)
        {
            var c = moved[i];
            int k = i - 1;
            for (; k >= 0 && moved[k].m_StaticOrder > c.m_StaticOrder; k--)
                moved[k + 1] = moved[k];
            moved[k + 1] = c;
        }
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.m_PoseDirty = false;
            if (c.m_System != this || c.m_StaticBody is null)
                continue;
            int v = c.Transform.Version;
            if (v == c.m_SyncedVersion)
                continue;
            c.m_SyncedVersion = v;
            RefreshPlacement(c, force: false);
        }
        moved.Clear();
    }

    void SyncBodies(float dt)
    {
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            var jb = rb.m_Body!;
            var t = rb.Transform;
            int version = t.Version;
            bool moved = version != rb.m_SyncedVersion;

            // Child colliders moved or rescaled by code since the last write-back.
            var colliders = rb.m_Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                int cv = c.Transform.Version;
                if (cv == c.m_SyncedVersion)
                    continue;
                c.m_SyncedVersion = cv;
                if (!ReferenceEquals(c.Transform, t) || c.Transform.LossyScale != c.m_PlacedScale)
                {
                    RefreshPlacement(c, force: false);
                    if (!ReferenceEquals(c.m_Attached, rb))
                        k--;
                }
            }

            if (rb.IsKinematic)
            {
                bool placed = false;
                if (rb.m_HasMoveTarget)
                {
                    rb.m_HasMoveTarget = false;
                    placed = Follow(rb, rb.m_MovePosition, rb.m_MoveRotation, dt);
                }
                else if (moved)
                    placed = Follow(rb, t.Position, t.Rotation, dt);
                else if (rb.m_KinematicMoving)
                {
                    jb.Velocity = JVector.Zero;
                    jb.AngularVelocity = JVector.Zero;
                    rb.m_KinematicMoving = false;
                }
                if (placed)
                    MarkBodyChanged(rb);
            }
            else if (rb.m_HasMoveTarget)
            {
                rb.m_HasMoveTarget = false;
                jb.Position = rb.m_MovePosition;
                jb.Orientation = rb.m_MoveRotation;
                MarkBodyChanged(rb);
                rb.m_PreviousPosition = rb.m_CurrentPosition = rb.m_MovePosition;
                rb.m_PreviousRotation = rb.m_CurrentRotation = rb.m_MoveRotation;
            }
            else if (moved)
            {
                jb.Position = t.Position;
                jb.Orientation = t.Rotation;
                MarkBodyChanged(rb);
                rb.m_PreviousPosition = rb.m_CurrentPosition = t.Position;
                rb.m_PreviousRotation = rb.m_CurrentRotation = t.Rotation;
            }
            rb.m_SyncedVersion = version;
        }
    }

    /// <summary>
    /// A kinematic body reaches its target pose by moving there during the step (a velocity that
    /// covers the distance in one step), so the solver sees it sweep through and push dynamic bodies.
    /// </summary>
    /// <returns>True when the move was too far to sweep and the body was placed at the target outright.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Follow(RigidBody rb, Vector3 targetPos, Quaternion targetRot, float dt)
    {
        var jb = rb.m_Body!;
        Vector3 pos = jb.Position;
        Quaternion rot = jb.Orientation;
        var delta = targetPos - pos;
        if (delta.Length() > MaxKinematicSpeed * dt)
        {
            jb.Position = targetPos;
            jb.Orientation = targetRot;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            rb.m_KinematicMoving = false;
            return true;
        }
        jb.Velocity = delta / dt;
        var dq = targetRot * Quaternion.Inverse(rot);
        if (dq.W < 0f)
            dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        Vector3 omega = Vector3.Zero;
        if (s > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(s, dq.W);
            omega = axis / s * (angle / dt);
        }
        jb.AngularVelocity = omega;
        rb.m_KinematicMoving = true;
        return false;
    }

    void ApplyForcesAndDrag(float dt)
    {
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (rb.IsKinematic)
            {
                if (rb.m_HasPending)
                    rb.ClearPending();
                continue;
            }
            var jb = rb.m_Body!;
            if (rb.m_HasPending)
            {
                jb.Velocity = (Vector3)jb.Velocity + rb.m_PendingVelocityChange + rb.m_PendingAcceleration * dt;
                jb.AngularVelocity = (Vector3)jb.AngularVelocity + rb.m_PendingAngularVelocityChange + rb.m_PendingAngularAcceleration * dt;
                rb.ClearPending();
            }
            if (!jb.IsActive)
                continue;
            // Written straight into the body data: going through the velocity setters would count as
            // a wake-up request and keep resting bodies from ever falling asleep.
            ref var data = ref jb.Data;
            float drag = rb.Drag;
            if (drag > 0f)
                data.Velocity *= MathF.Max(0f, 1f - drag * dt);
            float angularDrag = rb.AngularDrag;
            if (angularDrag > 0f)
                data.AngularVelocity *= MathF.Max(0f, 1f - angularDrag * dt);
            float maxW = rb.MaxAngularVelocity;
            float w2 = data.AngularVelocity.LengthSquared();
            if (w2 > maxW * maxW)
                data.AngularVelocity *= maxW / MathF.Sqrt(w2);
        }
    }

    void StepWorld(float dt)
    {
        bool multi = MultiThreaded && m_World.RawData.ActiveRigidBodies.Length >= MultiThreadThreshold && Monitor.TryEnter(s_PoolGate);
        try
        {
            m_World.Step(dt, multi);
        }
        finally
        {
            if (multi)
                Monitor.Exit(s_PoolGate);
        }
    }

    /// <summary>Dynamic bodies that moved write their pose to their transforms.</summary>
    void WriteBack()
    {
        int active = 0;
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            var jb = rb.m_Body!;
            bool awake = jb.IsActive;
            if (awake)
                active++;
            // A body the world stepped has moved only if its pose changed: one awake but standing
            // exactly still (a kinematic body with nowhere to go, a car at rest) leaves its trigger
            // pairs as they were, so they need no new test.
            rb.m_MovedThisStep = (awake || rb.m_WasAwake) && LeftStepEndPose(rb, ref jb.Data);
            if (rb.IsKinematic || (!awake && !rb.m_WasAwake))
            {
                rb.m_WasAwake = awake;
                continue;
            }
            rb.m_WasAwake = awake;
            ref var data = ref jb.Data;
            if (!IsFinite(ref data))
            {
                RecoverFromNaN(rb);
                continue;
            }
            Vector3 pos = data.Position;
            Quaternion rot = data.Orientation;
            rb.m_PreviousPosition = rb.m_CurrentPosition;
            rb.m_PreviousRotation = rb.m_CurrentRotation;
            rb.m_CurrentPosition = pos;
            rb.m_CurrentRotation = rot;
            var t = rb.Transform;
            t.SetPositionAndRotation(pos, rot);
            rb.m_SyncedVersion = t.Version;
            MarkAttachedSynced(rb);
        }
        m_LastActiveBodyCount = ActiveBodyCount;
        ActiveBodyCount = active;
    }

    /// <summary>Whether the body's pose differs, bit for bit, from where the last step left it; then that becomes the pose to compare with.</summary>
    static bool LeftStepEndPose(RigidBody rb, ref Jitter2.Dynamics.RigidBodyData d)
    {
        Vector3 pos = d.Position;
        Quaternion rot = d.Orientation;
        if (SameBits(pos, rb.m_StepEndPosition) && SameBits(rot, rb.m_StepEndRotation))
            return false;
        rb.m_StepEndPosition = pos;
        rb.m_StepEndRotation = rot;
        return true;
    }

    static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    static bool SameBits(Quaternion a, Quaternion b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z) && SameBits(a.W, b.W);

    static bool IsFinite(ref Jitter2.Dynamics.RigidBodyData d) =>
        float.IsFinite(d.Position.X) && float.IsFinite(d.Position.Y) && float.IsFinite(d.Position.Z) &&
        float.IsFinite(d.Velocity.X) && float.IsFinite(d.Velocity.Y) && float.IsFinite(d.Velocity.Z) &&
        float.IsFinite(d.AngularVelocity.X) && float.IsFinite(d.AngularVelocity.Y) && float.IsFinite(d.AngularVelocity.Z) &&
        float.IsFinite(d.Orientation.W) && float.IsFinite(d.Orientation.X) && float.IsFinite(d.Orientation.Y) && float.IsFinite(d.Orientation.Z);

    /// <summary>A body whose state went non-finite goes back to its last good pose, at rest, before it can spread.</summary>
    void RecoverFromNaN(RigidBody rb)
    {
        Log.Error($"Physics: the body of '{rb.Name}' reached a non-finite state; it was put back at its last pose, at rest.");
        var jb = rb.m_Body!;
        var t = rb.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        rb.m_SyncedVersion = t.Version;
    }

    static void MarkAttachedSynced(RigidBody rb)
    {
        var colliders = rb.m_Colliders;
        for (int k = 0; k < colliders.Count; k++)
            colliders[k].m_SyncedVersion = colliders[k].Transform.Version;
        var wheels = rb.m_Wheels;
        for (int k = 0; k < wheels.Count; k++)
            wheels[k].m_SyncedVersion = wheels[k].Transform.Version;
    }

    /// <summary>Before the frame's updates: interpolated bodies show a pose between their last two steps.</summary>
    protected internal override void EarlyUpdate()
    {
        if (m_Interpolated.Count == 0)
            return;
        var ts = Host.TimeState;
        float step = ts.FixedDeltaTime;
        float alpha = step > 0f ? (float)Math.Clamp((ts.GameTimeD - ts.FixedTimeD) / step, 0.0, 1.0) : 1f;
        for (int i = 0; i < m_Interpolated.Count; i++)
        {
            var rb = m_Interpolated[i];
            if (rb.IsKinematic || rb.m_Body is null || !rb.m_Body.IsActive)
                continue;
            Vector3 pos;
            Quaternion rot;
            if (rb.Interpolation == RigidBodyInterpolation.Interpolate)
            {
                pos = Vector3.Lerp(rb.m_PreviousPosition, rb.m_CurrentPosition, alpha);
                rot = Quaternion.Slerp(rb.m_PreviousRotation, rb.m_CurrentRotation, alpha);
            }
            else
            {
                pos = rb.m_CurrentPosition + (Vector3)rb.m_Body.Velocity * (alpha * step);
                rot = rb.m_CurrentRotation;
            }
            var t = rb.Transform;
            t.SetPositionAndRotation(pos, rot);
            rb.m_SyncedVersion = t.Version;
            MarkAttachedSynced(rb);
        }
    }
}
