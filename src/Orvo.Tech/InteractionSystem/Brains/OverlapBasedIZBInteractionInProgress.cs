namespace Orvo.Tech;

/// <summary>The interactables are at work; after each frame the zone asks whether it is done.</summary>
[StateFor(typeof(InteractionZone))]
public class OverlapBasedIZBInteractionInProgress : IZInteractionInProgress
{
    protected OverlapBasedInteractionZoneBrain? m_InteractionBrain;

    public override void OnStateEnter() => m_InteractionBrain = SO<InteractionZone>()!.InteractionBrain as OverlapBasedInteractionZoneBrain;

    public override void OnLateUpdate()
    {
        var zone = SO<InteractionZone>()!;
        if (zone.ShouldEndInteraction())
            zone.ChangeState<OverlapBasedIZBInteractionEnd>();
    }
}
