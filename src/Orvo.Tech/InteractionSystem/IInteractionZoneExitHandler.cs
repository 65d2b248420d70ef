using Engine;

namespace Orvo.Tech;

/// <summary>The rule that decides when a zone's interaction is over.</summary>
public abstract class IInteractionZoneExitHandler : Behaviour
{
    /// <summary>Binds the rule to the zone it judges.</summary>
    public abstract void InitializeWithZone(InteractionZone zone);

    /// <summary>True once the zone's interaction is over.</summary>
    public abstract bool ShouldExitZone();
}
