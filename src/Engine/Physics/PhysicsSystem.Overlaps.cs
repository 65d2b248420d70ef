using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The exact overlap test of a trigger pair, with shortcuts for pairs that plainly overlap or are
/// plainly apart.
/// </summary>
/// <remarks>
/// Most pairs tested in a step are ones that stay inside each other while one of them moves (a
/// sensor sweeping the ground, a trigger carried through a volume). The library's test runs a
/// simplex search each time. For boxes and balls this first takes the point of one shape nearest
/// to the other's centre and asks whether it lies inside the other by a clear margin: then the
/// shapes overlap by at least that margin, far beyond any tolerance of the library's test, and its
/// answer can only be yes. The other way round, a pair whose boxes meet in the tree but whose shapes
/// stand apart (a body beside a zone, a stacked load's pieces beside each other) is plainly apart when a
/// face direction of either box, or the line between two balls' centres, leaves a clear gap between
/// them: then the library's answer can only be no. Anything less plain (touching, barely apart,
/// apart only across edges, other shapes) goes to the library's test.
/// </remarks>
public sealed partial class PhysicsSystem
{
    /// <summary>How deep a point must lie inside a shape for the overlap to be beyond doubt.</summary>
    const float ClearOverlap = 0.01f;

    /// <summary>Trigger tests answered by the plain-overlap shortcut.</summary>
    internal long OverlapsPlain { get; private set; }

    /// <summary>Trigger tests answered by the plainly-apart shortcut.</summary>
    internal long OverlapsApart { get; private set; }

    /// <summary>Trigger tests answered by the library's overlap test.</summary>
    internal long OverlapsLibrary { get; private set; }

    /// <summary>Check every shortcut answer against the library's test (tests and the physics-bits bench set it).</summary>
    internal bool VerifyOverlaps { get; set; }

    /// <summary>Shortcut answers (either way) the library's test disagreed with, while <see cref="VerifyOverlaps"/> was set.</summary>
    internal long OverlapMismatches { get; private set; }

    /// <summary>
    /// Whether two shapes of the world overlap, as the library's overlap test answers.
    /// <paramref name="sa"/> is <paramref name="a"/> described by <see cref="TryDescribe"/> at its
    /// pose (<paramref name="describedA"/> its answer): a trigger is described once for all the
    /// shapes it is tested against in a step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b, JQuaternion qa, JQuaternion qb, JVector pa, JVector pb, bool describedA, in Solid sa)
    {
        if (describedA && TryDescribe(b, qb, pb, out var sb))
        {
            if (DeepInside(Nearest(in sa, sb.Centre), in sb) || DeepInside(Nearest(in sb, sa.Centre), in sa))
            {
                OverlapsPlain++;
                if (VerifyOverlaps && !NarrowPhase.Overlap(a, b, qa, qb, pa, pb))
                    OverlapMismatches++;
                return true;
            }
            if (PlainlyApart(in sa, in sb))
            {
                OverlapsApart++;
                if (VerifyOverlaps && NarrowPhase.Overlap(a, b, qa, qb, pa, pb))
                    OverlapMismatches++;
                return false;
            }
        }
        OverlapsLibrary++;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    /// <summary>A box or a ball in the world: its centre, its unit axes, and its half extents or radius.</summary>
    struct Solid
    {
        public Vector3 Centre, X, Y, Z, Half;
        public float Radius;
        public bool Ball;
    }

    /// <summary>The shape as a box or ball in the world; false for any other shape, or one skewed or scaled by its offset.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool TryDescribe(RigidBodyShape shape, JQuaternion q, JVector p, out Solid s)
    {
        s = default;
        // The body's axes in the world (rows of the rotation, as System.Numerics lays it out).
        var r = Matrix4x4.CreateFromQuaternion(q);
        Vector3 bx = new(r.M11, r.M12, r.M13), by = new(r.M21, r.M22, r.M23), bz = new(r.M31, r.M32, r.M33);
        var inner = shape;
        s.Centre = p;
        s.X = bx;
        s.Y = by;
        s.Z = bz;
        // Only our own shape classes are in the world; being sealed, each costs one type compare.
        if (shape is ColliderOffsetShape moved)
        {
            inner = moved.OriginalShape;
            Vector3 t = moved.Translation;
            // The offset maps the inner shape's axes to the columns of its matrix (matrix times vector).
            var m = moved.Transformation;
            Vector3 ax = new(m.M11, m.M21, m.M31), ay = new(m.M12, m.M22, m.M32), az = new(m.M13, m.M23, m.M33);
            if (!Orthonormal(ax, ay, az))
                return false;
            s.Centre += bx * t.X + by * t.Y + bz * t.Z;
            s.X = bx * ax.X + by * ax.Y + bz * ax.Z;
            s.Y = bx * ay.X + by * ay.Y + bz * ay.Z;
            s.Z = bx * az.X + by * az.Y + bz * az.Z;
        }
        switch (inner)
        {
            case ColliderBoxShape box:
                s.Half = (Vector3)box.Size * 0.5f;
                return true;
            case ColliderSphereShape ball:
                s.Ball = true;
                s.Radius = ball.Radius;
                return true;
            default:
                return false;
        }
    }

    static bool Orthonormal(Vector3 x, Vector3 y, Vector3 z)
    {
        const float Tolerance = 1e-3f;
        return MathF.Abs(x.LengthSquared() - 1f) < Tolerance && MathF.Abs(y.LengthSquared() - 1f) < Tolerance && MathF.Abs(z.LengthSquared() - 1f) < Tolerance
            && MathF.Abs(Vector3.Dot(x, y)) < Tolerance && MathF.Abs(Vector3.Dot(y, z)) < Tolerance && MathF.Abs(Vector3.Dot(z, x)) < Tolerance;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/> (the point itself when it is inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector3 Nearest(in Solid s, Vector3 p)
    {
        var d = p - s.Centre;
        if (s.Ball)
        {
            float len = d.Length();
            return len <= s.Radius ? p : s.Centre + d * (s.Radius / len);
        }
        return s.Centre
            + s.X * Math.Clamp(Vector3.Dot(d, s.X), -s.Half.X, s.Half.X)
            + s.Y * Math.Clamp(Vector3.Dot(d, s.Y), -s.Half.Y, s.Half.Y)
            + s.Z * Math.Clamp(Vector3.Dot(d, s.Z), -s.Half.Z, s.Half.Z);
    }

    /// <summary>
    /// Whether a gap wider than <see cref="ClearOverlap"/> plainly parts the two shapes: along a face
    /// direction of either box (each box reaches along it by its half extents projected onto it), or
    /// between a ball and the nearest point of the other shape.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool PlainlyApart(in Solid a, in Solid b)
    {
        if (a.Ball)
            return Vector3.Distance(Nearest(in b, a.Centre), a.Centre) > a.Radius + ClearOverlap;
        if (b.Ball)
            return Vector3.Distance(Nearest(in a, b.Centre), b.Centre) > b.Radius + ClearOverlap;
        var d = b.Centre - a.Centre;
        return GapAlong(a.X, d, in a, in b) || GapAlong(a.Y, d, in a, in b) || GapAlong(a.Z, d, in a, in b)
            || GapAlong(b.X, d, in a, in b) || GapAlong(b.Y, d, in a, in b) || GapAlong(b.Z, d, in a, in b);
    }

    /// <summary>Whether the two boxes, centres <paramref name="d"/> apart, leave a clear gap along the unit direction <paramref name="axis"/>.</summary>
    static bool GapAlong(Vector3 axis, Vector3 d, in Solid a, in Solid b) =>
        MathF.Abs(Vector3.Dot(d, axis)) > Reach(axis, in a) + Reach(axis, in b) + ClearOverlap;

    /// <summary>How far a box reaches from its centre along a unit direction.</summary>
    static float Reach(Vector3 axis, in Solid s) =>
        MathF.Abs(Vector3.Dot(axis, s.X)) * s.Half.X + MathF.Abs(Vector3.Dot(axis, s.Y)) * s.Half.Y + MathF.Abs(Vector3.Dot(axis, s.Z)) * s.Half.Z;

    /// <summary>Whether <paramref name="p"/> lies inside the shape with <see cref="ClearOverlap"/> to spare on every side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool DeepInside(Vector3 p, in Solid s)
    {
        var d = p - s.Centre;
        if (s.Ball)
            return s.Radius > ClearOverlap && d.Length() <= s.Radius - ClearOverlap;
        return MathF.Abs(Vector3.Dot(d, s.X)) <= s.Half.X - ClearOverlap
            && MathF.Abs(Vector3.Dot(d, s.Y)) <= s.Half.Y - ClearOverlap
            && MathF.Abs(Vector3.Dot(d, s.Z)) <= s.Half.Z - ClearOverlap;
    }
}
