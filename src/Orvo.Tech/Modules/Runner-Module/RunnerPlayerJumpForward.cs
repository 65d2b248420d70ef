using Engine;
using Orvo.Tech;

/// <summary>Hands the body to physics with one jump push, then waits for the landing.</summary>
[StateFor(typeof(RunnerPlayerController))]
public class RunnerPlayerJumpForward : IState
{
    public RunnerPlayerController? m_RunnerPlayerController;

    public override void OnStateEnter() => m_RunnerPlayerController = SO<RunnerPlayerController>();

    public override void OnUpdate()
    {
        var player = m_RunnerPlayerController;
        if (player == null)
            return;
        if (player.RB != null)
        {
            player.RB.IsKinematic = false;
            player.RB.AddForce(player.JumpImpulse(), PushKind.Impulse);
        }
        player.ChangeState<RunnerPlayerIdleScan>();
    }
}
