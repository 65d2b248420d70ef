namespace Orvo.Tech.IdleArcade;

/// <summary>The zone items of one tile.</summary>
public sealed class ZoneSettings
{
    public int TileNumber;

    public List<ZoneConfig> ZonesConfig = new();
}
