namespace CraneYard.Content;

/// <summary>Which kerb a car is parked at.</summary>
public enum RoadSide
{
    Left = -1,
    Right = 1,
}
