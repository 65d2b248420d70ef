namespace Engine.Animation;

/// <summary>Which part of a transform's local pose a clip curve drives.</summary>
public enum AnimatedProperty
{
    Position,

    /// <summary>Euler angles in degrees (x, then y, then z as the engine composes them).</summary>
    Rotation,

    Scale,
}
