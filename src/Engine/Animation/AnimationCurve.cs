namespace Engine.Animation;

/// <summary>
/// A curve of cubic Hermite segments through keyframes. Before the first key and after the last it
/// holds the end values. Made with explicit keys, or with <see cref="Linear"/>,
/// <see cref="EaseInOut"/> and <see cref="Constant"/>.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] m_Keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        m_Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public ReadOnlySpan<Keyframe> Keys => m_Keys;

    public int Length => m_Keys.Length;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => m_Keys.Length == 0 ? 0f : m_Keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-shaped curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key (kept in time order) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < m_Keys.Length && m_Keys[i].Time <= key.Time)
            i++;
        var keys = new Keyframe[m_Keys.Length + 1];
        Array.Copy(m_Keys, keys, i);
        keys[i] = key;
        Array.Copy(m_Keys, i, keys, i + 1, m_Keys.Length - i);
        m_Keys = keys;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var keys = m_Keys;
        if (keys.Length == 0)
            return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
