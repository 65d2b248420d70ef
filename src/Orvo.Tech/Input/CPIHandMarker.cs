using System.Numerics;
using Engine;
using Orvo.Tech;

/// <summary>
/// A hand marker that sits under the touch point on a screen-space canvas while a finger is down and
/// hides a moment after a finger lifts; touching again within that moment keeps it up without a
/// flicker.
/// </summary>
public class CPIHandMarker : Behaviour
{
    /// <summary>Set by content: the hand marker.</summary>
    public SceneObject? m_HandParent;

    /// <summary>Set by content: seconds the marker stays after the finger lifts.</summary>
    public float m_DisableHandAfter;

    bool m_IsFingerDown;
    readonly FingerTracker m_Tracker;

    // Follows the fingers each frame only for the touch point it puts the marker on.
    public CPIHandMarker() => m_Tracker = new FingerTracker(hearsUpdates: true, _HandleFingerDown, _HandleFingerUp);

    protected override void OnEnable() => m_Tracker.Listen();

    protected override void OnDisable() => m_Tracker.StopListening();

    void _HandleFingerDown(Finger finger)
    {
        m_IsFingerDown = true;
        CancelCalls(nameof(DisableHandAfter));
        m_HandParent?.SetActive(true);
    }

    void _HandleFingerUp(Finger finger)
    {
        m_IsFingerDown = false;
        CallLater(nameof(DisableHandAfter), m_DisableHandAfter);
    }

#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    void DisableHandAfter() => m_HandParent?.SetActive(false);
#pragma warning restore IDE1006

    protected override void Update()
    {
        if (m_IsFingerDown && m_HandParent is not null)
            m_HandParent.Transform.Position = new Vector3(m_Tracker.ScreenPosition, 0f);
    }
}
