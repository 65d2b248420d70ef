using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// A character that walks on the navigation mesh. <see cref="GoTo"/> asks for a path,
/// which arrives after Update of the same frame or a few frames later (<see cref="PathPending"/>
/// meanwhile); the agent then accelerates along it at up to <see cref="Speed"/>, turns to face where
/// it goes, brakes on approach and stops within <see cref="StoppingDistance"/>. <see cref="Move"/>
/// shifts it by an offset that never takes it off the walkable area (it slides along edges).
/// <para>
/// Arrival idiom: <c>!PathPending &amp;&amp; RemainingDistance &lt;= StoppingDistance &amp;&amp;
/// (!HasPath || Velocity == Vector3.Zero)</c>. Reaching the end of the path clears it.
/// When the mesh under it is replaced, an agent with a destination asks for a new path
/// (<see cref="AutoRepath"/>).
/// </para>
/// </summary>
public sealed class NavMeshAgent : Behaviour, ISlotted
{
    NavMeshData? m_Data;
    int m_SeenVersion = -1;
    Vector3 m_Position;
    Vector3 m_Velocity;
    Vector3 m_Destination;
    bool m_HasDestination;
    bool m_HasPath;
    bool m_Pending;
    internal bool m_WantsPath;
    internal bool m_Queued;
    readonly NavMeshPath m_Path = new();
    int m_Corner;
    float m_Remaining;
    bool m_WarnedOffMesh;

    int ISlotted.Slot { get; set; } = -1;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns towards its direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    /// <summary>Slows down on the approach to the destination so it does not overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Moves the object's transform (off: only <see cref="NextPosition"/> moves).</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Stops following the path (it is kept).</summary>
    public bool IsStopped { get; set; }

    public bool AutoRepath { get; set; } = true;

    /// <summary>How far from the mesh a destination may be and still be accepted.</summary>
    public float DestinationSearchRadius { get; set; } = 5f;

    public bool IsOnNavMesh
    {
        get
        {
            if (HostOrNull is not null && IsActiveAndEnabled)
                CatchUp(World);
            return m_Data is not null;
        }
    }

    public bool PathPending => m_Pending;

    public bool HasPath => m_HasPath;

    public NavMeshPathStatus PathStatus => m_Path.Status;

    /// <summary>The current path (its corners, start first).</summary>
    public NavMeshPath Path => m_Path;

    /// <summary>Along the path to the destination; 0 with nothing to walk; +∞ while a path is being found.</summary>
    public float RemainingDistance => m_Pending ? float.PositiveInfinity : m_Remaining;

    /// <summary>The destination on the mesh; the agent's own position without one; infinity off the mesh.</summary>
    public Vector3 Destination
    {
        get => m_HasDestination ? m_Destination : m_Data is not null ? m_Position : new Vector3(float.PositiveInfinity);
        set => GoTo(value);
    }

    /// <summary>Current velocity in world units per second. Writing it steers the agent for a while.</summary>
    public Vector3 Velocity
    {
        get => m_Velocity;
        set => m_Velocity = GameMath.IsFinite(value) ? value : Vector3.Zero;
    }

    /// <summary>Where the agent is on the mesh (ground level).</summary>
    public Vector3 NextPosition => m_Position;

    /// <summary>The next corner the agent walks towards, or its position without a path.</summary>
    public Vector3 SteeringTarget => m_HasPath && m_Corner < m_Path.m_Corners.Count ? m_Path.m_Corners[m_Corner] : m_Position;

    NavMeshWorld World => Host.GetSystem<NavMeshWorld>();

    // ---- requests ----

    /// <summary>
    /// Asks for a path to the mesh point nearest <paramref name="target"/>. False, with a log line
    /// and the current path kept, when the agent is not on a mesh or the target is too far from it.
    /// </summary>
    public bool GoTo(Vector3 target)
    {
        var world = World;
        CatchUp(world);
        if (m_Data is null && !Place(world))
        {
            Log.Warning($"NavMeshAgent '{Name}': GoTo needs the agent on a navigation mesh; it is not near one.");
            return false;
        }
        if (!GameMath.IsFinite(target) || !m_Data!.Sample(target, DestinationSearchRadius, out var onMesh, out _))
        {
            Log.Warning($"NavMeshAgent '{Name}': destination {target} is not within {DestinationSearchRadius} of the navigation mesh; the current path was kept.");
            return false;
        }
        m_Destination = onMesh;
        m_HasDestination = true;
        m_WantsPath = true;
        m_Pending = true;
        world.Request(this);
        return true;
    }

    /// <summary>Drops the path and the destination.</summary>
    public void ResetPath()
    {
        m_HasPath = false;
        m_HasDestination = false;
        m_WantsPath = false;
        m_Pending = false;
        m_Path.ClearCorners();
        m_Remaining = 0f;
    }

    /// <summary>Places the agent at the mesh point nearest <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var world = World;
        if (!world.Sample(position, MathF.Max(Height, 1f), out var p, out var data, out _))
        {
            Log.Warning($"NavMeshAgent '{Name}': cannot warp to {position}, it is not near a navigation mesh.");
            return false;
        }
        m_Data = data;
        m_Position = p;
        m_Velocity = Vector3.Zero;
        ResetPath();
        WriteTransform();
        return true;
    }

    /// <summary>Moves by <paramref name="offset"/>, kept on the walkable area (sliding along its edges).</summary>
    public void Move(Vector3 offset)
    {
        if (m_Data is null && !Place(World))
        {
            if (!m_WarnedOffMesh)
            {
                m_WarnedOffMesh = true;
                Log.Warning($"NavMeshAgent '{Name}': Move needs the agent on a navigation mesh; it is not near one.");
            }
            return;
        }
        if (!GameMath.IsFinite(offset))
            return;
        SyncFromTransform();
        m_Position = m_Data!.ClampMove(m_Position, m_Position + offset);
        WriteTransform();
    }

    /// <summary>Computes a path to <paramref name="target"/> at once without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        SyncFromTransform();
        return World.CalculatePath(m_Position, target, path);
    }

    // ---- frame ----

    protected internal override void OnEnable()
    {
        var world = World;
        world.Agents.Add(this);
        m_SeenVersion = world.Version;
        Place(world);
    }

    protected internal override void OnDisable()
    {
        HostOrNull?.FindSystem<NavMeshWorld>()?.Agents.Remove(this);
        m_Data = null;
        m_Velocity = Vector3.Zero;
        ResetPath();
    }

    bool Place(NavMeshWorld world)
    {
        var t = Transform.Position - new Vector3(0, BaseOffset, 0);
        if (!world.Sample(t, MathF.Max(Height, 1f), out var p, out var data, out _))
        {
            m_Data = null;
            return false;
        }
        m_Data = data;
        m_Position = p;
        m_WarnedOffMesh = false;
        return true;
    }

    void SyncFromTransform()
    {
        if (!UpdatePosition || m_Data is null)
            return;
        var t = Transform.Position - new Vector3(0, BaseOffset, 0);
        // The game may have moved the object (a teleport); follow it onto the mesh.
        if (Vector3.DistanceSquared(t, m_Position) > 1e-8f && m_Data.Sample(t, MathF.Max(Height, 1f), out var p, out _))
            m_Position = p;
    }

    void WriteTransform()
    {
        if (UpdatePosition)
            Transform.Position = m_Position + new Vector3(0, BaseOffset, 0);
    }

    /// <summary>Finds the path asked for; returns the cells the search looked at.</summary>
    internal int ComputePath(NavMeshWorld world)
    {
        m_WantsPath = false;
        m_Pending = false;
        if (m_Data is null && !Place(world))
            return 0;
        SyncFromTransform();
        if (!m_Data!.Sample(m_Destination, float.PositiveInfinity, out var goal, out int goalCell) || !m_Data.Sample(m_Position, float.PositiveInfinity, out var start, out int startCell))
        {
            m_HasPath = false;
            return 0;
        }
        m_Destination = goal;
        m_Path.Status = m_Data.FindPath(start, startCell, goal, goalCell, m_Path.m_Corners);
        m_HasPath = m_Path.m_Corners.Count >= 2;
        m_Corner = 1;
        m_Remaining = m_HasPath ? Remaining() : 0f;
        return m_Data.LastSearchExpansions;
    }

    float Remaining()
    {
        var c = m_Path.m_Corners;
        if (m_Corner >= c.Count)
            return 0f;
        float d = Vector3.Distance(m_Position, c[m_Corner]);
        for (int i = m_Corner + 1; i < c.Count; i++)
            d += Vector3.Distance(c[i - 1], c[i]);
        return d;
    }

    // The meshes changed since the agent last looked: find its place again and, with a destination, a new path.
    void CatchUp(NavMeshWorld world)
    {
        if (world.Version == m_SeenVersion)
            return;
        m_SeenVersion = world.Version;
        bool wanted = m_HasDestination;
        m_HasPath = false;
        m_Path.ClearCorners();
        if (!Place(world))
        {
            m_Pending = false;
            return;
        }
        if (wanted && AutoRepath)
        {
            m_WantsPath = true;
            m_Pending = true;
            world.Request(this);
        }
        else
        {
            ResetPath();
        }
    }

    internal void Tick(NavMeshWorld world, float dt)
    {
        CatchUp(world);
        if (m_Data is null)
        {
            if (!Place(world))
                return;
        }
        if (dt <= 0f)
            return;
        SyncFromTransform();
        var data = m_Data!;
        Vector3 desired = Vector3.Zero;
        bool finalStep = false;
        if (m_HasPath && !IsStopped)
        {
            var corners = m_Path.m_Corners;
            // Corners already reached are passed.
            while (m_Corner < corners.Count - 1 && Horizontal(corners[m_Corner] - m_Position).Length() < 0.05f)
                m_Corner++;
            m_Remaining = Remaining();
            var to = Horizontal(corners[m_Corner] - m_Position);
            float dist = to.Length();
            float speed = Speed;
            if (StoppingDistance > 0f && m_Remaining <= StoppingDistance)
            {
                speed = 0f;
            }
            else if (AutoBraking && Acceleration > 0f)
            {
                float brake = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, m_Remaining - StoppingDistance));
                speed = MathF.Min(speed, MathF.Max(brake, StoppingDistance > 0f ? 0f : 0.1f));
            }
            if (dist > 1e-6f)
                desired = to / dist * speed;
            finalStep = m_Corner == corners.Count - 1 && StoppingDistance <= 0f;
        }
        float accel = Acceleration > 0f ? Acceleration * dt : float.PositiveInfinity;
        m_Velocity = GameMath.MoveTowards(m_Velocity, desired, accel);
        var step = m_Velocity * dt;
        step.Y = 0f;
        if (finalStep)
        {
            var end = m_Path.m_Corners[^1];
            var toEnd = Horizontal(end - m_Position);
            // Arrive exactly instead of circling the end point.
            if (toEnd.Length() <= step.Length() + 1e-4f || toEnd.Length() < 1e-3f)
            {
                m_Position = data.ClampMove(m_Position, end);
                m_Velocity = Vector3.Zero;
                m_HasPath = false;
                m_Remaining = 0f;
                m_Path.ClearCorners();
                WriteTransform();
                return;
            }
        }
        if (step.LengthSquared() > 0f)
        {
            var before = m_Position;
            m_Position = data.ClampMove(m_Position, m_Position + step);
            var moved = Horizontal(m_Position - before);
            // Blocked by an edge: the velocity is what the agent actually managed.
            if (moved.LengthSquared() < step.LengthSquared() * 0.98f)
                m_Velocity = moved / dt;
            if (UpdateRotation && moved.LengthSquared() > 1e-10f)
            {
                var look = GameMath.LookRotation(Vector3.Normalize(moved), Vector3.UnitY);
                Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
            }
            WriteTransform();
        }
        if (m_HasPath)
            m_Remaining = Remaining();
    }

    static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
