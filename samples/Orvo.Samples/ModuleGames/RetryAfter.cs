using System.Collections;
using Engine;

namespace Orvo.Samples.ModuleGames;

/// <summary>Plays the level again after a short pause on the fail screen.</summary>
public sealed class RetryAfter : Behaviour
{
    public float Delay = ModuleGameSession.RetryDelay;

    protected override void Start() => StartRoutine(_Retry());

    IEnumerator _Retry()
    {
        yield return new WaitSeconds(Delay);
        ModuleGameSession.Current.ReloadLevel();
    }
}
