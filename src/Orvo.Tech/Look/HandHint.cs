using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>A pointing hand that sways left and right over a track: "drag to aim".</summary>
public static class HandHint
{
    public static void Build(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var track = UiStyle.Panel("DragTrack", parent, new Vector2(460, 24), UiStyle.PillBack, Vector2.Zero, 12f);
        track.Rect().AnchorTo(anchor, offset + new Vector2(0, -70));
        var hand = UIFactory.CreateRect("Hand", parent, new Vector2(120, 160));
        hand.AnchorTo(anchor, offset);
        UiStyle.Panel("Palm", hand, new Vector2(96, 96), UiStyle.Paper, new Vector2(0, -24), 40f);
        UiStyle.Panel("Finger", hand, new Vector2(40, 110), UiStyle.Paper, new Vector2(-8, 40), 20f);
        UiStyle.Panel("Nail", hand, new Vector2(24, 24), UiStyle.Scan, new Vector2(-8, 80), 12f);
        hand.SceneObject.AddComponent<Sway>();
    }
}
