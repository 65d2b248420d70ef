namespace Engine.Cameras;

/// <summary>How the brain blends into a camera: a curve and a duration in seconds.</summary>
public readonly struct CameraBlend
{
    public readonly BlendStyle Style;
    public readonly float Time;

    public CameraBlend(BlendStyle style, float time)
    {
        Style = style;
        Time = float.IsFinite(time) ? MathF.Max(0f, time) : 0f;
    }

    /// <summary>The default blend: ease in and out over 2 seconds.</summary>
    public static CameraBlend Default => new(BlendStyle.EaseInOut, 2f);

    public static CameraBlend Cut => new(BlendStyle.Cut, 0f);

    /// <summary>True when the blend takes no time.</summary>
    public bool IsCut => Style == BlendStyle.Cut || Time <= 0f;

    /// <summary>Blend weight of the incoming camera at normalised time t.</summary>
    public float Evaluate(float t)
    {
        t = GameMath.Clamp01(t);
        return Style switch
        {
            BlendStyle.Cut => 1f,
            BlendStyle.EaseInOut => t * t * (3f - 2f * t),
            BlendStyle.EaseIn => t * t,
            BlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            BlendStyle.HardIn => t * t * t,
            BlendStyle.HardOut => 1f - (1f - t) * (1f - t) * (1f - t),
            _ => t,
        };
    }
}
