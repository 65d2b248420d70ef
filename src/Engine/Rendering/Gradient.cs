/*
 * Blends colours between timed keys. The constructors leave at least one key, in ascending time
 * order, and Evaluate relies on both as it scans for the first key at or after t. Times beyond the
 * keys take the nearest end colour.
 */
namespace Engine.Rendering;

/// <summary>Colours along 0..1, linearly blended between keys (particle colour over life, lines).</summary>
public sealed class Gradient
{
    (float Time, Color Color)[] m_Keys;

    public Gradient(Color start, Color end) => m_Keys = [(0f, start), (1f, end)];

    /// <summary>Keys at times in 0..1 (sorted on the way in).</summary>
    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            // Evaluate reads the first key without checking, so one must exist.
            m_Keys = [(0f, Color.White)];
            return;
        }
        m_Keys = keys.OrderBy(k => k.Time).Select(k => (GameMath.Clamp01(k.Time), k.Color)).ToArray();
    }

    public static Gradient Constant(Color c) => new(c, c);

    public ReadOnlySpan<(float Time, Color Color)> Keys => m_Keys;

    public Color Evaluate(float t)
    {
        var keys = m_Keys;
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                float span = keys[i].Time - keys[i - 1].Time;
                // With keys at 0.2 and 0.6, t = 0.3 gives 0.25; nearly equal times skip the
                // division and take the later colour.
                float f = span > 1e-6f ? (t - keys[i - 1].Time) / span : 1f;
                return Color.LerpUnclamped(keys[i - 1].Color, keys[i].Color, f);
            }
        }
        return keys[^1].Color;
    }
}
