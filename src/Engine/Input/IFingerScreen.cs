using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The widgets laid over the screen, as the fingers see them: they tell whether a point is over one
/// of them and hear every finger after the global notifications (presses, drags, releases).
/// </summary>
public interface IFingerScreen
{
    /// <summary>Whether <paramref name="screenPoint"/> (pixels, origin bottom-left) is over a widget that catches fingers.</summary>
    bool IsOver(Vector2 screenPoint);

    void PointerDown(Finger finger);

    void PointerDrag(Finger finger);

    void PointerUp(Finger finger);

    /// <summary>Drops the presses held on widgets of a scene that is going away.</summary>
    void ForgetPresses(Scene scene);
}
