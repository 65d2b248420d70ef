using System.Numerics;

namespace Orvo.Tech.IdleArcade;

/// <summary>A group of tiles sold together, with the placement of its price label and trigger relative to its lead tile.</summary>
public sealed class TileUnlockSettings
{
    /// <summary>The tiles sold; the first is the lead tile that carries the label and the trigger.</summary>
    public int[] TileNumbers = [];

    public int Cost;

    /// <summary>Buying this tile offers the group for sale; below 0, no tile does (the group is for sale from the start unless lazy).</summary>
    public int DependentTile = -1;

    /// <summary>Hidden at the start instead of for sale; it waits for its dependent tile to be bought.</summary>
    public bool LazyUnlock;

    public Vector3 PosCanvas;
    public Vector3 RotCanvas;
    public Vector3 PosTrigger;
    public Vector3 RotTrigger;
}
