using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// The pure maths of a spline: a B-spline, Catmull-Rom or linear curve through control points, open
/// or closed, in the points' own space. A percent (0..1) spreads evenly over the segments; an open
/// curve gets phantom end points mirrored from its neighbours so it reaches its first and last points.
/// It needs no host and holds only a reference to the points, so it is free to build for every query.
/// </summary>
public readonly struct SplineCurve(SplinePoint[] points, SplineType type, bool closed)
{
    readonly SplinePoint[] m_Points = points;

    public SplineType Type { get; } = type;

    public bool IsClosed { get; } = closed;

    public int PointCount => m_Points.Length;

    /// <summary>Segments between points: none below two points, one more when closed.</summary>
    public int SegmentCount => m_Points.Length < 2 ? 0 : IsClosed ? m_Points.Length : m_Points.Length - 1;

    /// <summary>The segment and the parameter within it of a percent (clamped to 0..1). Needs a segment.</summary>
    public void Locate(double percent, out int segment, out float t)
    {
        int segs = SegmentCount;
        double u = Clamp01(percent) * segs;
        segment = Math.Min((int)u, segs - 1);
        t = (float)(u - segment);
    }

    /// <summary>The point at parameter <paramref name="t"/> of segment <paramref name="s"/>.</summary>
    public Vector3 Position(int s, float t)
    {
        Vector3 p0 = P(s - 1), p1 = P(s), p2 = P(s + 1), p3 = P(s + 2);
        switch (Type)
        {
            case SplineType.Linear:
                return Vector3.Lerp(p1, p2, t);
            case SplineType.CatmullRom:
                {
                    float t2 = t * t, t3 = t2 * t;
                    return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
                }
            default:
                {
                    float u = 1f - t, t2 = t * t, t3 = t2 * t;
                    return (u * u * u * p0 + (3f * t3 - 6f * t2 + 4f) * p1 + (-3f * t3 + 3f * t2 + 3f * t + 1f) * p2 + t3 * p3) / 6f;
                }
        }
    }

    /// <summary>The curve's derivative at parameter <paramref name="t"/> of segment <paramref name="s"/> (zero where it stalls).</summary>
    public Vector3 Derivative(int s, float t)
    {
        Vector3 p0 = P(s - 1), p1 = P(s), p2 = P(s + 1), p3 = P(s + 2);
        switch (Type)
        {
            case SplineType.Linear:
                return p2 - p1;
            case SplineType.CatmullRom:
                return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t * t);
            default:
                {
                    float u = 1f - t;
                    return (-u * u * p0 + (3f * t * t - 4f * t) * p1 + (-3f * t * t + 2f * t + 1f) * p2 + t * t * p3) * 0.5f;
                }
        }
    }

    /// <summary>
    /// The points' normal, size and colour at parameter <paramref name="t"/> of segment <paramref name="s"/>:
    /// with the B-spline's weights for a B-spline (the phantom ends of an open one carry the end point's
    /// own values), linearly otherwise.
    /// </summary>
    public void Blend(int s, float t, out Vector3 normal, out float size, out Color color)
    {
        ref var a = ref Clamped(s);
        ref var b = ref Clamped(s + 1);
        if (Type == SplineType.BSpline)
        {
            ref var a0 = ref Clamped(s - 1);
            ref var b1 = ref Clamped(s + 2);
            float u = 1f - t, t2 = t * t, t3 = t2 * t;
            float w0 = u * u * u / 6f, w1 = (3f * t3 - 6f * t2 + 4f) / 6f, w2 = (-3f * t3 + 3f * t2 + 3f * t + 1f) / 6f, w3 = t3 / 6f;
            if (!IsClosed)
            {
                if (s == 0) { w1 += w0; w0 = 0f; }
                if (s + 2 >= m_Points.Length) { w2 += w3; w3 = 0f; }
            }
            normal = a0.Normal * w0 + a.Normal * w1 + b.Normal * w2 + b1.Normal * w3;
            size = a0.Size * w0 + a.Size * w1 + b.Size * w2 + b1.Size * w3;
            color = a0.Color * w0 + a.Color * w1 + b.Color * w2 + b1.Color * w3;
        }
        else
        {
            normal = Vector3.Lerp(a.Normal, b.Normal, t);
            size = a.Size + (b.Size - a.Size) * t;
            color = Color.LerpUnclamped(a.Color, b.Color, t);
        }
    }

    /// <summary>Control point <paramref name="i"/>, wrapped when closed, mirrored past the ends when open.</summary>
    public Vector3 P(int i)
    {
        int n = m_Points.Length;
        if (IsClosed)
            return m_Points[((i % n) + n) % n].Position;
        if (i < 0)
            return 2f * m_Points[0].Position - m_Points[Math.Min(1, n - 1)].Position;
        if (i >= n)
            return 2f * m_Points[n - 1].Position - m_Points[Math.Max(0, n - 2)].Position;
        return m_Points[i].Position;
    }

    ref SplinePoint Clamped(int i)
    {
        int n = m_Points.Length;
        return ref m_Points[IsClosed ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1)];
    }

    /// <summary><paramref name="up"/> made perpendicular to <paramref name="forward"/> (world up, then z, where they are parallel).</summary>
    public static Vector3 Orthogonal(Vector3 up, Vector3 forward)
    {
        var u = up - Vector3.Dot(up, forward) * forward;
        if (u.LengthSquared() < 1e-10f)
        {
            u = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, forward) * forward;
            if (u.LengthSquared() < 1e-10f)
                u = Vector3.UnitZ - Vector3.Dot(Vector3.UnitZ, forward) * forward;
        }
        return Vector3.Normalize(u);
    }

    internal static double Clamp01(double v) => double.IsNaN(v) ? 0.0 : Math.Clamp(v, 0.0, 1.0);
}
