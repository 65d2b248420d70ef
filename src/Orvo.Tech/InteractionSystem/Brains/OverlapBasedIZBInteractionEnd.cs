namespace Orvo.Tech;

/// <summary>The interaction is over; the zone stays here for good.</summary>
[StateFor(typeof(InteractionZone))]
public class OverlapBasedIZBInteractionEnd : IZInteractionEnd
{
    protected OverlapBasedInteractionZoneBrain? m_InteractionBrain;

    public override void OnStateEnter() => m_InteractionBrain = SO<InteractionZone>()!.InteractionBrain as OverlapBasedInteractionZoneBrain;
}
