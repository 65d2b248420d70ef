using CraneYard.Content.ModuleGames;

namespace CraneYard.Content.Runner;

/// <summary>A sliding block on the track: the runner that meets it is knocked out and the level starts again.</summary>
public sealed class RunnerBlocker : IRunnerObject
{
    public override void HandleInteraction(RunnerPlayerController runnerPlayerController)
    {
        if (ModuleGameSession.Current.LevelEnded)
            return;
        SoundBox.Play(ModuleSounds.Current.Hit);
        runnerPlayerController.GetComponent<RunnerRun>()?.KnockOut();
        ModuleGameSession.Current.FailLevel();
    }
}
