/*
 * Moves a position along a path, turning eased time into distance travelled. The constructor
 * copies the waypoints behind a free slot 0; Startup puts the current position there, samples the
 * path and stores the running length at each sample. Apply then asks PointAt, which searches that
 * table for the distance and calls Evaluate for the point. Startup must therefore run before
 * Apply, and both must use the same number of samples per segment.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Along waypoints from the start position, straight or through a Catmull-Rom curve, at constant
/// speed for a linear ease (an arc-length table maps eased time to distance).
/// </summary>
internal sealed class PathMotion : TweenMotion
{
    readonly PathType m_PathType;
    readonly int m_Resolution;

    // m_Points[0] is the start, filled when the tween starts; the waypoints follow.
    readonly Vector3[] m_Points;
    readonly int m_PointCount;
    float[] m_Lengths = [];
    int m_LengthCount;
    float m_PathLength;

    /// <param name="waypoints">Finite waypoints (none: the object stays where it is).</param>
    /// <param name="type">Straight lines or a smooth curve through the waypoints.</param>
    /// <param name="resolution">Samples per segment of a curved path.</param>
    internal PathMotion(ReadOnlySpan<Vector3> waypoints, PathType type, int resolution)
    {
        m_PathType = type;
        m_Resolution = Math.Clamp(resolution, 1, 100);
        if (waypoints.Length == 0)
        {
            m_Points = [];
            m_PointCount = 0;
            return;
        }
        m_Points = new Vector3[waypoints.Length + 1];
        waypoints.CopyTo(m_Points.AsSpan(1));
        m_PointCount = waypoints.Length + 1;
    }

    internal override void Startup(Tweener t)
    {
        t.m_Start = t.Read();
        if (m_PointCount < 1)
        {
            m_LengthCount = 0;
            m_PathLength = 0f;
            return;
        }
        m_Points[0] = Xyz(t.m_Start);
        int segments = m_PointCount - 1;
        int per = m_PathType == PathType.Linear ? 1 : Math.Max(1, m_Resolution);
        int samples = segments * per + 1;
        // The buffer is only ever enlarged and may be longer than needed, so readers must go by
        // m_LengthCount, not the array length.
        if (m_Lengths.Length < samples)
            m_Lengths = new float[samples];
        m_LengthCount = samples;
        m_Lengths[0] = 0f;
        var prev = m_Points[0];
        for (int s = 1; s < samples; s++)
        {
            // The last sample would fall in a segment past the end; the cap makes it u = 1 of the
            // final segment.
            int seg = Math.Min(s / per, segments - 1);
            var p = Evaluate(seg, (s - seg * per) / (float)per);
            m_Lengths[s] = m_Lengths[s - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        m_PathLength = m_Lengths[samples - 1];
    }

    internal override void Apply(Tweener t, float e, float nt, int cycle) => t.Write(new Vector4(PointAt(t, e), 0f));

    Vector3 Evaluate(int segment, float u)
    {
        int last = m_PointCount - 1;
        var p1 = m_Points[segment];
        var p2 = m_Points[Math.Min(segment + 1, last)];
        if (m_PathType == PathType.Linear)
            return Vector3.Lerp(p1, p2, u);
        // The curve needs a neighbour on both sides; at either end of the path one is made by
        // extending the segment in a straight line.
        var p0 = segment > 0 ? m_Points[segment - 1] : p1 - (p2 - p1);
        var p3 = segment + 2 <= last ? m_Points[segment + 2] : p2 + (p2 - p1);
        return CatmullRom(p0, p1, p2, p3, u);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    Vector3 PointAt(Tweener t, float e)
    {
        if (m_PointCount < 2 || m_PathLength <= 0f)
            return Xyz(t.m_Start);
        // Clamping keeps eases that overshoot from leaving the path; they wait at its ends
        // instead.
        float target = GameMath.Clamp01(e) * m_PathLength;
        int per = m_PathType == PathType.Linear ? 1 : Math.Max(1, m_Resolution);
        // Finds the neighbouring samples around the target. On a linear path with lengths 0, 2, 6
        // and e = 0.5, the target 3 gives lo = 1, f = 0.25 and param = 1.25: a quarter along
        // segment 1.
        int lo = 0, hi = m_LengthCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (m_Lengths[mid] <= target)
                lo = mid;
            else
                hi = mid;
        }
        float span = m_Lengths[hi] - m_Lengths[lo];
        // Repeated waypoints give samples with no distance between them, which would divide by
        // zero.
        float f = span > 1e-9f ? (target - m_Lengths[lo]) / span : 0f;
        float param = (lo + f) / per;
        // At the end param equals the segment count, so the cap stays on the last segment and u
        // becomes 1.
        int segment = Math.Min((int)param, m_PointCount - 2);
        return Evaluate(segment, GameMath.Clamp01(param - segment));
    }
}
