namespace CraneYard.Content;

/// <summary>The physics layers the game's code tests, by number, and the ones content adds.</summary>
public static class ContentLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Crane = 3;
    public const int UI = 5;

    /// <summary>The ground the crosshair's rays land on.</summary>
    public const int CrosshairCheck = 6;

    public const int ScannableObject = 7;
    public const int LoadingZone = 8;
    public const int JunkyardEntrance = 9;
    public const int HitZone = 10;
    public const int VelocityZone = 11;
    public const int Unlockable = 31;
}
