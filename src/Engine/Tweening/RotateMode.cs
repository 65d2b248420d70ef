namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its end value.</summary>
public enum RotateMode
{
    /// <summary>The shortest way; never turns beyond 360 degrees.</summary>
    Fast,

    /// <summary>Interpolates the Euler angles literally (0 to 720 spins twice).</summary>
    Unwrapped,

    /// <summary>The end value is added to the start, about world axes.</summary>
    WorldAxisAdd,

    /// <summary>The end value is added to the start, about local axes.</summary>
    LocalAxisAdd,
}
