using Engine;
using Orvo.Tech;

/// <summary>Runs along the level path at the player's speed, the body kinematic and facing along the path.</summary>
[StateFor(typeof(RunnerPlayerController))]
public class RunnerPlayerMove : IState
{
    public RunnerPlayerController? m_RunnerPlayerController;

    /// <summary>Position on the path as a fraction from 0 to 1.</summary>
    public double m_CurrentPercent;

    public override void OnStateEnter()
    {
        m_RunnerPlayerController = SO<RunnerPlayerController>();
        var player = m_RunnerPlayerController;
        if (player?.RB == null)
            return;
        player.RB.IsKinematic = true;
        var spline = player.Spline;
        if (spline != null)
            m_CurrentPercent = spline.Project(player.RB.Position);
    }

    public override void OnUpdate()
    {
        var player = m_RunnerPlayerController;
        var spline = player?.Spline;
        if (player?.RB == null || spline == null)
            return;
        m_CurrentPercent = spline.Travel(m_CurrentPercent, MathF.Abs(player.MoveSpeed) * Time.DeltaTime);
        var sample = spline.Evaluate(m_CurrentPercent);
        var body = player.RB.Transform;
        body.Rotation = GameMath.FromToRotation(System.Numerics.Vector3.UnitZ, sample.Forward);
        body.Position = sample.Position + player.PositionOffset;
    }
}
