using Engine;

namespace CraneYard;

/// <summary>One axle of the crane: its two wheels, and whether it is driven (and braked) and steers.</summary>
public sealed class AxleInfo
{
    public WheelCollider? leftWheel;
    public WheelCollider? rightWheel;

    /// <summary>This axle is driven and braked.</summary>
    public bool motor;

    /// <summary>This axle steers.</summary>
    public bool steering;
}
