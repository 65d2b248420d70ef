namespace Orvo.Tech;

/// <summary>Waits, one physics step at a time, for the overlap brain to find the host.</summary>
[StateFor(typeof(InteractionZone))]
public class OverlapBasedIZBIdle : IZIdle
{
    protected OverlapBasedInteractionZoneBrain? m_InteractionBrain;

    public override void OnStateEnter() => m_InteractionBrain = SO<InteractionZone>()!.InteractionBrain as OverlapBasedInteractionZoneBrain;

    public override void OnFixedUpdate()
    {
        if (m_InteractionBrain != null && m_InteractionBrain.IsHostInZone())
            SO<InteractionZone>()!.ChangeState<OverlapBasedIZBInteractionBegin>();
    }
}
