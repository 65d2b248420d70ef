using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// Builds a navigation mesh at run time from the solid shapes it collects (by default the colliders
/// on its object and children, triggers left out) and keeps it in the world while enabled.
/// <see cref="BuildNavMesh"/> replaces the data synchronously; agents with a destination find a new
/// path on the new mesh. Shapes can also be given directly in <see cref="ExtraSources"/>.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    NavMeshDataInstance m_Instance;
    readonly List<NavMeshBuildSource> m_Sources = new();

    public CollectObjects CollectObjects { get; set; } = CollectObjects.Children;

    public NavMeshCollectGeometry UseGeometry { get; set; } = NavMeshCollectGeometry.PhysicsColliders;

    /// <summary>Layers whose shapes are collected.</summary>
    public int LayerMask { get; set; } = -1;

    /// <summary>Centre of the build volume in the surface's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>
    /// Size of the build volume in local space. Zero on x or z takes the extent of the collected
    /// shapes; zero on y takes no height limit.
    /// </summary>
    public Vector3 Size { get; set; }

    public float AgentRadius { get; set; } = 0.5f;

    public float AgentHeight { get; set; } = 2f;

    public float AgentClimb { get; set; } = 0.4f;

    public float CellSize { get; set; } = 0.25f;

    /// <summary>Shapes added to whatever is collected (for ground that has no collider).</summary>
    public List<NavMeshBuildSource> ExtraSources { get; } = new();

    /// <summary>The data built last (or set), in the world while the surface is enabled.</summary>
    public NavMeshData? NavMeshData { get; set; }

    /// <summary>Seconds the last build took (for overlays and benchmarks).</summary>
    public double LastBuildMilliseconds { get; private set; }

    /// <summary>Collects the shapes, builds new data and puts it in place of the old.</summary>
    public void BuildNavMesh()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var data = BuildData();
        RemoveData();
        NavMeshData = data;
        if (IsActiveAndEnabled)
            AddData();
        LastBuildMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (data.WalkableCellCount == 0)
            Log.Warning($"NavMeshSurface '{Name}': the build found no walkable ground ({m_Sources.Count} shapes collected).");
    }

    /// <summary>
    /// Rebuilds into the surface. The build is done when this returns: the operation comes back with
    /// <see cref="AsyncOperation.IsDone"/> already true (its completion event has already passed).
    /// </summary>
    public AsyncOperation UpdateNavMesh(NavMeshData? data = null)
    {
        if (data is not null && !ReferenceEquals(data, NavMeshData))
        {
            RemoveData();
            NavMeshData = data;
        }
        BuildNavMesh();
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    public void AddData()
    {
        if (NavMeshData is null || m_Instance.Valid)
            return;
        m_Instance = NavMesh.AddNavMeshData(NavMeshData);
    }

    public void RemoveData()
    {
        if (m_Instance.Valid)
            m_Instance.Remove();
        m_Instance = default;
    }

    protected internal override void OnEnable() => AddData();

    protected internal override void OnDisable()
    {
        if (HostOrNull is not null)
            RemoveData();
    }

    NavMeshData BuildData()
    {
        m_Sources.Clear();
        Collect(m_Sources);
        m_Sources.AddRange(ExtraSources);
        var settings = new NavMeshBuildSettings { AgentRadius = AgentRadius, AgentHeight = AgentHeight, AgentClimb = AgentClimb, CellSize = CellSize };
        var volume = Volume(out bool hasVolume);
        const float Unlimited = 1e30f;
        float top = Size.Y > 0f ? volume.Max.Y : Unlimited;
        if (Size.X > 0f && Size.Z > 0f)
        {
            volume = Bounds.FromMinMax(volume.Min, new Vector3(volume.Max.X, top, volume.Max.Z));
        }
        else
        {
            // No extent given: fit the collected shapes.
            bool any = false;
            Bounds fit = new(Transform.Position, new Vector3(CellSize));
            foreach (var s in m_Sources)
            {
                var b = s.WorldBounds;
                if (hasVolume && CollectObjects == CollectObjects.Volume && !b.Intersects(volume))
                    continue;
                if (!any) fit = b;
                else fit.Encapsulate(b);
                any = true;
            }
            volume = Bounds.FromMinMax(fit.Min, new Vector3(fit.Max.X, top, fit.Max.Z));
        }
        return NavMeshBuilder.Build(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Sources), volume, settings);
    }

    Bounds Volume(out bool given)
    {
        given = Size != Vector3.Zero;
        var local = new Bounds(Center, Size);
        return local.Transformed(Transform.LocalToWorldMatrix);
    }

    void Collect(List<NavMeshBuildSource> into)
    {
        var volume = Volume(out bool hasVolume);
        if (UseGeometry == NavMeshCollectGeometry.RenderMeshes)
        {
            var renderers = CollectObjects == CollectObjects.Children
                ? SceneObject.GetComponentsInChildren<MeshRenderer>()
                : EngineObject.FindAll<MeshRenderer>().ToArray();
            foreach (var r in renderers)
            {
                if (!r.IsActiveAndEnabled || r.Mesh is null || !InMask(r.SceneObject) || Modifier(r.SceneObject, out bool walkable))
                    continue;
                var b = r.Bounds;
                if (CollectObjects == CollectObjects.Volume && hasVolume && !b.Intersects(volume))
                    continue;
                into.Add(NavMeshBuildSource.Box(b.Center, b.Size, walkable));
            }
            return;
        }
        var colliders = CollectObjects == CollectObjects.Children
            ? SceneObject.GetComponentsInChildren<Collider>()
            : EngineObject.FindAll<Collider>().ToArray();
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || c.IsTrigger || !InMask(c.SceneObject) || Modifier(c.SceneObject, out bool walkable))
                continue;
            NavMeshBuildSource src;
            switch (c)
            {
                case BoxCollider box:
                    src = NavMeshBuildSource.Box(Matrix4x4.CreateTranslation(box.Center) * box.Transform.LocalToWorldMatrix, box.Size, walkable);
                    break;
                case SphereCollider sphere:
                    {
                        var s = Vector3.Abs(sphere.Transform.LossyScale);
                        src = NavMeshBuildSource.Sphere(sphere.WorldCenter, MathF.Abs(sphere.Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), walkable);
                        break;
                    }
                default:
                    continue;
            }
            if (CollectObjects == CollectObjects.Volume && hasVolume && !src.WorldBounds.Intersects(volume))
                continue;
            into.Add(src);
        }
    }

    bool InMask(SceneObject so) => (LayerMask & (1 << so.Layer)) != 0;

    // True when a modifier leaves the object out; walkable is false under a "not walkable" modifier.
    static bool Modifier(SceneObject so, out bool walkable)
    {
        walkable = true;
        for (var t = so.Transform; t is not null; t = t.Parent)
        {
            var m = t.SceneObject.GetComponent<NavMeshModifier>();
            if (m is null || !m.Enabled || (t != so.Transform && !m.ApplyToChildren))
                continue;
            walkable = !m.NotWalkable;
            return m.IgnoreFromBuild;
        }
        return false;
    }
}
