namespace Orvo.Tech;

/// <summary>The family of zone states in which the interaction is over; the zone stays here; each brain kind brings its own.</summary>
public abstract class IZInteractionEnd : IState
{
}
