namespace Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the 3D view, in screen pixels; the canvas rectangle follows the screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the 3D world as a flat panel placed by its transform (labels over objects).</summary>
    WorldSpace,
}
