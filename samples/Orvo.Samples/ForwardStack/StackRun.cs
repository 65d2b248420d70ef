using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.ForwardStack;

/// <summary>
/// The forward stack as a game: the player waits at the start until play begins and stays on the
/// track; the run counts the nodes collected and lost (with a pop for each pickup), and losing the
/// chain's head is game over, which plays the level again.
/// </summary>
public sealed class StackRun : Behaviour
{
    public float RunSpeed = 6f;
    public float Edge = StackLook.TrackHalfWidth - 0.5f;

    ForwardStackController? m_Player;
    StackManager? m_Stack;
    EventManager? m_Events;
    Action<object?>? m_OnGameState;
    int m_LastCount;
    bool m_Running;

    public int Collected { get; private set; }
    public int Lost { get; private set; }

    /// <summary>Chained nodes that passed under a gate.</summary>
    public int ThroughGates { get; private set; }

    public void NodeThroughGate() => ThroughGates++;
    public bool GameOver { get; private set; }

    protected override void Awake()
    {
        m_Player = GetComponent<ForwardStackController>();
        m_Stack = m_Player?.StackManager;
        if (m_Player != null)
            m_Player.m_ForwardSpeed = 0f;
    }

    protected override void OnEnable()
    {
        m_Events = OrvoSDK.Instance.GetManager<EventManager>();
        m_OnGameState ??= _OnGameState;
        m_Events?.StartListening(Bindings.Events.OnGameStateChange, m_OnGameState);
    }

    protected override void OnDisable()
    {
        if (m_Events != null && m_OnGameState is not null)
            m_Events.StopListening(Bindings.Events.OnGameStateChange, m_OnGameState);
    }

    protected override void Start() => m_LastCount = m_Stack?.CollectedNodes.Count ?? 0;

    void _OnGameState(object? data)
    {
        if (data is GameManager.GameState.RUNNING && m_Player != null && !ModuleGameSession.Current.LevelEnded)
        {
            m_Player.m_ForwardSpeed = RunSpeed;
            m_Running = true;
        }
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (MathF.Abs(position.X) > Edge)
            Transform.Position = position with { X = Math.Clamp(position.X, -Edge, Edge) };
        if (m_Stack == null)
            return;
        int count = m_Stack.CollectedNodes.Count;
        if (count > m_LastCount)
        {
            Collected += count - m_LastCount;
            SoundBox.Play(ModuleSounds.Current.Pop, 0.7f);
        }
        else if (count < m_LastCount)
        {
            Lost += m_LastCount - count;
            SoundBox.Play(ModuleSounds.Current.Hit, 0.6f);
            Feedback.Buzz(HapticPattern.MediumImpact);
        }
        if (count != m_LastCount && ModuleGameSession.Current.Screens?.Counter is { } counter)
            counter.Value = "NODES " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_LastCount = count;
        if (m_Running && count == 0 && m_Stack.HeadNodeInStack == null && !ModuleGameSession.Current.LevelEnded)
        {
            GameOver = true;
            if (m_Player != null)
                m_Player.m_ForwardSpeed = 0f;
            ModuleGameSession.Current.FailLevel();
        }
    }

    /// <summary>The player stops at the finish.</summary>
    public void Finish()
    {
        if (m_Player != null)
            m_Player.m_ForwardSpeed = 1.5f;
    }
}
