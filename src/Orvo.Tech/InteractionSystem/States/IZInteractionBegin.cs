namespace Orvo.Tech;

/// <summary>The family of zone states in which the host has just arrived; each brain kind brings its own.</summary>
public abstract class IZInteractionBegin : IState
{
}
