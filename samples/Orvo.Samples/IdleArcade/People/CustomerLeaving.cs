using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>A served customer walking to its exit; there it goes back to the pool.</summary>
[StateFor(typeof(IACustomer))]
public sealed class CustomerLeaving : IState
{
    Action? m_OnStop;
    bool m_Gone;

    public override void OnStateEnter()
    {
        var c = SO<IACustomer>()!;
        m_Gone = false;
        m_OnStop ??= _Gone;
        c.MovementHandler?.MoveToDestination(c.StateDoc.ExitPoint);
    }

    public override void OnUpdate()
    {
        if (!m_Gone)
            SO<IACustomer>()!.HandleAnimatorSpeed(m_OnStop);
    }

    void _Gone()
    {
        m_Gone = true;
        if (ShopCustomerManager.Current is { } manager)
            manager.Finish(SO<IACustomer>()!);
    }
}
