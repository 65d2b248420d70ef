namespace Engine.Physics;

/// <summary>
/// Tyre grip as a function of slip: rises to (<see cref="ExtremumSlip"/>, <see cref="ExtremumValue"/>),
/// falls to (<see cref="AsymptoteSlip"/>, <see cref="AsymptoteValue"/>) and stays there. Values are
/// friction coefficients (times the wheel's load); <see cref="Stiffness"/> scales both.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip { get; set; }
    public float ExtremumValue { get; set; }
    public float AsymptoteSlip { get; set; }
    public float AsymptoteValue { get; set; }
    public float Stiffness { get; set; }

    /// <summary>Grip coefficient at <paramref name="slip"/> (its absolute value is used).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s <= ExtremumSlip)
        {
            // Rises with a zero slope at the extremum.
            float t = ExtremumSlip > 0f ? s / ExtremumSlip : 1f;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            float t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            float smooth = t * t * (3f - 2f * t);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * smooth;
        }
        else
            value = AsymptoteValue;
        return value * Stiffness;
    }
}
