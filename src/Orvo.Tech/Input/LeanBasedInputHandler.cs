using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Reads the finger itself and answers with its screen-plane movement (x right, y up, z = 0), for
/// callers that want the drag as it is. Before the first touch there is no finger and both deltas
/// are zero; after a lift they stay those of the last finger.
/// <para>
/// With <see cref="m_LayOnGround"/> set (by content) it acts as an invisible stick under the thumb
/// instead: the drag since touch-down, divided by <see cref="m_FullTiltDistance"/> and capped at
/// length 1, laid onto the ground plane like the joystick's, and zero once the finger lifts, so a
/// walking character can take either handler.
/// </para>
/// </summary>
public class LeanBasedInputHandler : IInputHandler
{
    /// <summary>Answer as a stick on the ground plane rather than with the screen-plane drag.</summary>
    public bool m_LayOnGround;

    /// <summary>Scaled drag that counts as a full push of the stick, when laid on the ground.</summary>
    public float m_FullTiltDistance = 100f;

    /// <summary>True from a finger going down until any finger goes up (kept while disabled).</summary>
    public bool m_IsFingerDown;

    /// <summary>The finger that went down or updated last; kept after it lifts.</summary>
    public Finger? m_Finger;

    readonly FingerTracker m_Tracker;

    public LeanBasedInputHandler() => m_Tracker = new FingerTracker(hearsUpdates: true,
        f => { m_Finger = f; m_IsFingerDown = true; }, _ => m_IsFingerDown = false, f => m_Finger = f);

    public Finger? Finger => m_Finger;

    protected override void OnEnable() => m_Tracker.Listen();

    protected override void OnDisable() => m_Tracker.StopListening();

    public override bool IsFingerDown() => m_IsFingerDown;

    public override Vector3 SwipeScaledDelta() => m_LayOnGround ? _Stick(m_Tracker.SwipeScaledDelta) : Flat(m_Tracker.SwipeScaledDelta);

    public override Vector3 ScaledDelta() => m_LayOnGround ? _Stick(m_Tracker.SwipeScaledDelta) : Flat(m_Tracker.ScaledDelta);

    static Vector3 Flat(Vector2 v) => new(v.X, v.Y, 0f);

    Vector3 _Stick(Vector2 drag)
    {
        if (!m_IsFingerDown || !(m_FullTiltDistance > 0f))
            return Vector3.Zero;
        var v = drag / m_FullTiltDistance;
        float len = v.Length();
        if (len > 1f)
            v /= len;
        return new Vector3(v.X, 0f, v.Y);
    }
}
