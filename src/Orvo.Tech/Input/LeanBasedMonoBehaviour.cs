using Engine;

namespace Orvo.Tech;

/// <summary>
/// Base for objects that react to a finger going down and up. It hears the two notifications while
/// enabled; "down" holds from a finger going down until any finger goes up.
/// </summary>
public abstract class LeanBasedMonoBehaviour : Behaviour
{
    /// <summary>True from a finger going down until any finger goes up (kept while disabled).</summary>
    public bool m_IsFingerDown;

    /// <summary>The finger that went down last; kept after it lifts.</summary>
    public Finger? m_Finger;

    readonly FingerTracker m_Tracker;

    protected LeanBasedMonoBehaviour() => m_Tracker = new FingerTracker(hearsUpdates: false, _HandleFingerDown, _HandleFingerUp);

    public bool IsFingerDown => m_IsFingerDown;

    public Finger? Finger => m_Finger;

    protected override void OnEnable() => m_Tracker.Listen();

    protected override void OnDisable() => m_Tracker.StopListening();

    void _HandleFingerDown(Finger finger)
    {
        m_Finger = finger;
        m_IsFingerDown = true;
        OnFingerDown(finger);
    }

    void _HandleFingerUp(Finger finger)
    {
        m_IsFingerDown = false;
        OnFingerUp(finger);
    }

    public virtual void OnFingerDown(Finger finger) { }

    public virtual void OnFingerUp(Finger finger) { }
}
