using Engine;

/// <summary>One zone of a <see cref="Orvo.Tech.MultiplierMeter"/>: its multiplier, the label that shows it, and the pointer angle up to which it reaches.</summary>
public sealed class Zone
{
    public int multiplier;
    public Text? text;

    /// <summary>Upper bound of the zone, in degrees of the pointer's swing.</summary>
    public int angleToZone;
}
