namespace Engine.UI;

/// <summary>How a canvas that scales with the screen fits its reference resolution.</summary>
public enum CanvasFit
{
    /// <summary>Blend between fitting the width (0) and the height (1) in log space.</summary>
    BlendWidthHeight,

    /// <summary>The whole reference area stays visible (the smaller ratio).</summary>
    Expand,

    /// <summary>The reference area fills the screen, cropping (the larger ratio).</summary>
    Shrink,
}
