using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A coloured shape or sprite filling a UI rectangle, optionally only partly (a filled image for
/// progress bars and radial timers).
/// </summary>
public class Image : Graphic
{
    float m_FillAmount = 1f;
    float m_CornerRadius;

    /// <summary>The picture, tinted by the colour; null draws the shape in the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Outline of the image. Setting a corner radius on a rectangle makes it rounded.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Radius of the rounded corners in canvas units (clamped to half the shorter side when drawn).</summary>
    public float CornerRadius
    {
        get => m_CornerRadius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"Ignored corner radius {value} on '{Name}'; it must be zero or positive.");
                return;
            }
            m_CornerRadius = value;
            if (value > 0f && Shape == ImageShape.Rectangle)
                Shape = ImageShape.RoundedRectangle;
        }
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="Engine.UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (default) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share of the image shown by a filled image, 0 (nothing) to 1 (all).</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Error($"Ignored a NaN fill amount on '{Name}'.");
                return;
            }
            m_FillAmount = GameMath.Clamp01(value);
        }
    }

    /// <summary>Keep the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Resizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s && RectTransform is { } rt)
            rt.SizeOffset = new System.Numerics.Vector2(s.Width, s.Height);
    }
}
