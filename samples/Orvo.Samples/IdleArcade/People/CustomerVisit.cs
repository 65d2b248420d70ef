using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The part of a customer's visit that waits at a place of a queue: claim a place (waiting where it
/// is while all are taken), walk there, then work in steps until the visit moves on.
/// </summary>
public abstract class CustomerVisit : IState
{
    protected IACustomer Customer => SO<IACustomer>()!;

    int m_Place = -1;
    bool m_Walking;
    bool m_Arrived;
    float m_Clock;
    Action? m_OnStop;

    /// <summary>The queue this part waits in, or none while the shop has none.</summary>
    protected abstract ShopQueue? Queue { get; }

    /// <summary>Seconds between two steps of work at the place.</summary>
    protected abstract float StepEvery { get; }

    /// <summary>One step of work at the place; the place is released when the state is left.</summary>
    protected abstract void Step();

    /// <summary>What the customer faces while it works.</summary>
    protected abstract Vector3 Facing { get; }

    public override void OnStateEnter()
    {
        m_Place = -1;
        m_Walking = m_Arrived = false;
        m_Clock = StepEvery;
        m_OnStop ??= () => m_Arrived = true;
    }

    public override void OnStateExit()
    {
        Queue?.Release(Customer);
        m_Place = -1;
    }

    public override void OnUpdate()
    {
        var queue = Queue;
        if (queue == null)
            return;
        var c = Customer;
        if (m_Place < 0)
        {
            m_Place = queue.Claim(c);
            if (m_Place < 0)
            {
                c.Animator?.SetFloat(IdleArcadePlayer.ForwardFloat, 0f);
                return;
            }
            c.MovementHandler?.MoveToDestination(queue.Places[m_Place].Position);
            m_Walking = true;
            return;
        }
        if (!m_Arrived)
        {
            c.HandleAnimatorSpeed(m_OnStop);
            if (!m_Arrived)
                return;
            m_Walking = false;
        }
        var look = Facing - c.Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-4f)
            c.Transform.Rotation = GameMath.RotateTowards(c.Transform.Rotation, GameMath.LookRotation(look), 360f * Time.DeltaTime);
        m_Clock -= Time.DeltaTime;
        if (m_Clock > 0f)
            return;
        m_Clock = StepEvery;
        Step();
    }

    /// <summary>Still on the way to the place.</summary>
    protected bool Walking => m_Walking;
}
