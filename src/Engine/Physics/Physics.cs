using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The physics queries and settings of the running host: gravity, the layer collision matrix,
/// ray casts and sphere overlaps. Queries see bodies where the last step left them and static
/// colliders where they were when they joined or were last synchronised by a step.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2, left out of the default ray-cast mask.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = -1;

    static PhysicsSystem System => EngineHost.Current.GetSystem<PhysicsSystem>();

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders by default (true).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>Stops (or restores) contacts and trigger messages between two layers. Queries use their own masks.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and <= 31 && layer2 is >= 0 and <= 31 && !System.LayersCollide(layer1, layer2);

    // ---- ray casts ----

    public static bool Raycast(Ray ray, out RayHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerQuery triggerQuery = TriggerQuery.UseGlobal) =>
        System.Raycast(ray.Origin, ray.Direction, out hitInfo, maxDistance, layerMask, triggerQuery);

    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RayHit hitInfo) =>
        System.Raycast(ray.Origin, ray.Direction, out hitInfo, maxDistance, layerMask, TriggerQuery.UseGlobal);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerQuery triggerQuery = TriggerQuery.UseGlobal) =>
        System.Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggerQuery);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerQuery triggerQuery = TriggerQuery.UseGlobal) =>
        System.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, triggerQuery);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerQuery triggerQuery = TriggerQuery.UseGlobal) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask, triggerQuery);

    // ---- sphere overlaps ----

    /// <summary>Every collider on <paramref name="layerMask"/> touching or inside the sphere (a new array; see <see cref="OverlapSphereInto"/>).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, TriggerQuery triggerQuery = TriggerQuery.UseGlobal)
    {
        var list = new List<Collider>();
        System.OverlapSphere(position, radius, list, layerMask, triggerQuery);
        return list.ToArray();
    }

    /// <summary>The sphere overlap written into <paramref name="results"/>; returns the number of colliders stored (at most its length).</summary>
    public static int OverlapSphereInto(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, TriggerQuery triggerQuery = TriggerQuery.UseGlobal) =>
        System.OverlapSphereInto(position, radius, results, layerMask, triggerQuery);

    /// <summary>True when any collider on <paramref name="layerMask"/> touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, TriggerQuery triggerQuery = TriggerQuery.UseGlobal) =>
        System.OverlapSphereInto(position, radius, s_One ??= new Collider[1], layerMask, triggerQuery) > 0;

    [ThreadStatic] static Collider[]? s_One;
}
