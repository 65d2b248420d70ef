using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// An elastic punch: segment i (of n) swings to +punch, −punch × elasticity, … with the strength
/// falling linearly, later swings lasting longer, the last one back to exactly zero.
/// </summary>
internal sealed class PunchMotion(Vector3 punch, int vibrato, float elasticity) : SwingMotion(punch, vibrato)
{
    readonly float m_Elasticity = elasticity;

    protected override Vector3 Offset(float e)
    {
        if (!(e < 1f))
            return Vector3.Zero;
        if (!(e > 0f))
            return Vector3.Zero;
        int n = m_Segments;
        float total = n * (n + 1) * 0.5f;
        float acc = 0f;
        for (int i = 0; i < n; i++)
        {
            float w = (i + 1) / total;
            if (e < acc + w || i == n - 1)
            {
                float u = GameMath.Clamp01((e - acc) / w);
                var from = i == 0 ? Vector3.Zero : Waypoint(i - 1, n);
                var to = Waypoint(i, n);
                return Vector3.Lerp(from, to, Easing.Evaluate(Ease.OutQuad, u));
            }
            acc += w;
        }
        return Vector3.Zero;
    }

    Vector3 Waypoint(int i, int n)
    {
        if (i >= n - 1)
            return Vector3.Zero;
        float decay = (n - i) / (float)n;
        float sign = (i & 1) == 0 ? 1f : -m_Elasticity;
        return m_Strength * (sign * decay);
    }
}
