namespace Orvo.Tech;

/// <summary>The named virtual cameras a scene switches between.</summary>
public enum Cameras
{
    DefaultCamera = 0,
    FightCamera = 1,
}
