using Engine;
using Orvo.Tech;

/// <summary>
/// What both moving states of the player do: move and turn through the movement handler every
/// frame, and feed a smoothed speed to the walk animation.
/// </summary>
public abstract class IdleArcadePlayerMovingState : IState
{
    /// <summary>Fastest change of the animation speed, per second (a full-scale change takes about 0.2 s).</summary>
    public const float ForwardRate = 5f;

    public IdleArcadePlayer? player;

    /// <summary>The smoothed speed fed to the animation.</summary>
    public float m_CurrentForward;

    protected IdleArcadePlayer Player => player ??= SO<IdleArcadePlayer>()!;

    public override void OnUpdate()
    {
        if (Player.MovementHandler is { } mover)
        {
            mover.Move();
            mover.Rotate();
        }
    }

    public override void OnLateUpdate()
    {
        Player.Animator?.SetFloat(IdleArcadePlayer.ForwardFloat, m_CurrentForward);
        float target = Player.MovementHandler?.CurrentSpeed() ?? 0f;
        m_CurrentForward = GameMath.MoveTowards(m_CurrentForward, target, ForwardRate * Time.DeltaTime);
    }
}
