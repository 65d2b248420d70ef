using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// Distance along a curve against its percent: closely spaced curve points with their cumulative
/// chord length, so distance and percent convert both ways by interpolation, and the nearest chord to
/// a point is found in one pass. Rebuilt only when the curve changes; queries never allocate.
/// </summary>
public sealed class ArcLengthTable
{
    double[] m_Percent = [];
    float[] m_Distance = [];
    Vector3[] m_Position = [];

    /// <summary>Points in the table.</summary>
    public int Count { get; private set; }

    /// <summary>Length of the whole curve.</summary>
    public float Total => Count == 0 ? 0f : m_Distance[Count - 1];

    public double PercentAt(int index) => m_Percent[index];

    /// <summary>Samples <paramref name="count"/> points evenly in percent through <paramref name="position"/>.</summary>
    public void Rebuild(int count, Func<double, Vector3> position)
    {
        count = Math.Max(1, count);
        if (m_Percent.Length < count)
        {
            m_Percent = new double[count];
            m_Distance = new float[count];
            m_Position = new Vector3[count];
        }
        Count = count;
        float dist = 0f;
        for (int i = 0; i < count; i++)
        {
            double p = count == 1 ? 0.0 : (double)i / (count - 1);
            var pos = position(p);
            if (i > 0)
                dist += Vector3.Distance(m_Position[i - 1], pos);
            m_Percent[i] = p;
            m_Position[i] = pos;
            m_Distance[i] = dist;
        }
    }

    /// <summary>Distance from the start to <paramref name="percent"/> (0..1).</summary>
    public float DistanceAt(double percent)
    {
        if (Count < 2)
            return 0f;
        double f = percent * (Count - 1);
        int i = Math.Min((int)f, Count - 2);
        double t = f - i;
        return (float)(m_Distance[i] + (m_Distance[i + 1] - m_Distance[i]) * t);
    }

    /// <summary>The percent at <paramref name="distance"/> from the start, clamped to the curve.</summary>
    public double PercentAtDistance(float distance)
    {
        if (Count < 2)
            return 0.0;
        if (distance <= 0f)
            return 0.0;
        if (distance >= m_Distance[Count - 1])
            return 1.0;
        int lo = 0, hi = Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (m_Distance[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = m_Distance[hi] - m_Distance[lo];
        double t = span > 1e-9f ? (distance - m_Distance[lo]) / span : 0.0;
        return m_Percent[lo] + (m_Percent[hi] - m_Percent[lo]) * t;
    }

    /// <summary>
    /// The chord nearest to <paramref name="point"/> among those between two percents: its index
    /// (−1 when none lies there) and the percent of the nearest point on it.
    /// </summary>
    public int NearestChord(Vector3 point, double from, double to, out double percent)
    {
        int best = -1;
        percent = from;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i + 1 < Count; i++)
        {
            double p0 = m_Percent[i], p1 = m_Percent[i + 1];
            if (p1 < from || p0 > to)
                continue;
            var a = m_Position[i];
            var ab = m_Position[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(a + ab * t, point);
            if (d < bestD)
            {
                bestD = d;
                best = i;
                percent = p0 + (p1 - p0) * t;
            }
        }
        return best;
    }
}
