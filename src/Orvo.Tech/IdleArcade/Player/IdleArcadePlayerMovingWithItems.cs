using Orvo.Tech;

/// <summary>Walking with items on the back: from the first item added to an empty stack.</summary>
[StateFor(typeof(IdleArcadePlayer))]
public class IdleArcadePlayerMovingWithItems : IdleArcadePlayerMovingState
{
    public override void OnStateEnter() => Player.Animator?.FireTrigger(IdleArcadePlayer.CarryingTrigger);
}
