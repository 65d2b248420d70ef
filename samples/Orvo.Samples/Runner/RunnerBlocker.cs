using Engine;
using Orvo.Samples.ModuleGames;

namespace Orvo.Samples.Runner;

/// <summary>A sliding block on the track: the runner that meets it is knocked out and the level starts again.</summary>
public sealed class RunnerBlocker : IRunnerObject
{
    public override void HandleInteraction(RunnerPlayerController runnerPlayerController)
    {
        if (ModuleGameSession.Current.LevelEnded)
            return;
        SoundBox.Play(ModuleSounds.Current.Hit);
        Feedback.Buzz(HapticPattern.HeavyImpact);
        runnerPlayerController.GetComponent<RunnerRun>()?.KnockOut();
        ModuleGameSession.Current.FailLevel();
    }
}
