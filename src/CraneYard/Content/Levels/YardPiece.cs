namespace CraneYard.Content;

/// <summary>A piece of the junkyard at (<paramref name="X"/>, <paramref name="Z"/>) from the gate, turned <paramref name="Yaw"/> degrees.</summary>
public sealed record YardPiece(YardPieceKind Kind, float X, float Z, float Yaw = 0f);
