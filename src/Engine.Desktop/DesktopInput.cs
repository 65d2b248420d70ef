using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Copies the window's keyboard, mouse and touch state into the host's raw input once per frame.
/// The mouse is pointer 0; touch points, where the platform reports any, take its place.
/// Positions are flipped to the engine's bottom-left origin.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    const int MaxTouches = 10;
    readonly int[] m_TouchIds = new int[MaxTouches];
    readonly Vector2[] m_TouchPositions = new Vector2[MaxTouches];
    readonly MouseLatch m_Mouse = new();
    XButtonEvents? m_ButtonEvents;
    bool m_ButtonEventsTried;
    int m_TouchCount;

    public DesktopInput() => Array.Fill(m_TouchIds, int.MinValue);

    public void Read(RawInput input, int screenHeight)
    {
        ReadKeys(input);
        ReadPointers(input, screenHeight);
        input.Wheel = GetMouseWheelMove();
    }

    static void ReadKeys(RawInput input)
    {
        var map = KeyMap.ToRaylib;
        for (int i = 1; i < map.Length; i++)
        {
            var rk = map[i];
            if (rk != KeyboardKey.Null)
                input.SetKey((Key)i, IsKeyDown(rk));
        }
        // A press and release inside one frame never shows in IsKeyDown, but it does reach the queue:
        // latch those so the game still sees the key go down (and up on the next frame).
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var inv = KeyMap.FromRaylib;
            if (code < inv.Length && inv[code] != Key.None && !IsKeyDown((KeyboardKey)code))
            {
                input.SetKey(inv[code], true);
                input.SetKey(inv[code], false);
            }
        }
        for (int cp = GetCharPressed(); cp != 0; cp = GetCharPressed())
        {
            if (cp <= 0xFFFF)
                input.AddTypedCharacter((char)cp);
        }
    }

    void ReadPointers(RawInput input, int screenHeight)
    {
        var mouse = GetMousePosition();
        var mousePos = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.MousePosition = mousePos;

        int touches = Math.Min(GetTouchPointCount(), MaxTouches);
        if (touches > 0 || m_TouchCount > 0)
        {
            ReadTouches(input, touches, screenHeight);
            return;
        }

        // raylib keeps button state, not events: a click released before the next poll leaves no
        // trace there. The system's own press events fill that gap (only while the pointer is over
        // the window, since they are reported for the whole screen).
        if (!m_ButtonEventsTried)
        {
            m_ButtonEventsTried = true;
            m_ButtonEvents = XButtonEvents.TryOpen();
        }
        int presses = m_ButtonEvents?.TakePresses() ?? 0;
        if (!IsCursorOnScreen() || !IsWindowFocused())
            presses = 0;
        m_Mouse.Apply(input, mousePos, IsMouseButtonDown(MouseButton.Left), presses);
    }

    public void Dispose()
    {
        m_ButtonEvents?.Dispose();
        m_ButtonEvents = null;
    }

    void ReadTouches(RawInput input, int touches, int screenHeight)
    {
        // Platform touch ids can be any number; the engine sees them as pointers in stable slots,
        // each released one sent up exactly once.
        Span<bool> seen = stackalloc bool[MaxTouches];
        for (int i = 0; i < touches; i++)
        {
            int id = GetTouchPointId(i);
            var p = GetTouchPosition(i);
            var pos = new Vector2(p.X, screenHeight - p.Y);
            int slot = IndexOf(id);
            if (slot < 0)
            {
                slot = IndexOf(int.MinValue);
                if (slot < 0)
                    continue;
                m_TouchIds[slot] = id;
            }
            seen[slot] = true;
            m_TouchPositions[slot] = pos;
            input.SetPointer(slot, pos, true);
        }
        m_TouchCount = 0;
        for (int s = 0; s < MaxTouches; s++)
        {
            if (m_TouchIds[s] != int.MinValue && !seen[s])
            {
                input.SetPointer(s, m_TouchPositions[s], false);
                m_TouchIds[s] = int.MinValue;
            }
            if (m_TouchIds[s] != int.MinValue)
                m_TouchCount++;
        }
        m_Mouse.Reset();
        m_ButtonEvents?.TakePresses();
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < MaxTouches; i++)
            if (m_TouchIds[i] == id)
                return i;
        return -1;
    }
}
