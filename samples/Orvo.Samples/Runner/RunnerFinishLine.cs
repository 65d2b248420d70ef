using Engine;
using Orvo.Samples.ModuleGames;

namespace Orvo.Samples.Runner;

/// <summary>The finish gate: crossing it completes the level through the game manager.</summary>
public sealed class RunnerFinishLine : IRunnerObject
{
    public override void HandleInteraction(RunnerPlayerController runnerPlayerController)
    {
        if (ModuleGameSession.Current.LevelEnded)
            return;
        SoundBox.Play(ModuleSounds.Current.Win);
        Feedback.Buzz(HapticPattern.Success);
        runnerPlayerController.GetComponent<RunnerRun>()?.Finish();
        ModuleGameSession.Current.CompleteLevel();
    }
}
