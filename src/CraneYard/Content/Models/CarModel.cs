namespace CraneYard.Content;

/// <summary>The car bodies the road is parked with.</summary>
public enum CarModel
{
    Saloon,
    Hatchback,
    Pickup,
}
