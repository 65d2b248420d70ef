using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A UI component that takes pointer presses. The UI hands a finger that touches down to the first
/// enabled handler on the hit graphic's object or above it; that handler then gets the drags and the
/// release of that finger, and a click when the finger lifts over it again.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(Finger finger);

    void OnPointerDrag(Finger finger);

    void OnPointerUp(Finger finger);

    void OnPointerClick(Finger finger);
}
