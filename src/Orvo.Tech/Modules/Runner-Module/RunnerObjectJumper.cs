/// <summary>A jump pad: the runner that meets it jumps.</summary>
public class RunnerObjectJumper : IRunnerObject
{
    public override void HandleInteraction(RunnerPlayerController runnerPlayerController) => runnerPlayerController.Jump();
}
