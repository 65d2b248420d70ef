using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>A pixel colour of the map picture and the tile it stands for.</summary>
public sealed class ColorSettings
{
    public Color Color;

    /// <summary>The tile template: its root carries a <see cref="MapTile"/>.</summary>
    public ObjectTemplate? PlaceholderTile;

    /// <summary>The tile's visible content.</summary>
    public ObjectTemplate? DisplayPrefab;
}
