using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.Runner;

/// <summary>
/// The runner's run as a game: it stands at the start until play begins, counts its jumps (with a
/// sound and a squash), stops at the finish, and fails the level when it falls off the track.
/// </summary>
public sealed class RunnerRun : Behaviour
{
    /// <summary>Below this height the runner has fallen off the track.</summary>
    public const float FallHeight = -4f;

    public float RunSpeed = 8f;
    public Transform? Visual;

    RunnerPlayerController? m_Player;
    EventManager? m_Events;
    Action<object?>? m_OnJump;
    Action<object?>? m_OnGameState;
    Vector3 m_VisualScale = Vector3.One;

    /// <summary>Jumps in this level.</summary>
    public int Jumps { get; private set; }

    /// <summary>Whether the run ended against a block or by falling off the track.</summary>
    public bool KnockedOut { get; private set; }
    public bool Fell { get; private set; }

    protected override void Awake()
    {
        m_Player = GetComponent<RunnerPlayerController>();
        if (m_Player != null)
            m_Player.MoveSpeed = 0f;
        if (Visual != null)
            m_VisualScale = Visual.LocalScale;
    }

    protected override void OnEnable()
    {
        m_Events = OrvoSDK.Instance.GetManager<EventManager>();
        m_OnJump ??= _OnJump;
        m_OnGameState ??= _OnGameState;
        m_Events?.StartListening(Bindings.Events.OnCharacterJump, m_OnJump);
        m_Events?.StartListening(Bindings.Events.OnGameStateChange, m_OnGameState);
    }

    protected override void OnDisable()
    {
        if (m_Events == null || m_OnJump is null || m_OnGameState is null)
            return;
        m_Events.StopListening(Bindings.Events.OnCharacterJump, m_OnJump);
        m_Events.StopListening(Bindings.Events.OnGameStateChange, m_OnGameState);
    }

    void _OnGameState(object? data)
    {
        if (data is GameManager.GameState.RUNNING && m_Player != null && !ModuleGameSession.Current.LevelEnded)
            m_Player.MoveSpeed = RunSpeed;
    }

    void _OnJump(object? data)
    {
        Jumps++;
        if (ModuleGameSession.Current.Screens?.Counter is { } counter)
            counter.Value = "JUMPS " + Jumps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SoundBox.Play(ModuleSounds.Current.Jump, 0.8f);
        Feedback.Buzz(HapticPattern.LightImpact);
        if (Visual != null)
        {
            Visual.KillTweens();
            Visual.LocalScale = m_VisualScale;
            Visual.PunchScale(new Vector3(0.25f, -0.3f, 0.25f), 0.35f, 6, 0.6f);
        }
    }

    /// <summary>At the finish the runner slows to a stop and cheers.</summary>
    public void Finish()
    {
        if (m_Player != null)
            m_Player.MoveSpeed = 2f;
        Visual?.LocalJumpTo(Visual.LocalPosition, 0.8f, 2, 0.8f);
    }

    /// <summary>Hit by a block: the runner stops and tips over.</summary>
    public void KnockOut()
    {
        KnockedOut = true;
        if (m_Player != null)
            m_Player.MoveSpeed = 0f;
        Visual?.LocalRotateTo(new Vector3(-80f, 0f, 0f), 0.3f);
        _StopBlocks();
    }

    // The run is over: the blocks stop where they are, as the game-over handler of each one does.
    static void _StopBlocks()
    {
        foreach (var block in FindAll<MoveOnPath>())
            block.OnGameOver(null);
    }

    protected override void Update()
    {
        if (!ModuleGameSession.Current.LevelEnded && Transform.Position.Y < FallHeight)
        {
            Fell = true;
            SoundBox.Play(ModuleSounds.Current.Hit, 0.6f);
            _StopBlocks();
            ModuleGameSession.Current.FailLevel();
        }
    }
}
