using Orvo.Tech;

/// <summary>In the air: once long enough has passed and the ground probe touches ground, back to the path.</summary>
[StateFor(typeof(RunnerPlayerController))]
public class RunnerPlayerIdleScan : IState
{
    public RunnerPlayerController? m_RunnerPlayerController;

    public override void OnStateEnter() => m_RunnerPlayerController = SO<RunnerPlayerController>();

    public override void OnUpdate()
    {
        var player = m_RunnerPlayerController;
        if (player == null)
            return;
        if (player.TimeInCurrentState > player.IdleScanGroundAfter && player.IsTouchingGround)
            player.ChangeState<RunnerPlayerMove>();
    }
}
