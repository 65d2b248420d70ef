using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Effects;

/// <summary>
/// Beside a crusher's animation events: at the strike it thuds, buzzes the phone and shakes the
/// camera (the dust and sparks are the crusher's own hit effect, played by the same event).
/// </summary>
public sealed class CrushFeedback : Behaviour
{
    public void Event_PlayHitVFX()
    {
        Feedback.Play(Bindings.Sounds.Crush);
        Feedback.Buzz(HapticPattern.HeavyImpact);
        CameraShakerCine.Instance?.ShakeOnce();
    }
}
