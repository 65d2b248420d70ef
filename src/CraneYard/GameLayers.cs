namespace CraneYard;

/// <summary>
/// The game's physics layers by number: the crane's code tests them on every contact and the content
/// puts its objects on them, both from here.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Crane = 3;
    public const int UI = 5;

    /// <summary>The ground the crosshair's rays land on.</summary>
    public const int CrosshairCheck = 6;

    /// <summary>Cars the scanner can scan.</summary>
    public const int ScannableObject = 7;

    /// <summary>A crusher's loading bay: the crane entering it hands its cars over.</summary>
    public const int LoadingZone = 8;

    /// <summary>The junkyard gate: from here the crane is steered with the stick.</summary>
    public const int JunkyardEntrance = 9;

    /// <summary>A crusher's moving part: a car it touches is squeezed and paid for.</summary>
    public const int HitZone = 10;

    /// <summary>Sets the crane's road velocity.</summary>
    public const int VelocityZone = 11;

    /// <summary>Price pads (and the idle-arcade zone triggers).</summary>
    public const int Unlockable = 31;
}
