using System.Numerics;

namespace Engine.UI;

/// <summary>Short-hands for building UI trees in code (content builders, tests).</summary>
public static class UIFactory
{
    /// <summary>A screen-space canvas with the default reference resolution, on a root object (or under <paramref name="parent"/>).</summary>
    public static Canvas CreateCanvas(string name, Transform? parent = null, float widthHeightBlend = 0f, int sortOrder = 0)
    {
        var so = SceneObject.Create<RectTransform>(name, parent);
        so.Layer = 5;
        var canvas = so.AddComponent<Canvas>();
        canvas.WidthHeightBlend = widthHeightBlend;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle with centred anchors and pivot.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 size, Vector2 anchorOffset = default)
    {
        var so = SceneObject.Create<RectTransform>(name, parent);
        so.Layer = parent.SceneObject.Layer;
        var rt = (RectTransform)so.Transform;
        rt.SizeOffset = size;
        rt.AnchorOffset = anchorOffset;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Vector2 size, Color color, Vector2 anchorOffset = default)
    {
        var img = CreateRect(name, parent, size, anchorOffset).SceneObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Text CreateText(string name, Transform parent, Vector2 size, string text, float fontSize = 36f, Vector2 anchorOffset = default)
    {
        var label = CreateRect(name, parent, size, anchorOffset).SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a stretched text child.</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 size, Color color, string? label = null, Vector2 anchorOffset = default)
    {
        var img = CreateImage(name, parent, size, color, anchorOffset);
        var button = img.SceneObject.AddComponent<Button>();
        if (label is not null)
        {
            var text = CreateText("Text", img.Transform, Vector2.Zero, label, Math.Max(12f, size.Y * 0.4f));
            ((RectTransform)text.Transform).Stretch();
            text.Color = Color.Black;
        }
        return button;
    }

    /// <summary>A horizontal slider: background, a fill area with a fill image, range 0..1.</summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 size, Color background, Color fill, Vector2 anchorOffset = default)
    {
        var bg = CreateImage(name, parent, size, background, anchorOffset);
        var slider = bg.SceneObject.AddComponent<Slider>();
        var area = CreateRect("Fill Area", bg.Transform, Vector2.Zero);
        area.Stretch();
        var fillImage = CreateImage("Fill", area, Vector2.Zero, fill);
        var fillRect = (RectTransform)fillImage.Transform;
        fillRect.SetAnchors(Vector2.Zero, Vector2.One);
        fillRect.SizeOffset = Vector2.Zero;
        slider.FillRect = fillRect;
        slider.TargetGraphic = bg;
        return slider;
    }

    /// <summary>
    /// A floating joystick over the whole of <paramref name="parent"/>: an invisible area, a ring of
    /// <paramref name="ringSize"/> units and a knob; the ring shows where the thumb goes down.
    /// </summary>
    public static Joystick CreateJoystick(string name, Transform parent, float ringSize = 300f)
    {
        var area = CreateImage(name, parent, Vector2.Zero, Color.Clear);
        area.RectTransform!.Stretch();
        var ring = CreateImage("Background", area.Transform, new Vector2(ringSize, ringSize), new Color(1f, 1f, 1f, 0.35f));
        ring.Shape = ImageShape.Ellipse;
        ring.RaycastTarget = false;
        var knob = CreateImage("Handle", ring.Transform, new Vector2(ringSize * 0.4f, ringSize * 0.4f), new Color(1f, 1f, 1f, 0.8f));
        knob.Shape = ImageShape.Ellipse;
        knob.RaycastTarget = false;
        var stick = area.SceneObject.AddComponent<Joystick>();
        stick.Background = ring.RectTransform;
        stick.Handle = knob.RectTransform;
        ring.SceneObject.SetActive(false);
        return stick;
    }

    /// <summary>A drop-down with a caption label; add options to it.</summary>
    public static Dropdown CreateDropdown(string name, Transform parent, Vector2 size, Vector2 anchorOffset = default)
    {
        var bg = CreateImage(name, parent, size, Color.White, anchorOffset);
        bg.CornerRadius = MathF.Min(size.X, size.Y) * 0.15f;
        var caption = CreateText("Label", bg.Transform, Vector2.Zero, string.Empty, size.Y * 0.45f);
        caption.RectTransform!.Stretch();
        caption.Color = Color.Black;
        var dd = bg.SceneObject.AddComponent<Dropdown>();
        dd.CaptionText = caption;
        dd.ItemHeight = size.Y;
        return dd;
    }

    /// <summary>A text field with a label and a grey placeholder.</summary>
    public static InputField CreateInputField(string name, Transform parent, Vector2 size, string placeholder = "", Vector2 anchorOffset = default)
    {
        var bg = CreateImage(name, parent, size, Color.White, anchorOffset);
        var hint = CreateText("Placeholder", bg.Transform, Vector2.Zero, placeholder, size.Y * 0.45f);
        hint.RectTransform!.Stretch();
        hint.Color = Color.Gray;
        hint.Alignment = TextAlignment.Left;
        var label = CreateText("Text", bg.Transform, Vector2.Zero, string.Empty, size.Y * 0.45f);
        label.RectTransform!.Stretch();
        label.Color = Color.Black;
        label.Alignment = TextAlignment.Left;
        var field = bg.SceneObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = hint;
        return field;
    }
}
