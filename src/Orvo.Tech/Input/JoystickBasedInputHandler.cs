using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// Reads the on-screen joystick and lays its value onto the ground plane (the stick's up is world
/// forward), answering both delta questions with that same vector: the handler for characters that
/// walk. The desktop's W A S D keys drive the same joystick, so they steer through this handler too.
/// </summary>
public class JoystickBasedInputHandler : IInputHandler
{
    /// <summary>Set by content.</summary>
    public Joystick? m_JoyStick;

    /// <summary>True from a finger going down until any finger goes up (kept while disabled).</summary>
    public bool m_IsFingerDown;

    /// <summary>The finger that went down or updated last; kept after it lifts.</summary>
    public Finger? m_Finger;

    readonly FingerTracker m_Tracker;

    public JoystickBasedInputHandler() => m_Tracker = new FingerTracker(hearsUpdates: true,
        f => { m_Finger = f; m_IsFingerDown = true; }, _ => m_IsFingerDown = false, f => m_Finger = f);

    public Finger? Finger => m_Finger;

    protected override void OnEnable() => m_Tracker.Listen();

    protected override void OnDisable() => m_Tracker.StopListening();

    public override bool IsFingerDown() => m_IsFingerDown;

    public override Vector3 SwipeScaledDelta() => _OnGround();

    public override Vector3 ScaledDelta() => _OnGround();

    Vector3 _OnGround()
    {
        if (m_JoyStick is null || m_JoyStick.IsDestroyed)
            return Vector3.Zero;
        var v = m_JoyStick.ScaledValue;
        return new Vector3(v.X, 0f, v.Y);
    }
}
