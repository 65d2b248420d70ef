using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>A customer in the pool, waiting to be sent into the shop.</summary>
[StateFor(typeof(IACustomer))]
public sealed class CustomerResting : IState
{
    public override void OnStateEnter() => SO<IACustomer>()?.Agent?.ResetPath();
}
