using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>The shop's answers to a hand-over: a small punch of the zone, a sound and a buzz.</summary>
public static class ShopFeedback
{
    public static void Pick(Transform zone)
    {
        Feedback.Play(Bindings.Sounds.Lift);
        Feedback.Buzz(HapticPattern.Selection);
    }

    public static void Drop(Transform zone)
    {
        Feedback.Play(Bindings.Sounds.Button);
        Feedback.Buzz(HapticPattern.LightImpact);
    }

    public static void Cash(Transform zone) => Feedback.Play(Bindings.Sounds.Coins);
}
