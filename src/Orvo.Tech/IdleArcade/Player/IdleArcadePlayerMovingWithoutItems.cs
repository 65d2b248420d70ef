using Orvo.Tech;

/// <summary>Walking empty-handed: from the start, and whenever the stack empties.</summary>
[StateFor(typeof(IdleArcadePlayer))]
public class IdleArcadePlayerMovingWithoutItems : IdleArcadePlayerMovingState
{
    public override void OnStateEnter()
    {
        m_CurrentForward = 0f;
        Player.Animator?.FireTrigger(IdleArcadePlayer.ResetTrigger);
    }
}
