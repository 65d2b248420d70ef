using System.Numerics;
using Engine;
using Orvo.Tech;

/// <summary>
/// A body that runs along the level path of a level built along paths, is thrown into a jump by
/// objects on the track, and returns to the path once it has landed. Its states are
/// <see cref="RunnerPlayerMove"/>, <see cref="RunnerPlayerJumpForward"/> and <see cref="RunnerPlayerIdleScan"/>.
/// </summary>
/// <remarks>
/// Every frame the current state runs first, then the ground probe, so the states see the probe of
/// the previous frame. Track objects are met through the body's trigger volume.
/// </remarks>
public class RunnerPlayerController : IStateBehaviour<RunnerPlayerController>, ITriggerListener
{
    /// <summary>
    /// A jump is one push of (forward + <see cref="JumpDirection"/>) × <see cref="JumpForce"/> ×
    /// this many seconds squared: what one 60 fps frame's share of the force gives over one 0.02 s
    /// physics step. Given as an impulse, the height no longer depends on the frame rate or the step.
    /// </summary>
    public const float JUMP_FORCE_TO_IMPULSE = (1f / 60f) * 0.02f;

    /// <summary>Data sent with <see cref="Bindings.Events.OnCharacterJump"/>.</summary>
    public const int JUMP_EVENT_DATA = 10;

    public RigidBody? m_RB;

    /// <summary>Set by content; the states of this module do not read it.</summary>
    public IInputHandler? m_InputHandler;
    public Vector3 m_PositionOffset = Vector3.Zero;
    public LayerMask m_RunnerObjectLayer;
    public LayerMask m_GoundLayer;
    public Vector3 m_GroundCheckOffset = Vector3.Zero;
    public float m_GroundCheckRadius = 1f;

    /// <summary>Least time in the air, in seconds, before a landing is accepted.</summary>
    public float IdleScanGroundAfter = 0.5f;

    /// <summary>Distance per second along the path; its absolute value is used.</summary>
    public float MoveSpeed = 1f;
    public float JumpForce = 100f;

    /// <summary>Added to the body's forward direction for a jump.</summary>
    public Vector3 JumpDirection = Vector3.UnitY;

    Spline? m_Spline;
    bool m_IsTouchingGround;
    EventManager? m_EventManager;
    static readonly object s_JumpEventData = JUMP_EVENT_DATA;

    public RigidBody? RB => m_RB;

    public IInputHandler? InputHandler => m_InputHandler;

    public Vector3 PositionOffset => m_PositionOffset;

    /// <summary>The level path; null when the level was not built along paths.</summary>
    public Spline? Spline => m_Spline;

    public bool IsTouchingGround
    {
        get => m_IsTouchingGround;
        set => m_IsTouchingGround = value;
    }

    protected override void Start()
    {
        m_EventManager = OrvoSDK.Instance.GetManager<EventManager>();
        m_Spline = OrvoSDK.Instance.GetGameController<HCController>()?.LevelSpline;
        if (m_Spline == null)
            Log.Warning($"Runner '{SceneObject.Name}' found no level path (the level was not built along paths); it stands still.");
        ChangeState<RunnerPlayerMove>();
    }

    /// <summary>Throws the body into a jump (also in the air, where it restarts the jump).</summary>
    public void Jump()
    {
        ChangeState<RunnerPlayerJumpForward>();
        m_EventManager?.TriggerEvent(Bindings.Events.OnCharacterJump, s_JumpEventData);
    }

    /// <summary>The push of one jump, given to the body as an impulse.</summary>
    public Vector3 JumpImpulse()
    {
        var forward = m_RB != null ? m_RB.Transform.Forward : Transform.Forward;
        return (forward + JumpDirection) * (JumpForce * JUMP_FORCE_TO_IMPULSE);
    }

    /// <summary>Keeps only the vertical part of the body's velocity, in the body's own axes.</summary>
    public void ApplyLocalConstrains()
    {
        if (m_RB == null)
            return;
        var rotation = m_RB.Rotation;
        var local = Vector3.Transform(m_RB.Velocity, Quaternion.Inverse(rotation));
        m_RB.Velocity = Vector3.Transform(new Vector3(0f, local.Y, 0f), rotation);
    }

    public override void OnUpdate()
    {
        var origin = (m_RB != null ? m_RB.Transform.Position : Transform.Position) + m_GroundCheckOffset;
        m_IsTouchingGround = Physics.CheckSphere(origin, m_GroundCheckRadius, m_GoundLayer);
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (!m_RunnerObjectLayer.Contains(other.SceneObject.Layer))
            return;
        var runnerObject = other.GetComponent<IRunnerObject>();
        if (runnerObject == null)
            return;
        runnerObject.HandleInteraction(this);
    }
}
