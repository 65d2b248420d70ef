using System.Numerics;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>One zone item to place on a tile.</summary>
public sealed class ZoneConfig
{
    /// <summary>The zone item's template: its root carries an <see cref="IZoneItem"/> with its own trigger and price label.</summary>
    public ObjectTemplate? Zone;

    public int Cost;

    public Vector3 PosOffset;

    /// <summary>Euler degrees.</summary>
    public Vector3 RotOffset;

    public bool ManualUnlock;
}
