using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Random jitter: a chain of waypoints, each turned from the reverse of the last by up to the
/// randomness in degrees, fading out if asked, the last one back at zero. The waypoints are drawn
/// from the host's seeded random service when the tween starts, so a replay shakes the same way.
/// </summary>
internal sealed class ShakeMotion(Vector3 strength, int vibrato, float randomness, bool fadeOut) : SwingMotion(strength, vibrato)
{
    readonly float m_Randomness = randomness;
    readonly bool m_FadeOut = fadeOut;
    Vector3[] m_Points = [];
    int m_PointCount;

    protected override void Prepare(Tweener t)
    {
        int n = m_Segments;
        if (m_Points.Length < n)
            m_Points = new Vector3[n];
        m_PointCount = n;
        var rng = t.m_System?.Random;
        var dir = RandomDirection(rng);
        for (int i = 0; i < n; i++)
        {
            if (i == n - 1)
            {
                m_Points[i] = Vector3.Zero;
                break;
            }
            if (i > 0)
                dir = Deviate(-dir, m_Randomness, rng);
            float k = m_FadeOut ? (n - i) / (float)n : 1f;
            m_Points[i] = dir * m_Strength * k;
        }
    }

    protected override Vector3 Offset(float e)
    {
        if (!(e < 1f) || !(e > 0f) || m_PointCount == 0)
            return Vector3.Zero;
        int n = m_PointCount;
        float x = e * n;
        int i = Math.Min(n - 1, (int)x);
        float u = x - i;
        var from = i == 0 ? Vector3.Zero : m_Points[i - 1];
        return Vector3.Lerp(from, m_Points[i], Easing.Evaluate(Ease.OutQuad, u));
    }

    static Vector3 RandomDirection(System.Random? rng)
    {
        if (rng is null)
            return Vector3.UnitX;
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f)
                return v / MathF.Sqrt(l);
        }
        return Vector3.UnitX;
    }

    /// <summary>Turns <paramref name="v"/> by a random angle of at most <paramref name="maxDegrees"/> about a random perpendicular axis.</summary>
    static Vector3 Deviate(Vector3 v, float maxDegrees, System.Random? rng)
    {
        if (maxDegrees <= 0f || rng is null)
            return v;
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var axis = Vector3.Normalize(Vector3.Cross(v, other));
        float spin = (float)rng.NextDouble() * 360f;
        axis = Vector3.Transform(axis, Quaternion.CreateFromAxisAngle(v, spin * GameMath.Deg2Rad));
        float angle = ((float)rng.NextDouble() * 2f - 1f) * maxDegrees;
        return Vector3.Transform(v, Quaternion.CreateFromAxisAngle(axis, angle * GameMath.Deg2Rad));
    }
}
