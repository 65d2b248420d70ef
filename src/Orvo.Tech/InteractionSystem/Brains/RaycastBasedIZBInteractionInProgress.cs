namespace Orvo.Tech;

/// <summary>The interactables are at work; after each frame the zone asks whether it is done.</summary>
[StateFor(typeof(InteractionZone))]
public class RaycastBasedIZBInteractionInProgress : IZInteractionInProgress
{
    protected RaycastBasedInteractionZoneBrain? m_InteractionBrain;

    public override void OnStateEnter() => m_InteractionBrain = SO<InteractionZone>()!.InteractionBrain as RaycastBasedInteractionZoneBrain;

    public override void OnLateUpdate()
    {
        var zone = SO<InteractionZone>()!;
        if (zone.ShouldEndInteraction())
            zone.ChangeState<RaycastBasedIZBInteractionEnd>();
    }
}
