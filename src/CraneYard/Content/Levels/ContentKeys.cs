namespace CraneYard.Content;

/// <summary>The keys under which the game config holds the objects level pieces place.</summary>
public static class ContentKeys
{
    public const string Road = "Road";
    public const string Boost = "Boost";
    public const string Yard = "Yard";

    /// <summary>Road pieces come in a few variants so the town does not repeat piece by piece.</summary>
    public const int RoadVariants = 3;

    public static string RoadPiece(int variant) => Road + variant;

    public static string Car(CarModel model, CarPaint paint) => "Car." + model + "." + paint;

    public static string YardPiece(YardPieceKind kind) => "Yard." + kind;
}
