namespace Engine;

/// <summary>Time of the running host, as the frame sees it.</summary>
public static class Time
{
    static TimeState S => EngineHost.Current.TimeState;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;

    /// <summary>Real seconds of this frame (after the hitch cap), independent of the time scale.</summary>
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    /// <summary>1 is real time, 0 is paused; negative values are ignored.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }

    /// <summary>Length of one physics step in scaled seconds (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Ignored fixed step {value}; it must be positive.");
                return;
            }
            S.FixedDeltaTime = value;
        }
    }

    /// <summary>The most real time one frame may advance the game (a hitch slows the game instead of piling up steps).</summary>
    public static float MaximumDeltaTime
    {
        get => S.MaximumDeltaTime;
        set => S.MaximumDeltaTime = Math.Max(value, 0.001f);
    }

    /// <summary>Scaled seconds since the host started.</summary>
    public static float GameTime => S.InFixedStep ? (float)S.FixedTimeD : (float)S.GameTimeD;

    /// <summary>Scaled time of the current or last fixed step.</summary>
    public static float FixedTime => (float)S.FixedTimeD;

    /// <summary>Unscaled seconds since the host started (frame-based).</summary>
    public static float UnscaledTime => (float)S.UnscaledTimeD;

    /// <summary>Real seconds since the host started.</summary>
    public static float RealtimeSinceStartup => (float)S.RealtimeSinceStartupD;

    /// <summary>Frames run so far (1 during the first frame).</summary>
    public static int FrameCount => S.FrameCount;

    /// <summary>True while the fixed-step phase runs.</summary>
    public static bool InFixedTimeStep => S.InFixedStep;
}
