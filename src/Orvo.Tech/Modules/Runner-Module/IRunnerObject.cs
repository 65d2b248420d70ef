using Engine;

/// <summary>An object on the runner's track that reacts when the runner's body meets it.</summary>
public abstract class IRunnerObject : Behaviour
{
    public virtual void HandleInteraction(RunnerPlayerController runnerPlayerController) { }
}
