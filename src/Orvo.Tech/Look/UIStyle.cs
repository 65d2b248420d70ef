using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>
/// The look of the interface: a few saturated colours, chunky rounded shapes and bold outlined text,
/// sized for the 1080×1920 reference canvas so it reads at a glance on a portrait phone.
/// </summary>
public static class UIStyle
{
    public static readonly Color Ink = Color.FromBytes(34, 40, 58);
    public static readonly Color Paper = Color.FromBytes(255, 255, 255);
    public static readonly Color Shade = Color.FromBytes(20, 24, 40, 150);
    public static readonly Color Gold = Color.FromBytes(255, 200, 40);
    public static readonly Color GoldDark = Color.FromBytes(214, 140, 10);
    public static readonly Color Go = Color.FromBytes(72, 200, 90);
    public static readonly Color GoDark = Color.FromBytes(36, 140, 60);
    public static readonly Color Lift = Color.FromBytes(255, 150, 30);
    public static readonly Color Warn = Color.FromBytes(235, 64, 70);
    public static readonly Color Scan = Color.FromBytes(60, 230, 255);
    public static readonly Color PillBack = Color.FromBytes(20, 24, 40, 170);
    public static readonly Color Advert = Color.FromBytes(150, 80, 230);

    /// <summary>A rounded rectangle; not a ray-cast target unless it must take taps.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Color color, Vector2 position = default, float radius = 36f, bool takesTaps = false)
    {
        var image = UIFactory.CreateImage(name, parent, size, color, position);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.RaycastTarget = takesTaps;
        return image;
    }

    /// <summary>A disc; not a ray-cast target.</summary>
    public static Image Disc(string name, Transform parent, float diameter, Color color, Vector2 position = default)
    {
        var image = UIFactory.CreateImage(name, parent, new Vector2(diameter, diameter), color, position);
        image.Shape = ImageShape.Ellipse;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Bold text with a dark outline, centred.</summary>
    public static Text Label(string name, Transform parent, Vector2 size, string text, float fontSize, Color color, Vector2 position = default, float outline = 0f)
    {
        var label = UIFactory.CreateText(name, parent, size, text, fontSize, position);
        label.Color = color;
        label.Bold = true;
        label.WordWrap = false;
        if (outline > 0f)
        {
            label.OutlineWidth = outline;
            label.OutlineColor = Ink;
        }
        return label;
    }

    /// <summary>Anchors a rectangle to a point of its parent (0..1 on each axis) and keeps its pivot centred.</summary>
    /// <summary>
    /// A floating stick over the bottom <paramref name="height"/> of the screen (0..1) with its ring
    /// and knob, a hint line under it, and the stick's default feel (W A S D drive it too).
    /// </summary>
    public static Joystick Stick(string name, Transform root, float height, string hint, float hintSize)
    {
        var area = UIFactory.CreateRect(name, root, Vector2.Zero);
        area.SetAnchors(Vector2.Zero, new Vector2(1f, height));
        area.SizeOffset = Vector2.Zero;
        var ring = Disc("StickRing", area, 300f, new Color(1f, 1f, 1f, 0.28f));
        ring.Rect().AnchorTo(new Vector2(0.5f, 0.35f), Vector2.Zero);
        var knob = Disc("StickKnob", ring.Transform, 130f, new Color(1f, 1f, 1f, 0.85f));
        var stick = area.SceneObject.AddComponent<Joystick>();
        stick.Background = ring.Rect();
        stick.Handle = knob.Rect();
        stick.Floating = true;
        stick.HideWhenReleased = false;
        stick.DeadZone = 0.1f;
        Label("DriveHint", area, new Vector2(1000f, 80f), hint, hintSize, Paper, Vector2.Zero, 5f)
            .Rect().AnchorTo(new Vector2(0.5f, 0.08f), Vector2.Zero);
        return stick;
    }

    public static RectTransform AnchorTo(this RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.SetAnchors(anchor);
        rect.AnchorOffset = offset;
        return rect;
    }

    public static RectTransform Rect(this Component component) => (RectTransform)component.Transform;
}
