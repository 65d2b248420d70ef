namespace Orvo.Tech;

/// <summary>The host has arrived; the interaction is under way from the next frame.</summary>
[StateFor(typeof(InteractionZone))]
public class OverlapBasedIZBInteractionBegin : IZInteractionBegin
{
    protected OverlapBasedInteractionZoneBrain? m_InteractionBrain;

    public override void OnStateEnter() => m_InteractionBrain = SO<InteractionZone>()!.InteractionBrain as OverlapBasedInteractionZoneBrain;

    public override void OnUpdate() => SO<InteractionZone>()!.ChangeState<OverlapBasedIZBInteractionInProgress>();
}
