using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Turns the mouse as the window reads it each frame (is the button down now, how many presses the
/// system reported since the last frame) into pointer 0 going down and up. A press whose release
/// came before the frame read the button still reaches the game: down on this frame, up on the
/// next, as a tap.
/// </summary>
internal sealed class MouseLatch
{
    bool m_Down;
    bool m_TapPending;

    /// <summary>Writes this frame's pointer 0 into <paramref name="input"/>.</summary>
    public void Apply(RawInput input, Vector2 position, bool buttonDown, int pressesSinceLastFrame)
    {
        if (buttonDown)
        {
            // A tap shown last frame that is now held is one press: the system's event reached us a
            // moment before the window's poll saw the button (the two are read at different times).
            m_Down = true;
            m_TapPending = false;
            input.SetPointer(0, position, true);
            return;
        }
        if (m_Down)
        {
            m_Down = false;
            input.SetPointer(0, position, false);
            // A quick new press came and went while the last one was being released: play it next
            // frame. (The released press itself was reported in the frame it went down, or earlier.)
            m_TapPending |= pressesSinceLastFrame > 0;
            return;
        }
        if (pressesSinceLastFrame > 0 || m_TapPending)
        {
            m_TapPending = false;
            m_Down = true;
            input.SetPointer(0, position, true);
        }
    }

    /// <summary>Forgets the mouse (touch points took over).</summary>
    public void Reset()
    {
        m_Down = false;
        m_TapPending = false;
    }
}
