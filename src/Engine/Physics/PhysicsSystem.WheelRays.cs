using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The suspension ray of a wheel, searched without walking the whole tree each step when the
/// answer can be vouched for, and by the library's own tree search when it cannot.
/// </summary>
/// <remarks>
/// Each wheel keeps the solid static colliders near its ray (the ground it drives on), made anew
/// when the ray leaves that neighbourhood or when any solid static collider appears, goes, moves,
/// resizes or turns solid. Each candidate is tested with the very routine the tree search calls
/// for a shape, through the same filters and the same limit, and the nearest hit wins. That is the
/// library's answer as long as the winner is unambiguous and no body could be in the way: a body's
/// shapes move with it and are not in the list, so when another body reaches the ray, and when two
/// shapes are hit at exactly the same distance (where the tree's visiting order would decide), the
/// library's search answers instead.
/// </remarks>
public sealed partial class PhysicsSystem
{
    /// <summary>How far beyond the ray a wheel's list of nearby ground reaches (a truck at road speed stays inside it for a few steps).</summary>
    const float GroundRegionMargin = 2f;

    /// <summary>Room for rounding: a shape the ray can hit has its box closer to the ray than this.</summary>
    const float GroundSlack = 0.05f;

    /// <summary>Bumped whenever a solid static collider appears, goes, moves, resizes or turns solid or trigger.</summary>
    int m_StaticGroundEpoch;

    /// <summary>Wheel rays answered from the wheel's own list of ground.</summary>
    internal long WheelRaysOwn { get; private set; }

    /// <summary>Wheel rays answered by the library's tree search.</summary>
    internal long WheelRaysLibrary { get; private set; }

    /// <summary>Check every answer from a wheel's own list against the library's tree search (tests set it).</summary>
    internal bool VerifyWheelRays { get; set; }

    /// <summary>Answers from a wheel's own list that differed from the library's search, while <see cref="VerifyWheelRays"/> was set.</summary>
    internal long WheelRayMismatches { get; private set; }

    /// <summary>A static collider that a wheel could stand on changed: every wheel's list is stale.</summary>
    void StaticGroundChanged() => m_StaticGroundEpoch++;

    /// <summary>The wheel's suspension ray: the nearest solid shape along it within <paramref name="reach"/>, as the library's tree search finds it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool CastWheelRay(WheelCollider w, JVector origin, JVector direction, float reach, out IDynamicTreeProxy? proxy, out JVector normal, out float distance)
    {
        if (TryOwnWheelRay(w, origin, direction, reach, out var shape, out normal, out distance))
        {
            WheelRaysOwn++;
            proxy = shape;
            if (VerifyWheelRays)
            {
                bool libraryHit = m_World.DynamicTree.RayCast(origin, direction, reach, m_WheelRayPre, m_RayPost, out var p, out var n, out float d);
                if (libraryHit != shape is not null || !ReferenceEquals(p, proxy)
                    || (libraryHit && (!SameBits(n, normal) || !SameBits(d, distance))))
                    WheelRayMismatches++;
            }
            return shape is not null;
        }
        WheelRaysLibrary++;
        return m_World.DynamicTree.RayCast(origin, direction, reach, m_WheelRayPre, m_RayPost, out proxy, out normal, out distance);
    }

    /// <returns>
    /// True when the answer is certain: <paramref name="shape"/> is the nearest hit (null for none).
    /// False when another body reaches the ray or two shapes tie; the library's search must answer.
    /// </returns>
    bool TryOwnWheelRay(WheelCollider w, JVector origin, JVector direction, float reach, out RigidBodyShape? shape, out JVector normal, out float distance)
    {
        shape = null;
        normal = default;
        distance = 0f;
        Vector3 from = origin;
        Vector3 to = from + (Vector3)direction * reach;
        var slack = new Vector3(GroundSlack);
        Vector3 lo = Vector3.Min(from, to) - slack, hi = Vector3.Max(from, to) + slack;

        // Another body's shapes are not in the list; when one of them could reach the ray, the tree
        // decides. Only the bodies near any of this body's wheel rays can (see GatherNearBodies).
        var near = m_NearBodies;
        for (int i = 0; i < near.Count; i++)
        {
            var rb = near[i];
            float r = rb.m_SolidReach + GroundSlack;
            if (DistanceSquaredToSegment(rb.m_Body!.Position, from, to) <= r * r)
                return false;
        }

        if (w.m_GroundEpoch != m_StaticGroundEpoch || !Inside(lo, hi, w.m_GroundRegion))
            GatherGround(w, lo, hi);

        float best = reach;
        bool tied = false;
        var candidates = w.m_Ground;
        for (int i = 0; i < candidates.Count; i++)
        {
            var (s, owner) = candidates[i];
            var box = s.WorldBoundingBox;
            if (!Overlaps(lo, hi, in box) || !WheelRayAccepts(s, owner))
                continue;
            bool hit = s is ColliderBoxShape boxShape
                ? RayCastBox(boxShape, in origin, in direction, out var n, out float lambda)
                : s.RayCast(in origin, in direction, out n, out lambda);
            if (!hit || !HitsSurface(n))
                continue;
            if (lambda < best)
            {
                best = lambda;
                shape = s;
                normal = n;
                distance = lambda;
                tied = false;
            }
            else if (lambda == best && shape is not null)
                tied = true;
        }
        return !tied;
    }

    /// <summary>
    /// The library's ray test of a box in the world, done here: the ray is taken into the box's
    /// frame, the three pairs of faces are crossed in turn, and the face it enters through is turned
    /// back into the world. These are the library's own operations on the same values, so the
    /// answer is the same bit for bit (a ray starting inside reports distance zero and no face),
    /// without a call through the shape for every candidate of every wheel each step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool RayCastBox(BoxShape box, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref var body = ref box.RigidBody.Data;
        var q = body.Orientation;
        var o = JVector.ConjugatedTransform(origin - body.Position, q);
        var d = JVector.ConjugatedTransform(direction, q);
        var half = box.Size * 0.5f;
        normal = JVector.Zero;
        lambda = 0f;
        float enter = 0f, exit = float.MaxValue;
        int face = -1;
        float side = 0f;
        if (!CrossSlab(o.X, d.X, half.X, 0, ref enter, ref exit, ref face, ref side)
            || !CrossSlab(o.Y, d.Y, half.Y, 1, ref enter, ref exit, ref face, ref side)
            || !CrossSlab(o.Z, d.Z, half.Z, 2, ref enter, ref exit, ref face, ref side))
            return false;
        lambda = enter;
        if (face >= 0)
            normal = face == 0 ? new JVector(side, 0f, 0f) : face == 1 ? new JVector(0f, side, 0f) : new JVector(0f, 0f, side);
        normal = JVector.Transform(normal, q);
        return true;
    }

    /// <summary>Below this a ray runs along a pair of faces, and only where it starts decides whether it is between them.</summary>
    const float ParallelToFaces = 1e-22f;

    /// <summary>One pair of faces of a box: narrows where the ray is inside it; false when the ray misses the box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool CrossSlab(float o, float d, float half, int axis, ref float enter, ref float exit, ref int face, ref float side)
    {
        if (MathF.Abs(d) < ParallelToFaces)
            return o >= -half && o <= half;
        float inv = 1f / d;
        float near = (-half - o) * inv, far = (half - o) * inv;
        float nearSide = -1f;
        if (near > far)
        {
            (near, far) = (far, near);
            nearSide = 1f;
        }
        if (near > enter)
        {
            enter = near;
            face = axis;
            side = nearSide;
        }
        if (far < exit)
            exit = far;
        return enter <= exit;
    }

    /// <summary>The solid static colliders whose boxes come within <see cref="GroundRegionMargin"/> of the wheel's ray.</summary>
    void GatherGround(WheelCollider w, Vector3 lo, Vector3 hi)
    {
        var margin = new Vector3(GroundRegionMargin);
        var region = new JBoundingBox(lo - margin, hi + margin);
        w.m_GroundRegion = region;
        w.m_GroundEpoch = m_StaticGroundEpoch;
        var list = w.m_Ground;
        list.Clear();
        for (int i = 0; i < m_Statics.Count; i++)
        {
            var c = m_Statics[i];
            if (c.IsTrigger || c.m_Shape is not { } s)
                continue;
            var box = s.WorldBoundingBox;
            if (Overlaps(region.Min, region.Max, in box))
                list.Add(new ColliderHit(s, c));
        }
    }

    /// <summary>The wheel ray's pre-filter: solid, not on the wheel's own body, on a layer the wheel collides with.</summary>
    bool WheelRayAccepts(IDynamicTreeProxy proxy) => ColliderShapes.OwnerOf(proxy) is { } owner && WheelRayAccepts((RigidBodyShape)proxy, owner);

    /// <summary>The same filter for a shape whose collider is known (no interface call to find it).</summary>
    bool WheelRayAccepts(RigidBodyShape shape, Collider owner) => !owner.IsTrigger
        && !ReferenceEquals(shape.RigidBody, m_WheelBody)
        && LayersCollide(m_WheelLayer, owner.SceneObject.Layer);

    /// <summary>How much farther than its reach a body may be from the box around the wheel rays and still be tested ray by ray (room for rounding).</summary>
    const float NearBodyMargin = 0.1f;

    /// <summary>The bodies whose solid shapes could reach one of the current body's wheel rays; the rest cannot reach any.</summary>
    readonly List<RigidBody> m_NearBodies = new(32);

    /// <summary>
    /// Sorts out, once for all the wheels of <paramref name="own"/>, the other bodies close enough
    /// to the box around all its wheel rays to touch one: a body farther from that box than its
    /// reach is farther than that from every ray inside it, so no single wheel need test it.
    /// </summary>
    void GatherNearBodies(RigidBody own, Vector3 lo, Vector3 hi)
    {
        var near = m_NearBodies;
        near.Clear();
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (ReferenceEquals(rb, own) || rb.m_SolidReach < 0f)
                continue;
            float r = rb.m_SolidReach + GroundSlack + NearBodyMargin;
            Vector3 p = rb.m_Body!.Position;
            if (Vector3.DistanceSquared(p, Vector3.Clamp(p, lo, hi)) <= r * r)
                near.Add(rb);
        }
    }

    /// <summary>A ray that starts inside a shape reports it at distance zero with no normal; that is not a hit.</summary>
    static bool HitsSurface(JVector normal) => ((Vector3)normal).LengthSquared() > 1e-12f;

    static bool Overlaps(Vector3 lo, Vector3 hi, in JBoundingBox box) =>
        box.Min.X <= hi.X && box.Max.X >= lo.X && box.Min.Y <= hi.Y && box.Max.Y >= lo.Y && box.Min.Z <= hi.Z && box.Max.Z >= lo.Z;

    static bool Inside(Vector3 lo, Vector3 hi, in JBoundingBox region) =>
        lo.X >= region.Min.X && lo.Y >= region.Min.Y && lo.Z >= region.Min.Z && hi.X <= region.Max.X && hi.Y <= region.Max.Y && hi.Z <= region.Max.Z;

    static float DistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    static bool SameBits(JVector a, JVector b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    /// <summary>
    /// How far from the body's origin its solid shapes reach, or −1 when it has none: a ray farther
    /// from the origin than this cannot touch the body.
    /// </summary>
    static float SolidReach(RigidBody rb)
    {
        float reach = -1f;
        JQuaternion q = JQuaternion.Identity;
        JVector p = JVector.Zero;
        foreach (var c in rb.m_Colliders)
        {
            if (c.IsTrigger || c.m_Shape is null)
                continue;
            c.m_Shape.CalculateBoundingBox(q, p, out var box);
            Vector3 far = Vector3.Max(Vector3.Abs(box.Min), Vector3.Abs(box.Max));
            reach = MathF.Max(reach, far.Length());
        }
        return reach;
    }
}
