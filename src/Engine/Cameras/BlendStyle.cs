namespace Engine.Cameras;

/// <summary>The curve of a blend between two virtual cameras.</summary>
public enum BlendStyle
{
    /// <summary>No blend: the new camera is live at once.</summary>
    Cut,

    /// <summary>Slow start and end (3t² − 2t³).</summary>
    EaseInOut,
    EaseIn,
    EaseOut,
    HardIn,
    HardOut,
    Linear,
}
