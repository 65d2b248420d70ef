using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>A pointing hand that sways left and right over a track: "drag to aim".</summary>
public static class HandHint
{
    public static void Build(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var track = UIStyle.Panel("DragTrack", parent, new Vector2(460, 24), UIStyle.PillBack, Vector2.Zero, 12f);
        track.Rect().AnchorTo(anchor, offset + new Vector2(0, -70));
        var hand = Hand("Hand", parent);
        hand.AnchorTo(anchor, offset);
        hand.SceneObject.AddComponent<Sway>();
    }

    /// <summary>The pointing hand alone: a palm and a raised finger with its nail.</summary>
    public static RectTransform Hand(string name, Transform parent)
    {
        var hand = UIFactory.CreateRect(name, parent, new Vector2(120, 160));
        UIStyle.Panel("Palm", hand, new Vector2(96, 96), UIStyle.Paper, new Vector2(0, -24), 40f);
        UIStyle.Panel("Finger", hand, new Vector2(40, 110), UIStyle.Paper, new Vector2(-8, 40), 20f);
        UIStyle.Panel("Nail", hand, new Vector2(24, 24), UIStyle.Scan, new Vector2(-8, 80), 12f);
        return hand;
    }
}
