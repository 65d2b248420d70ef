namespace Engine.UI;

/// <summary>The outline an image is drawn in when it has no sprite (or is masked to it).</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>A rectangle with corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>The ellipse inscribed in the rectangle (round knobs and dots).</summary>
    Ellipse,
}
