using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The physics of one host: a Jitter world, the bodies and colliders registered in it, the layer
/// collision matrix, trigger and contact bookkeeping, and the queries. Each fixed step it reads
/// what code changed on transforms, steps the world, writes dynamic poses back, then sends trigger
/// messages and contact messages, in that order.
/// </summary>
/// <remarks>
/// Every host owns its own world, so parallel tests never share bodies. Jitter's thread pool is
/// process-wide, so a step uses it only when no other world in the process is using it at that
/// moment (see <see cref="MultiThreaded"/>). The world solves in its deterministic mode, whose
/// results do not depend on whether a step ran on one thread or many.
/// The loop-free methods a step calls many times (shape placement, following a target, the wheel
/// ray, the overlap shortcuts, trigger messages) are compiled fully optimised from their first
/// call, as methods with loops are: left to the tiers, they ran unoptimised or instrumented code
/// through the first levels of a session, where they made up a third of our share of the step.
/// </remarks>
public sealed partial class PhysicsSystem : EngineSystem
{
    /// <summary>Guards Jitter's process-wide thread pool: one multi-threaded step at a time, the rest run on their own thread.</summary>
    static readonly object s_PoolGate = new();

    /// <summary>Kinematic bodies asked to move faster than this are placed, not swept (a teleport).</summary>
    internal const float MaxKinematicSpeed = 200f;

    World m_World = null!;
    readonly List<RigidBody> m_Bodies = new();
    readonly List<Collider> m_Statics = new();
    readonly List<Collider> m_MovedStatics = new();
    long m_NextStaticOrder;
    Action<Transform> m_OnStaticPoseChanged = null!;
    readonly List<Collider> m_Triggers = new();
    readonly List<WheelCollider> m_AllWheels = new();
    readonly List<RigidBody> m_Interpolated = new();
    readonly Dictionary<ulong, Collider> m_ByShapeId = new();
    readonly List<Collider> m_ScratchColliders = new();
    readonly uint[] m_CollisionMatrix = new uint[32];
    int m_NextSerial;
    int m_LastActiveBodyCount;
    Action<SceneObject> m_OnLayerChanged = null!;

    /// <summary>Step with Jitter's worker threads when at least this many bodies are awake (and the pool is free).</summary>
    public int MultiThreadThreshold { get; set; } = 96;

    /// <summary>Allow multi-threaded steps. Results are the same either way; this only trades CPU for time.</summary>
    public bool MultiThreaded { get; set; } = true;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Bodies in the world (dynamic and kinematic).</summary>
    public int BodyCount => m_Bodies.Count;

    /// <summary>Colliders on no body (each on a static body of its own), triggers among all colliders, and wheels.</summary>
    internal (int Statics, int Triggers, int Wheels) ColliderCounts => (m_Statics.Count, m_Triggers.Count, m_AllWheels.Count);

    /// <summary>Bodies awake at the end of the last step.</summary>
    public int ActiveBodyCount { get; private set; }

    protected internal override void Initialize()
    {
        m_World = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        m_World.BroadPhaseFilter = new PairFilter(this);
        StartWithSmallPairTable();
        Array.Fill(m_CollisionMatrix, uint.MaxValue);
        m_OnLayerChanged = OnLayerChanged;
        m_OnStaticPoseChanged = OnStaticPoseChanged;
        InitializeQueries();
    }

    /// <summary>Colliders put into the world (anew, or onto another body) since the host started.</summary>
    public long Placements { get; private set; }

    /// <summary>Slots of the broad phase's pair table at the start (a power of two; it grows as pairs come).</summary>
    internal const int InitialPairSlots = 256;

    /// <summary>
    /// The library keeps its broad-phase pairs in a hash table that starts at, and never shrinks
    /// below, 16,384 slots, and its narrow phase walks every slot on every step. Our scenes hold a
    /// handful of pairs, so that walk was most of the library's step. The library offers no setting
    /// for it, so the empty table is swapped for a small one before the first body arrives; it grows
    /// by the library's own rule once pairs outnumber it. If a later version of the library lays
    /// the table out differently, the swap is skipped and everything works as before, only slower.
    /// </summary>
    void StartWithSmallPairTable()
    {
        const System.Reflection.BindingFlags Instance = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        try
        {
            var tree = m_World.DynamicTree;
            var table = typeof(DynamicTree).GetField("potentialPairs", Instance)?.GetValue(tree);
            var slots = table?.GetType().GetField("Slots", Instance);
            if (table is null || slots is null || slots.GetValue(table) is not Array current || tree.HashSetInfo.Item2 != 0
                || current.Length <= InitialPairSlots || !slots.FieldType.IsArray)
            {
                Host.Log.Write(LogLevel.Debug, "Physics: the broad phase's pair table is not laid out as expected; it keeps its own size.");
                return;
            }
            slots.SetValue(table, Array.CreateInstance(slots.FieldType.GetElementType()!, InitialPairSlots));
            m_LibraryPairSlots = current.Length;
            if (table.GetType().GetMethod("Resize", Instance, [typeof(int)]) is { ReturnType: var returns } resize && returns == typeof(void))
                m_ResizePairTable = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), table, resize);
        }
        catch (Exception e) when (e is System.Reflection.TargetException or ArgumentException or MemberAccessException or NotSupportedException)
        {
            Host.Log.Write(LogLevel.Debug, $"Physics: could not resize the broad phase's pair table ({e.GetType().Name}); it keeps its own size.");
        }
    }

    /// <summary>Slots of the broad phase's pair table now (it only ever needs a few times the pairs present).</summary>
    internal int PairTableSlots => m_World.DynamicTree.HashSetInfo.Item1;

    /// <summary>The library's own rehash of the pair table to a given size; null when it is not there.</summary>
    Action<int>? m_ResizePairTable;

    /// <summary>The size the library gives its table (its minimum, and where it jumps to when a small table fills).</summary>
    int m_LibraryPairSlots = int.MaxValue;

    /// <summary>
    /// When pairs outnumber half the table, the library grows it straight to its own minimum of
    /// 16,384 slots (a scene full of flying debris does that), and never shrinks it below
    /// that again: every later step of every later level would walk all of it. So the table grows
    /// ahead of that, by the library's own resize, once pairs fill a quarter of it, to
    /// <see cref="SlotsPerPair"/> slots a pair: pairs must then more than double within one step
    /// before the library's jump can come. When a burst does that anyway, the table is rehashed
    /// back to the same size a pair. It never shrinks otherwise: a table that followed the pairs
    /// down would grow again, a new array each time, whenever the next burst of debris came.
    /// </summary>
    void KeepPairTableSmall()
    {
        if (m_ResizePairTable is null)
            return;
        var (slots, pairs) = m_World.DynamicTree.HashSetInfo;
        if (slots < m_LibraryPairSlots && pairs * 4 <= slots)
            return;
        if (slots >= m_LibraryPairSlots)
            PairTableJumps++;
        int target = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(InitialPairSlots, pairs * SlotsPerPair));
        // Past the library's own size, its table is as good as any of ours.
        if (target < m_LibraryPairSlots && target != slots)
            m_ResizePairTable(target);
    }

    /// <summary>Steps in which the library made its own 16,384-slot table (a burst of new pairs), undone the same step.</summary>
    internal int PairTableJumps { get; private set; }

    /// <summary>Slots a pair the table is given when it grows: two doublings of room before it fills half.</summary>
    const int SlotsPerPair = 8;

    protected internal override void Shutdown()
    {
        m_World.Dispose();
        m_Bodies.Clear();
        m_Statics.Clear();
        m_MovedStatics.Clear();
        m_Triggers.Clear();
        m_ByShapeId.Clear();
        m_Neighbours.Clear();
        m_NeighboursUsed = 0;
    }

    /// <summary>World gravity (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => m_World.Gravity;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Error($"Physics: ignored a non-finite gravity {value}.");
                return;
            }
            m_World.Gravity = value;
        }
    }

    // ---- layer collision matrix ----

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> push each other and report triggers.</summary>
    public bool LayersCollide(int a, int b) => (m_CollisionMatrix[a & 31] & (1u << (b & 31))) != 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31)
        {
            Log.Error($"Physics: layers {a} and {b} must both be in 0..31.");
            return;
        }
        m_TriggerRulesChanged = true;
        if (ignore)
        {
            m_CollisionMatrix[a] &= ~(1u << b);
            m_CollisionMatrix[b] &= ~(1u << a);
        }
        else
        {
            m_CollisionMatrix[a] |= 1u << b;
            m_CollisionMatrix[b] |= 1u << a;
        }
    }

    /// <summary>Rejects shape pairs that must never touch: triggers (we test those ourselves) and pairs the matrix ignores.</summary>
    sealed class PairFilter(PhysicsSystem system) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
                return true;
            var ca = a.Owner;
            var cb = b.Owner;
            if (ca.IsTrigger || cb.IsTrigger)
                return false;
            return system.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
        }
    }

    // ---- registration of bodies ----

    internal void Register(RigidBody rb)
    {
        if (rb.m_System is not null)
            return;
        var t = rb.Transform;
        var jb = m_World.CreateRigidBody();
        jb.Tag = rb;
        jb.Damping = (0f, 0f);
        jb.MotionType = rb.JitterMotionType;
        jb.AffectedByGravity = rb.UseGravity;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.HeldVelocity;
            jb.AngularVelocity = rb.HeldAngularVelocity;
        }
        SubscribeContacts(jb);
        rb.m_Body = jb;
        rb.m_System = this;
        rb.m_SyncedVersion = t.Version;
        rb.m_PreviousPosition = rb.m_CurrentPosition = t.Position;
        rb.m_PreviousRotation = rb.m_CurrentRotation = t.Rotation;
        rb.m_StepEndRotation = default; // no pose yet: its first step counts as a move
        rb.m_KinematicMoving = false;
        m_Bodies.Add(rb);
        if (rb.Interpolation != RigidBodyInterpolation.None)
            m_Interpolated.Add(rb);

        // Colliders already in the world below this body now move with it.
        m_ScratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(m_ScratchColliders);
        foreach (var c in m_ScratchColliders)
        {
            if (c.m_System != this || ReferenceEquals(c.m_Attached, rb) || !ReferenceEquals(FindBodyFor(c), rb))
                continue;
            if (c is WheelCollider wheel)
            {
                wheel.m_Attached?.m_Wheels.Remove(wheel);
                AttachWheel(wheel, rb);
                continue;
            }
            Unplace(c);
            Place(c, rb);
        }
        m_ScratchColliders.Clear();
        ApplyMotionAxes(rb);
        RecomputeMass(rb);
    }

    internal void Unregister(RigidBody rb)
    {
        if (rb.m_System != this)
            return;
        var jb = rb.m_Body!;
        rb.HoldVelocities(jb.Velocity, jb.AngularVelocity);
        rb.m_System = null;
        m_ScratchColliders.Clear();
        m_ScratchColliders.AddRange(rb.m_Colliders);
        foreach (var c in m_ScratchColliders)
        {
            Unplace(c);
            Place(c, FindBodyFor(c));
        }
        m_ScratchColliders.Clear();
        for (int i = rb.m_Wheels.Count - 1; i >= 0; i--)
        {
            var w = rb.m_Wheels[i];
            rb.m_Wheels.RemoveAt(i);
            w.m_Attached = null;
            AttachWheel(w, FindBodyFor(w));
        }
        m_World.Remove(jb);
        rb.m_Body = null;
        rb.ClearPending();
        rb.m_HasMoveTarget = false;
        m_Bodies.Remove(rb);
        m_Interpolated.Remove(rb);
    }

    /// <summary>The nearest body in the world on the collider's object or its ancestors.</summary>
    RigidBody? FindBodyFor(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && rb.m_System == this)
                    return rb;
        }
        return null;
    }

    internal void OnBodyKinematicChanged(RigidBody rb)
    {
        var jb = rb.m_Body!;
        jb.MotionType = rb.JitterMotionType;
        // Either way the body starts from rest: a kinematic body is moved by its transform, and a
        // body handed back to the simulation should not keep the speed it was being dragged at.
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        rb.m_KinematicMoving = false;
        rb.ClearPending();
        ApplyMotionAxes(rb);
        RecomputeMass(rb);
        jb.SetActivationState(true);
        m_ReconcileContacts = true;
    }

    internal void OnBodyConstraintsChanged(RigidBody rb)
    {
        if (rb.m_Body is not null)
            ApplyMotionAxes(rb);
    }

    internal void OnBodyMassChanged(RigidBody rb) => RecomputeMass(rb);

    internal void OnBodyInterpolationChanged(RigidBody rb)
    {
        bool listed = m_Interpolated.Contains(rb);
        if (rb.Interpolation == RigidBodyInterpolation.None)
        {
            if (listed)
                m_Interpolated.Remove(rb);
        }
        else if (!listed)
        {
            rb.m_PreviousPosition = rb.m_CurrentPosition = rb.m_Body!.Position;
            rb.m_PreviousRotation = rb.m_CurrentRotation = rb.m_Body.Orientation;
            m_Interpolated.Add(rb);
        }
    }

    /// <summary>Code placed the body directly (its position or rotation property): no sweep, no push.</summary>
    internal void TeleportBody(RigidBody rb)
    {
        var jb = rb.m_Body!;
        var t = rb.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        if (rb.IsKinematic)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            rb.m_KinematicMoving = false;
        }
        rb.m_SyncedVersion = t.Version;
        rb.m_PreviousPosition = rb.m_CurrentPosition = t.Position;
        rb.m_PreviousRotation = rb.m_CurrentRotation = t.Rotation;
        MarkAttachedSynced(rb);
        MarkBodyChanged(rb);
    }

    void MarkBodyChanged(RigidBody rb)
    {
        var colliders = rb.m_Colliders;
        for (int i = 0; i < colliders.Count; i++)
            MarkChanged(colliders[i]);
    }

    static void ApplyMotionAxes(RigidBody rb)
    {
        var jb = rb.m_Body!;
        var axes = MotionAxes.All;
        if (!rb.IsKinematic)
        {
            var c = rb.Locks;
            if ((c & RigidBodyLocks.LockPositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((c & RigidBodyLocks.LockPositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((c & RigidBodyLocks.LockPositionZ) != 0) axes &= ~MotionAxes.LinearZ;
            if ((c & RigidBodyLocks.LockRotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((c & RigidBodyLocks.LockRotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((c & RigidBodyLocks.LockRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        }
        if (jb.AllowedMotion != axes)
            jb.AllowedMotion = axes;
    }

    /// <summary>
    /// Mass is the body's own setting; the solid colliders only give the shape of the inertia
    /// (their unit-density inertia scaled to the mass). Triggers weigh nothing.
    /// </summary>
    static void RecomputeMass(RigidBody rb)
    {
        var jb = rb.m_Body;
        if (jb is null)
            return;
        var sum = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var c in rb.m_Colliders)
        {
            if (c.IsTrigger || c.m_Shape is null)
                continue;
            c.m_Shape.CalculateMassInertia(out var inertia, out _, out float m);
            if (!(m > 0f) || !float.IsFinite(m))
                continue;
            sum = JSymmetricMatrix.Add(sum, inertia);
            volume += m;
        }
        float mass = rb.Mass;
        JSymmetricMatrix result;
        if (volume > 1e-9f)
            result = JSymmetricMatrix.Multiply(sum, mass / volume);
        else
        {
            // No solid shape: the inertia of a solid ball of radius 0.5 (2/5 m r²).
            result = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
        }
        if (result.Determinant() <= 0f || !float.IsFinite(result.Determinant()))
            result = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
        jb.SetMassInertia(result, mass);
        UpdateBodyMaterial(rb);
        rb.m_SolidReach = SolidReach(rb);
    }

    static void UpdateBodyMaterial(RigidBody rb)
    {
        float friction = 0f, restitution = 0f;
        bool any = false;
        foreach (var c in rb.m_Colliders)
        {
            if (c.IsTrigger)
                continue;
            friction = any ? MathF.Max(friction, c.Friction) : c.Friction;
            restitution = any ? MathF.Max(restitution, c.Restitution) : c.Restitution;
            any = true;
        }
        var jb = rb.m_Body!;
        jb.Friction = any ? friction : 0.6f;
        jb.Restitution = any ? restitution : 0f;
    }

    // ---- registration of colliders ----

    internal void Register(Collider c)
    {
        if (c.m_System is not null)
            return;
        c.m_System = this;
        c.m_Serial = ++m_NextSerial;
        c.SceneObject.LayerChanged += m_OnLayerChanged;
        if (c is WheelCollider wheel)
        {
            m_AllWheels.Add(wheel);
            AttachWheel(wheel, FindBodyFor(c));
        }
        else
        {
            Place(c, FindBodyFor(c));
            if (c.IsTrigger)
            {
                m_Triggers.Add(c);
                m_PairRangesValid = false;
            }
        }
        c.m_SyncedVersion = c.Transform.Version;
    }

    internal void Unregister(Collider c)
    {
        if (c.m_System != this)
            return;
        if (c is WheelCollider wheel)
        {
            wheel.m_Attached?.m_Wheels.Remove(wheel);
            wheel.m_Attached = null;
            m_AllWheels.Remove(wheel);
        }
        else
        {
            Unplace(c);
            if (c.IsTrigger)
            {
                m_Triggers.Remove(c);
                m_PairRangesValid = false;
            }
            ForgetTriggerPairs(c);
            ForgetContacts(c);
        }
        c.SceneObject.LayerChanged -= m_OnLayerChanged;
        c.m_System = null;
    }

    /// <summary>An object changed layer: its pairs are judged afresh and its solid contacts start over.</summary>
    void OnLayerChanged(SceneObject so)
    {
        m_TriggerRulesChanged = true;
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { m_Shape: not null } c && c.m_System == this)
            {
                c.m_Shape.RigidBody.ClearContactCache();
                c.m_Shape.RigidBody.SetActivationState(true);
                m_ReconcileContacts = true;
            }
        }
    }

    /// <summary>A transform carrying static colliders moved: they wait for the next step to be placed anew.</summary>
    void OnStaticPoseChanged(Transform t)
    {
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { m_StaticBody: not null, m_PoseDirty: false } c && c.m_System == this)
            {
                c.m_PoseDirty = true;
                m_MovedStatics.Add(c);
            }
        }
    }

    /// <summary>The collider's shape was placed, moved or resized outside the simulation: its trigger pairs are tested this step.</summary>
    void MarkChanged(Collider c)
    {
        if (c.m_Changed)
            return;
        c.m_Changed = true;
        m_ChangedColliders.Add(c);
    }

    void AttachWheel(WheelCollider w, RigidBody? rb)
    {
        w.m_Attached = rb;
        rb?.m_Wheels.Add(w);
    }

    /// <summary>Puts the collider's shape into the world: on <paramref name="rb"/>, or on a static body of its own.</summary>
    void Place(Collider c, RigidBody? rb)
    {
        Placements++;
        var t = c.Transform;
        var scale = t.LossyScale;
        c.m_PlacedScale = scale;
        if (rb is null)
        {
            var shape = c.CreateShape(scale);
            var jb = m_World.CreateRigidBody();
            jb.Tag = c;
            jb.MotionType = MotionType.Static;
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.m_PlacedPosition = t.TransformPoint(c.Center);
            c.m_PlacedRotation = t.Rotation;
            jb.Position = c.m_PlacedPosition;
            jb.Orientation = c.m_PlacedRotation;
            jb.Friction = c.Friction;
            jb.Restitution = c.Restitution;
            SubscribeContacts(jb);
            c.m_StaticBody = jb;
            c.m_Shape = shape;
            c.m_Attached = null;
            c.m_StaticOrder = ++m_NextStaticOrder;
            m_Statics.Add(c);
            t.PoseChanged += m_OnStaticPoseChanged;
            StaticGroundChanged();
        }
        else
        {
            RelativePlacement(c, rb, out var relPos, out var relRot);
            c.m_PlacedPosition = relPos;
            c.m_PlacedRotation = relRot;
            var shape = BuildAttachedShape(c, scale, relPos, relRot);
            rb.m_Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.m_Shape = shape;
            c.m_Attached = rb;
            c.m_StaticBody = null;
            rb.m_Colliders.Add(c);
            RecomputeMass(rb);
        }
        m_ByShapeId[c.m_Shape.ShapeId] = c;
        MarkChanged(c);
    }

    static RigidBodyShape BuildAttachedShape(Collider c, Vector3 scale, Vector3 relPos, Quaternion relRot)
    {
        var inner = c.CreateShape(scale);
        if (!NeedsOffset(relPos, relRot))
            return inner;
        JVector tr = relPos;
        var m = JMatrix.CreateFromQuaternion(relRot);
        return new ColliderOffsetShape(c, inner, ref tr, ref m);
    }

    static bool NeedsOffset(Vector3 relPos, Quaternion relRot) =>
        relPos.LengthSquared() > 1e-10f || MathF.Abs(MathF.Abs(relRot.W) - 1f) > 1e-6f;

    /// <summary>Where the collider's shape sits in its body's frame (body origin and rotation, no scale).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RelativePlacement(Collider c, RigidBody rb, out Vector3 relPos, out Quaternion relRot)
    {
        var t = c.Transform;
        var bt = rb.Transform;
        var invBody = Quaternion.Inverse(bt.Rotation);
        relPos = Vector3.Transform(t.TransformPoint(c.Center) - bt.Position, invBody);
        relRot = ReferenceEquals(t, bt) ? Quaternion.Identity : Quaternion.Normalize(invBody * t.Rotation);
    }

    void Unplace(Collider c)
    {
        var shape = c.m_Shape;
        if (shape is null)
            return;
        m_ByShapeId.Remove(shape.ShapeId);
        m_ReconcileContacts = true;
        if (c.m_StaticBody is not null)
        {
            m_World.Remove(c.m_StaticBody);
            c.m_StaticBody = null;
            m_Statics.Remove(c);
            c.Transform.PoseChanged -= m_OnStaticPoseChanged;
            StaticGroundChanged();
        }
        else if (c.m_Attached is { } rb)
        {
            rb.m_Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            rb.m_Colliders.Remove(c);
            RecomputeMass(rb);
        }
        c.m_Shape = null;
        c.m_Attached = null;
    }

    internal void OnColliderShapeChanged(Collider c)
    {
        if (c.m_Shape is not null)
            RefreshPlacement(c, force: true);
    }

    internal void OnColliderTriggerChanged(Collider c)
    {
        if (c is WheelCollider || c.m_Shape is null)
            return;
        if (c.IsTrigger)
            m_Triggers.Add(c);
        else
            m_Triggers.Remove(c);
        m_TriggerRulesChanged = true;
        // Contacts made while it was solid (or skipped while it was a trigger) start over.
        var jb = c.m_Shape.RigidBody;
        jb.ClearContactCache();
        m_ReconcileContacts = true;
        if (c.m_StaticBody is not null)
            StaticGroundChanged();
        if (c.m_Attached is { } rb)
            RecomputeMass(rb);
        jb.SetActivationState(true);
    }

    internal void OnColliderMaterialChanged(Collider c)
    {
        if (c.m_StaticBody is not null)
        {
            c.m_StaticBody.Friction = c.Friction;
            c.m_StaticBody.Restitution = c.Restitution;
        }
        else if (c.m_Attached is { } rb)
            UpdateBodyMaterial(rb);
    }

    /// <summary>
    /// Brings a collider's shape in line with its transform and settings: a new scale or size, a
    /// new place relative to its body, or a new body after a change of parent.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RefreshPlacement(Collider c, bool force)
    {
        var t = c.Transform;
        var rb = c.m_Attached;
        var owner = FindBodyFor(c);
        if (!ReferenceEquals(owner, rb))
        {
            Unplace(c);
            Place(c, owner);
            return;
        }
        var scale = t.LossyScale;
        bool rescaled = force || scale != c.m_PlacedScale;
        if (rb is null)
        {
            var jb = c.m_StaticBody!;
            if (rescaled)
            {
                c.ResizeShape(c.m_Shape!, scale);
                c.m_PlacedScale = scale;
            }
            var pos = t.TransformPoint(c.Center);
            var rot = t.Rotation;
            if (rescaled || pos != c.m_PlacedPosition || rot != c.m_PlacedRotation)
            {
                MarkChanged(c);
                if (!c.IsTrigger)
                    StaticGroundChanged();
                c.m_PlacedPosition = pos;
                c.m_PlacedRotation = rot;
                jb.Position = pos;
                jb.Orientation = rot;
            }
            return;
        }

        RelativePlacement(c, rb, out var relPos, out var relRot);
        bool moved = Vector3.DistanceSquared(relPos, c.m_PlacedPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(relRot, c.m_PlacedRotation)) < 1f - 1e-6f;
        if (!rescaled && !moved)
            return;
        bool offset = c.m_Shape is ColliderOffsetShape;
        if (offset != NeedsOffset(relPos, relRot))
        {
            Unplace(c);
            Place(c, rb);
            return;
        }
        MarkChanged(c);
        if (c.m_Shape is ColliderOffsetShape os)
        {
            c.ResizeShape(os.OriginalShape, scale);
            // Each setter works the shape's box out afresh from the whole placement, so when one
            // part is the same bit for bit (a car carried along a straight line keeps its turn),
            // setting it again would only repeat the other setter's work.
            bool turned = rescaled || !SameBits(relRot, c.m_PlacedRotation);
            if (rescaled || !turned || !SameBits(relPos, c.m_PlacedPosition))
                os.Translation = relPos;
            if (turned)
                os.Transformation = JMatrix.CreateFromQuaternion(relRot);
        }
        else
            c.ResizeShape(c.m_Shape!, scale);
        c.m_PlacedScale = scale;
        c.m_PlacedPosition = relPos;
        c.m_PlacedRotation = relRot;
        // A trigger weighs nothing and lends the body no material: moving one (a load hanging under
        // a hook sways every frame) leaves the body's mass as it was.
        if (!c.IsTrigger)
            RecomputeMass(rb);
        rb.m_Body!.SetActivationState(true);
    }
}
