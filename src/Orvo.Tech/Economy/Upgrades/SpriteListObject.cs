using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>One sprite per level of an upgradable item (set by content).</summary>
public class SpriteListObject : DataAsset
{
    public List<Sprite> Sprites = new();
}
