namespace CraneYard.Content;

/// <summary>What can stand in the junkyard.</summary>
public enum YardPieceKind
{
    /// <summary>The VERTICAL press: a heavy plate drops onto the cars.</summary>
    Press,

    /// <summary>The HORIZONTAL compactor: a wall pushes the cars together.</summary>
    Compactor,

    /// <summary>The MILITARY_TANK arena: a tank rolls over the row of cars.</summary>
    TankArena,

    /// <summary>A price pad that opens the compactor for good.</summary>
    CompactorPad,

    /// <summary>A price pad that opens the tank arena for good.</summary>
    TankPad,

    /// <summary>A heap of scrap, for looks.</summary>
    ScrapHeap,
}
