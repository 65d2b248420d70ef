using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Hears the global finger notifications for the components that follow a finger, and copies the
/// values of the finger it saw last: finger records are reused once a finger is gone, so the copy is
/// what stays true after the lift. The owner keeps its own down flag and finger in the callbacks.
/// </summary>
internal sealed class FingerTracker
{
    readonly Action<Finger> m_OnDown, m_OnUpdate, m_OnUp;
    readonly bool m_HearsUpdates;

    /// <param name="hearsUpdates">Also follow the finger every frame it touches.</param>
    /// <param name="down">Runs when a finger goes down, after its values are copied.</param>
    /// <param name="up">Runs when a finger goes up.</param>
    /// <param name="update">Runs each frame a finger touches, after its values are copied (with <paramref name="hearsUpdates"/>).</param>
    public FingerTracker(bool hearsUpdates, Action<Finger> down, Action<Finger> up, Action<Finger>? update = null)
    {
        m_HearsUpdates = hearsUpdates;
        m_OnDown = f => { _Take(f); down(f); };
        m_OnUpdate = f => { _Take(f); update?.Invoke(f); };
        m_OnUp = f =>
        {
            if (f == Finger)
                _Take(f);
            up(f);
        };
    }

    /// <summary>Starts hearing the global notifications (from the owner's enable).</summary>
    public void Listen()
    {
        Fingers.OnFingerDown += m_OnDown;
        if (m_HearsUpdates)
            Fingers.OnFingerUpdate += m_OnUpdate;
        Fingers.OnFingerUp += m_OnUp;
    }

    /// <summary>Stops hearing them (from the owner's disable).</summary>
    public void StopListening()
    {
        Fingers.OnFingerDown -= m_OnDown;
        Fingers.OnFingerUpdate -= m_OnUpdate;
        Fingers.OnFingerUp -= m_OnUp;
    }

    /// <summary>The finger whose values were copied last.</summary>
    public Finger? Finger { get; private set; }

    public Vector2 SwipeScaledDelta { get; private set; }

    public Vector2 ScaledDelta { get; private set; }

    public Vector2 ScreenPosition { get; private set; }

    void _Take(Finger finger)
    {
        Finger = finger;
        SwipeScaledDelta = finger.SwipeScaledDelta;
        ScaledDelta = finger.ScaledDelta;
        ScreenPosition = finger.ScreenPosition;
    }
}
