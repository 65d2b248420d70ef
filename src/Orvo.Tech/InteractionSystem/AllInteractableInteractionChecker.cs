namespace Orvo.Tech;

/// <summary>Ends a zone once every one of its interactables has reported (successfully or not).</summary>
public class AllInteractableInteractionChecker : IInteractionZoneExitHandler
{
    InteractionZone? m_InteractionZone;

    public override void InitializeWithZone(InteractionZone zone) => m_InteractionZone = zone;

    public override bool ShouldExitZone() =>
        m_InteractionZone != null
        && m_InteractionZone.InteractablesWithCompletedInteractions is { } completed
        && m_InteractionZone.InteractablesInZone.Count == completed.Count;
}
