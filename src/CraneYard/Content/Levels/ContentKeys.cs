namespace CraneYard.Content;

/// <summary>The keys under which the game config holds the objects level pieces place.</summary>
public static class ContentKeys
{
    public const string Road = "Road";
    public const string Boost = "Boost";
    public const string Yard = "Yard";

    public static string Car(CarModel model, CarPaint paint) => "Car." + model + "." + paint;

    public static string YardPiece(YardPieceKind kind) => "Yard." + kind;
}
