using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One finger (or the mouse as finger 0) from the frame it touches down to the frame after it lifts.
/// Positions are screen pixels with the origin at the bottom-left. Scaled deltas are multiplied by
/// the scaling factor of the finger system, so the same gesture gives the same numbers on screens of
/// different resolution. Finger records are reused once a finger is gone; keep the values, not the
/// record, past the finger-up notification.
/// </summary>
public sealed class Finger
{
    internal FingerSystem? m_System;
    int m_OverGuiFrame = -1;
    bool m_OverGui;

    /// <summary>The pointer id the host reported (0 for the mouse and the first scripted finger).</summary>
    public int Index { get; internal set; }

    /// <summary>Seconds (real time) since the finger touched down.</summary>
    public float Age { get; internal set; }

    /// <summary>Touching in this frame.</summary>
    public bool Set { get; internal set; }

    /// <summary>Touching in the previous frame.</summary>
    public bool LastSet { get; internal set; }

    /// <summary>Touched down this frame.</summary>
    public bool Down => Set && !LastSet;

    /// <summary>Lifted this frame.</summary>
    public bool Up => !Set && LastSet;

    /// <summary>Lifted this frame quickly and without travelling far.</summary>
    public bool Tap { get; internal set; }

    /// <summary>Lifted this frame quickly after travelling at least the swipe threshold.</summary>
    public bool Swipe { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 LastScreenPosition { get; internal set; }

    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>The factor from pixels to scaled units at the time of this frame's update.</summary>
    public float ScalingFactor { get; internal set; } = 1f;

    /// <summary>Movement in pixels during this frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Movement during this frame in resolution-independent units.</summary>
    public Vector2 ScaledDelta => ScreenDelta * ScalingFactor;

    /// <summary>Movement in pixels since the finger touched down.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    /// <summary>Movement since the finger touched down in resolution-independent units.</summary>
    public Vector2 SwipeScaledDelta => SwipeScreenDelta * ScalingFactor;

    /// <summary>Whether the finger was over a UI element when it touched down.</summary>
    public bool StartedOverGui { get; internal set; }

    /// <summary>Whether the finger is over a UI element now (evaluated at most once per frame).</summary>
    public bool IsOverGui
    {
        get
        {
            var host = m_System?.Host;
            if (host is null)
                return false;
            if (m_OverGuiFrame != host.FrameCount)
            {
                m_OverGuiFrame = host.FrameCount;
                m_OverGui = m_System!.Screen?.IsOver(ScreenPosition) ?? false;
            }
            return m_OverGui;
        }
    }

    internal void Begin(int index, Vector2 position, float scaling)
    {
        Index = index;
        Age = 0f;
        Set = true;
        LastSet = false;
        Tap = Swipe = false;
        ScreenPosition = LastScreenPosition = StartScreenPosition = position;
        ScalingFactor = scaling;
        m_OverGuiFrame = -1;
    }

    internal void InvalidateOverGui() => m_OverGuiFrame = -1;

    public override string ToString() => $"Finger {Index} at {ScreenPosition} (age {Age:0.###} s)";
}
