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

    readonly FingerTracker m_Tracker = new(hearsUpdates: true);

    /// <summary>The finger seen last.</summary>
    public Finger? Finger => m_Tracker.Finger;

    protected override void OnEnable() => m_Tracker.Listen();

    protected override void OnDisable() => m_Tracker.StopListening();

    public override bool IsFingerDown() => m_Tracker.IsDown;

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
