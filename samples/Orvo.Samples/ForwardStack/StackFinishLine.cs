using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.ForwardStack;

/// <summary>The finish gate: the player that reaches it with a chain completes the level.</summary>
public sealed class StackFinishLine : Behaviour, ITriggerListener
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<ForwardStackController>() == null || ModuleGameSession.Current.LevelEnded)
            return;
        SoundBox.Play(ModuleSounds.Current.Win);
        Feedback.Buzz(HapticPattern.Success);
        ModuleGameSession.Current.CompleteLevel();
    }
}
