using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// The shape of a camera's noise: per-axis amplitudes (units for position, degrees for rotation)
/// and base frequencies (cycles per second). The noise's gains scale both at run time.
/// </summary>
public sealed class NoiseProfile : DataAsset
{
    public Vector3 PositionAmplitude { get; set; }

    public Vector3 PositionFrequency { get; set; } = Vector3.One;

    public Vector3 RotationAmplitude { get; set; }

    public Vector3 RotationFrequency { get; set; } = Vector3.One;

    /// <summary>A general handheld shake in all six axes.</summary>
    public static NoiseProfile Shake6D() => new()
    {
        Name = "6D Shake",
        PositionAmplitude = new Vector3(0.5f, 0.5f, 0.3f),
        PositionFrequency = new Vector3(2.1f, 2.5f, 1.7f),
        RotationAmplitude = new Vector3(1.5f, 1.5f, 1f),
        RotationFrequency = new Vector3(1.9f, 2.3f, 1.3f),
    };
}
