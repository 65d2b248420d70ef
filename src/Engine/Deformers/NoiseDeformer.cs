using System.Numerics;
using Engine.Rendering;

namespace Engine.Deformers;

/// <summary>
/// Shakes the surface into dents and bumps: every vertex moves by a smooth 3D noise of its rest
/// position, up to <see cref="Scale"/> units on each axis (scaled per axis by <see cref="Strength"/>).
/// Switch it on and off with <see cref="Behaviour.Enabled"/>; with <see cref="Animate"/> the noise drifts
/// over time at <see cref="Speed"/>.
/// </summary>
public sealed class NoiseDeformer : MeshDeformer
{
    float m_Scale;
    float m_Frequency = 1.5f;
    Vector3 m_Strength = Vector3.One;
    int m_Seed = 1;
    bool m_Animate;
    float m_Speed = 1f;

    /// <summary>Largest displacement in the deformers' object space.</summary>
    public float Scale
    {
        get => m_Scale;
        set { m_Scale = float.IsFinite(value) ? value : 0f; Changed(); }
    }

    /// <summary>Bumps per unit of length.</summary>
    public float Frequency
    {
        get => m_Frequency;
        set { m_Frequency = float.IsFinite(value) ? value : 1f; Changed(); }
    }

    public Vector3 Strength
    {
        get => m_Strength;
        set { m_Strength = value; Changed(); }
    }

    public int Seed
    {
        get => m_Seed;
        set { m_Seed = value; Changed(); }
    }

    public bool Animate
    {
        get => m_Animate;
        set { m_Animate = value; Changed(); }
    }

    public float Speed
    {
        get => m_Speed;
        set { m_Speed = value; Changed(); }
    }

    protected internal override bool Animated => m_Animate && m_Scale != 0f;

    protected internal override void Deform(Span<Vector3> points, in Bounds restBounds)
    {
        if (m_Scale == 0f)
            return;
        float phase = m_Animate ? Time.GameTime * m_Speed : 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i] * m_Frequency;
            var d = new Vector3(
                Noise(p.X + phase, p.Y, p.Z, m_Seed),
                Noise(p.X, p.Y + phase, p.Z, m_Seed + 101),
                Noise(p.X, p.Y, p.Z + phase, m_Seed + 211));
            points[i] += d * m_Strength * m_Scale;
        }
    }

    /// <summary>Smooth value noise in −1..1.</summary>
    internal static float Noise(float x, float y, float z, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fy = y - y0, fz = z - z0;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy), w = fz * fz * (3 - 2 * fz);
        float c000 = Hash(x0, y0, z0, seed), c100 = Hash(x0 + 1, y0, z0, seed);
        float c010 = Hash(x0, y0 + 1, z0, seed), c110 = Hash(x0 + 1, y0 + 1, z0, seed);
        float c001 = Hash(x0, y0, z0 + 1, seed), c101 = Hash(x0 + 1, y0, z0 + 1, seed);
        float c011 = Hash(x0, y0 + 1, z0 + 1, seed), c111 = Hash(x0 + 1, y0 + 1, z0 + 1, seed);
        float x00 = c000 + (c100 - c000) * u, x10 = c010 + (c110 - c010) * u;
        float x01 = c001 + (c101 - c001) * u, x11 = c011 + (c111 - c011) * u;
        float y0v = x00 + (x10 - x00) * v, y1v = x01 + (x11 - x01) * v;
        return y0v + (y1v - y0v) * w;
    }

    static float Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + z * 2147483647 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
