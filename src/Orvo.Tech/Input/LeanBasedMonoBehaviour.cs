using Engine;

namespace Orvo.Tech;

/// <summary>
/// Base for objects that react to a finger going down and up. It hears the two notifications while
/// enabled; "down" holds while any finger still touches.
/// </summary>
public abstract class LeanBasedMonoBehaviour : Behaviour
{
    readonly FingerTracker m_Tracker;

    protected LeanBasedMonoBehaviour() => m_Tracker = new FingerTracker(hearsUpdates: false, f => OnFingerDown(f), f => OnFingerUp(f));

    public bool IsFingerDown => m_Tracker.IsDown;

    /// <summary>The finger that went down last, or the newest one still touching after a lift.</summary>
    public Finger? Finger => m_Tracker.Finger;

    protected override void OnEnable() => m_Tracker.Listen();

    protected override void OnDisable() => m_Tracker.StopListening();

    public virtual void OnFingerDown(Finger finger) { }

    public virtual void OnFingerUp(Finger finger) { }
}
