/*
 * Holds the clock values that the static Time class reads; the fields are plain storage, and only
 * the time scale is checked on its way in.
 */
namespace Engine;

/// <summary>The host's clock: scaled and unscaled time, the fixed step and the frame counter.</summary>
internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    float m_TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    /// <summary>
    /// Running totals are doubles, because a float sum would lose small frame steps as it grows.
    /// </summary>
    public double GameTimeD;
    public double UnscaledTimeD;
    public double FixedTimeD;
    public double RealtimeSinceStartupD;
    public int FrameCount;
    public bool InFixedStep;

    public float TimeScale
    {
        get => m_TimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warning($"Ignored time scale {value}; it must be zero or positive.");
                return;
            }
            m_TimeScale = value;
        }
    }
}
