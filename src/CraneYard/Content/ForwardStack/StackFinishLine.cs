using CraneYard.Content.Effects;
using CraneYard.Content.ModuleGames;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.ForwardStack;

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
