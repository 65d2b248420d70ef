using System.Numerics;

namespace CraneYard.Content;

/// <summary>The measures of a car body that its template and its crushing need.</summary>
/// <param name="Length">Bumper to bumper.</param>
/// <param name="Width">Side to side.</param>
/// <param name="Height">Ground to roof.</param>
/// <param name="WheelRadius">Tyre radius.</param>
/// <param name="WheelTrack">Distance of a wheel's centre from the middle, sideways.</param>
/// <param name="WheelBase">Distance of an axle from the middle, lengthways.</param>
public sealed record CarMeasures(float Length, float Width, float Height, float WheelRadius, float WheelTrack, float WheelBase)
{
    /// <summary>The four wheel centres: front left, front right, rear left, rear right.</summary>
    public Vector3[] WheelCentres =>
    [
        new(-WheelTrack, WheelRadius, WheelBase),
        new(WheelTrack, WheelRadius, WheelBase),
        new(-WheelTrack, WheelRadius, -WheelBase),
        new(WheelTrack, WheelRadius, -WheelBase),
    ];
}
