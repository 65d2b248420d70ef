namespace Orvo.Tech;

/// <summary>Waits, one physics step at a time, for the raycast brain to find the host.</summary>
[StateFor(typeof(InteractionZone))]
public class RaycastBasedIZBIdle : IZIdle
{
    protected RaycastBasedInteractionZoneBrain? m_InteractionBrain;

    public override void OnStateEnter() => m_InteractionBrain = SO<InteractionZone>()!.InteractionBrain as RaycastBasedInteractionZoneBrain;

    public override void OnFixedUpdate()
    {
        if (m_InteractionBrain != null && m_InteractionBrain.IsHostInZone())
            SO<InteractionZone>()!.ChangeState<RaycastBasedIZBInteractionBegin>();
    }
}
