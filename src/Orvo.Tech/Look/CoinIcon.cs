using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>A gold coin drawn with discs: the counter's icon and the landing point of flying coins.</summary>
public static class CoinIcon
{
    public static Image Build(Transform parent, Vector2 position, float diameter)
    {
        var rim = UiStyle.Disc("CoinIcon", parent, diameter, UiStyle.GoldDark, position);
        UiStyle.Disc("CoinFace", rim.Transform, diameter * 0.8f, UiStyle.Gold);
        UiStyle.Label("CoinMark", rim.Transform, new Vector2(diameter, diameter), "$", diameter * 0.55f, UiStyle.GoldDark);
        return rim;
    }
}
