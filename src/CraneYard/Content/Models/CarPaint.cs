namespace CraneYard.Content;

/// <summary>The paints a car can wear (colours in <see cref="CarPaints"/>).</summary>
public enum CarPaint
{
    Red,
    Blue,
    Yellow,
    Green,
    Orange,
    Purple,
    White,
    Pink,
    Teal,
}
