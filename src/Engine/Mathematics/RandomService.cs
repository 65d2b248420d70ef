using System.Numerics;

namespace Engine;

/// <summary>The host's one source of random draws, seedable so runs can be repeated.</summary>
public sealed class RandomService
{
    System.Random m_Random;

    internal RandomService(int seed) => m_Random = new System.Random(seed);

    public void Seed(int seed) => m_Random = new System.Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => (float)m_Random.NextDouble();

    /// <summary>Integer in [min, max) (max exclusive); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : m_Random.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)m_Random.NextDouble();

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                    return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f)
                    return v / l;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                    return v;
            }
        }
    }

    public Quaternion Rotation => GameMath.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
