using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    // The filters are made once and read the current query's settings from these fields, so a
    // query allocates nothing.
    int m_QueryMask;
    bool m_QueryTriggers;
    DynamicTree.RayCastFilterPre m_RayPre = null!;
    DynamicTree.RayCastFilterPost m_RayPost = null!;
    readonly List<Collider> m_OverlapResults = new(64);
    int m_NonFiniteRays, m_ZeroRays, m_BadSpheres;

    /// <summary>Whether queries report trigger colliders when they are not told otherwise (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    void InitializeQueries()
    {
        m_RayPre = proxy => ColliderShapes.OwnerOf(proxy) is { } owner && Accepts(owner);
        // A ray that starts inside a shape reports it at distance zero with no normal; such a shape
        // is not hit, and the search goes on to the next one along the ray.
        m_RayPost = result => HitsSurface(result.Normal);
    }

    bool Accepts(Collider c) => (m_QueryMask & (1 << c.SceneObject.Layer)) != 0 && (m_QueryTriggers || !c.IsTrigger);

    void BeginQuery(int layerMask, TriggerQuery triggers)
    {
        m_QueryMask = layerMask;
        m_QueryTriggers = triggers switch
        {
            TriggerQuery.Ignore => false,
            TriggerQuery.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>Reports a malformed query the first time and then every thousandth time, so a bad call each frame cannot flood the log.</summary>
    static void ReportBadQuery(ref int counter, string message)
    {
        if (counter % 1000 == 0)
            Log.Error(counter == 0 ? message : $"{message} (seen {counter + 1} times)");
        counter++;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> on <paramref name="layerMask"/>. A miss leaves <paramref name="hit"/> cleared.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, int layerMask, TriggerQuery triggers)
    {
        hit = default;
        if (!GameMath.IsFinite(origin) || !GameMath.IsFinite(direction) || float.IsNaN(maxDistance))
        {
            ReportBadQuery(ref m_NonFiniteRays, $"Physics.Raycast: ignored a ray with non-finite values (origin {origin}, direction {direction}, distance {maxDistance}).");
            return false;
        }
        float len = direction.Length();
        if (len < 1e-9f)
        {
            ReportBadQuery(ref m_ZeroRays, $"Physics.Raycast: the ray from {origin} has a zero direction; it hits nothing.");
            return false;
        }
        if (maxDistance <= 0f)
            return false;
        var dir = direction / len;
        BeginQuery(layerMask, triggers);
        var tree = m_World.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, m_RayPre, m_RayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, dir, maxDistance, m_RayPre, m_RayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape s)
            return false;
        hit = new RayHit
        {
            Point = origin + dir * lambda,
            Normal = GameMath.NormalizeSafe((Vector3)normal),
            Distance = lambda,
            Collider = s.Owner,
        };
        return true;
    }

    /// <summary>Adds every collider on <paramref name="layerMask"/> touching or inside the sphere to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, TriggerQuery triggers)
    {
        if (!GameMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            ReportBadQuery(ref m_BadSpheres, $"Physics.OverlapSphere: ignored a sphere at {center} with radius {radius}; the radius must be finite and not negative.");
            return 0;
        }
        BeginQuery(layerMask, triggers);
        JVector c = center;
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        m_TreeHits.Clear();
        var sink = new ColliderHits(m_TreeHits);
        m_World.DynamicTree.Query(ref sink, in box);
        // Jitter wants a positive radius; a zero radius is a point test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JQuaternion qs = JQuaternion.Identity;
        int added = 0;
        for (int i = 0; i < m_TreeHits.Count; i++)
        {
            var (shape, owner) = m_TreeHits[i];
            if (!Accepts(owner))
                continue;
            var jb = shape.RigidBody;
            JQuaternion q = jb.Orientation;
            JVector p = jb.Position;
            if (NarrowPhase.Overlap(sphere, shape, qs, q, c, p))
            {
                results.Add(owner);
                added++;
            }
        }
        m_TreeHits.Clear();
        return added;
    }

    /// <summary>The sphere overlap into a caller's array; returns how many entries were written (at most its length).</summary>
    public int OverlapSphereInto(Vector3 center, float radius, Collider[] results, int layerMask, TriggerQuery triggers)
    {
        m_OverlapResults.Clear();
        OverlapSphere(center, radius, m_OverlapResults, layerMask, triggers);
        int n = Math.Min(results.Length, m_OverlapResults.Count);
        for (int i = 0; i < n; i++)
            results[i] = m_OverlapResults[i];
        m_OverlapResults.Clear();
        return n;
    }
}
