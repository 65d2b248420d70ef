using Engine;

namespace Orvo.Samples.ForwardStack;

/// <summary>What a player (and the bot) sees of an obstacle: how wide it is and whether it kills.</summary>
public sealed class StackObstacle : Behaviour
{
    public float HalfWidth = 0.6f;
    public bool Killer;
}
