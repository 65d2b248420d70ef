using System.Numerics;

namespace Engine.UI;

/// <summary>The running host's UI: the pointer-over-UI test and the UI ray cast.</summary>
public static class UI
{
    static UISystem S => EngineHost.Current.GetSystem<UISystem>();

    /// <summary>True when the finger (or the mouse, index 0) with this index is over a UI element that blocks pointers.</summary>
    public static bool IsPointerOverUI(int fingerIndex = 0) => S.IsPointerOverUI(fingerIndex);

    /// <summary>True when a screen point (pixels, origin bottom-left) is over a UI element that blocks pointers.</summary>
    public static bool IsOverUI(Vector2 screenPoint) => S.IsOverUI(screenPoint);

    /// <summary>The topmost graphic under a screen point that blocks pointers, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => S.Raycast(screenPoint);

    /// <summary>Applies every layout group and size fitter now instead of before the next draw.</summary>
    public static void ForceLayout() => S.RunLayout();
}
