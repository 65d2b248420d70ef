namespace Engine.UI;

/// <summary>How a screen-space canvas picks its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit per <see cref="Canvas.ScaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the screen by the match mode.</summary>
    ScaleWithScreenSize,
}
