using System.Numerics;

namespace Engine.Navigation;

/// <summary>The running host's navigation meshes: add and remove data, and query it.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    static NavMeshWorld World => EngineHost.Current.GetSystem<NavMeshWorld>();

    public static NavMeshDataInstance AddNavMeshData(NavMeshData data) => World.Add(data);

    public static void RemoveNavMeshData(NavMeshDataInstance instance) => instance.Remove();

    public static void RemoveAllNavMeshData() => World.RemoveAll();

    /// <summary>The nearest point on any mesh within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>.</summary>
    public static bool NearestPoint(Vector3 sourcePosition, out NavMeshPoint hit, float maxDistance, int areaMask = AllAreas)
    {
        bool ok = World.Sample(sourcePosition, maxDistance, out var p, out _, out _);
        hit = new NavMeshPoint { Position = p, Distance = ok ? Vector3.Distance(p, sourcePosition) : float.PositiveInfinity, Hit = ok };
        return ok;
    }

    /// <summary>
    /// Computes a path between two points at once (both are first moved to the mesh). False when
    /// the start is not near any mesh.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        World.CalculatePath(sourcePosition, targetPosition, path);

    /// <summary>Traces a straight line over the ground; true when something blocks it (hit = where it stopped).</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshPoint hit, int areaMask = AllAreas)
    {
        bool blocked = World.Raycast(sourcePosition, targetPosition, out var stop);
        hit = new NavMeshPoint { Position = stop, Distance = Vector3.Distance(sourcePosition, stop), Hit = blocked };
        return blocked;
    }

    /// <summary>Bumps whenever data is added or removed.</summary>
    public static int Version => World.Version;
}
