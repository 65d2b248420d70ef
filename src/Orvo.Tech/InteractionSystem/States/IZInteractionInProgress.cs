namespace Orvo.Tech;

/// <summary>The family of zone states in which the interactables are at work; each brain kind brings its own.</summary>
public abstract class IZInteractionInProgress : IState
{
}
