using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>A gold coin drawn with discs: the counter's icon and the landing point of flying coins.</summary>
public static class CoinIcon
{
    public static Image Build(Transform parent, Vector2 position, float diameter)
    {
        var rim = UIStyle.Disc("CoinIcon", parent, diameter, UIStyle.GoldDark, position);
        UIStyle.Disc("CoinFace", rim.Transform, diameter * 0.8f, UIStyle.Gold);
        UIStyle.Label("CoinMark", rim.Transform, new Vector2(diameter, diameter), "$", diameter * 0.55f, UIStyle.GoldDark);
        return rim;
    }
}
