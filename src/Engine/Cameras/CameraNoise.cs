using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// The noise channel of a virtual camera: smooth random motion from a <see cref="NoiseProfile"/>,
/// scaled by <see cref="AmplitudeGain"/> (0 mutes it) and sped up by <see cref="FrequencyGain"/>.
/// Its own clock advances with the camera's delta time and is sampled at time × frequency gain, so the
/// motion is deterministic for a given seed.
/// </summary>
public sealed class CameraNoise
{
    float m_Amplitude = 1f, m_Frequency = 1f;
    internal int Seed;

    /// <summary>The shape of the noise; none gives no motion.</summary>
    public NoiseProfile? Profile { get; set; }

    /// <summary>Scales the amplitudes (1 as set by the profile, 0 still).</summary>
    public float AmplitudeGain
    {
        get => m_Amplitude;
        set
        {
            if (float.IsFinite(value))
                m_Amplitude = value;
        }
    }

    /// <summary>Scales the speed (1 as set by the profile, larger faster).</summary>
    public float FrequencyGain
    {
        get => m_Frequency;
        set
        {
            if (float.IsFinite(value))
                m_Frequency = value;
        }
    }

    /// <summary>The noise clock in seconds.</summary>
    public float Time { get; private set; }

    internal void Advance(float dt)
    {
        if (float.IsFinite(dt) && dt > 0f)
            Time += dt * m_Frequency;
    }

    /// <summary>Position offset (in camera space) and rotation offset (Euler degrees) now.</summary>
    internal void Sample(out Vector3 position, out Vector3 euler)
    {
        var p = Profile;
        if (p is null || m_Amplitude == 0f)
        {
            position = euler = Vector3.Zero;
            return;
        }
        float t = Time;
        position = new Vector3(
            p.PositionAmplitude.X * Smooth(t * p.PositionFrequency.X, 0),
            p.PositionAmplitude.Y * Smooth(t * p.PositionFrequency.Y, 1),
            p.PositionAmplitude.Z * Smooth(t * p.PositionFrequency.Z, 2)) * m_Amplitude;
        euler = new Vector3(
            p.RotationAmplitude.X * Smooth(t * p.RotationFrequency.X, 3),
            p.RotationAmplitude.Y * Smooth(t * p.RotationFrequency.Y, 4),
            p.RotationAmplitude.Z * Smooth(t * p.RotationFrequency.Z, 5)) * m_Amplitude;
    }

    /// <summary>One-dimensional gradient noise in −1..1, zero at whole numbers, smooth in between.</summary>
    float Smooth(float x, int channel)
    {
        float f = MathF.Floor(x);
        int i = (int)f;
        float u = x - f;
        float g0 = Gradient(i, channel), g1 = Gradient(i + 1, channel);
        float a = g0 * u, b = g1 * (u - 1f);
        float s = u * u * u * (u * (u * 6f - 15f) + 10f);
        return Math.Clamp((a + (b - a) * s) * 2f, -1f, 1f);
    }

    float Gradient(int i, int channel)
    {
        unchecked
        {
            uint h = (uint)(i * 374761393 + channel * 668265263 + Seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
