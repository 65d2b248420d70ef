using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The shop's rule for customers: at each check, while fewer than <see cref="MostAtOnce"/> are in
/// the shop and the shop stands, one more comes in at a spawn point and leaves by an exit; a customer
/// done with its visit goes back to the pool with its cart and bag emptied.
/// </summary>
public sealed class ShopCustomerManager : CustomerManager
{
    sealed class Slot
    {
        public ShopCustomerManager? Current;
    }

    public int MostAtOnce = 4;

    /// <summary>The manager of the running world, or none.</summary>
    public static ShopCustomerManager? Current => EngineHost.CurrentOrNull?.GetStatic<Slot>().Current is { IsDestroyed: false } m ? m : null;

    protected override void Awake()
    {
        EngineHost.Current.GetStatic<Slot>().Current = this;
        OnAwake();
    }

    protected override void OnDestroy()
    {
        var slot = EngineHost.Current.GetStatic<Slot>();
        if (slot.Current == this)
            slot.Current = null;
    }

    public override void CheckAndSpawnCustomer()
    {
        if (ActiveCustomers.Count >= MostAtOnce || Shop.Current == null || m_SpawnPoints.Length == 0)
            return;
        var customer = SpawnCustomer(Rng.Range(0, m_SpawnPoints.Length));
        if (customer == null)
            return;
        customer.ItemsOnCart.Clear();
        customer.StateDoc.ExitPoint = m_ExitPoints.Length > 0
            ? m_ExitPoints[Rng.Range(0, m_ExitPoints.Length)].Position
            : customer.Transform.Position;
        customer.ChangeState<CustomerShopping>();
    }

    /// <summary>Empties the customer's hands and gives it back to the pool.</summary>
    public void Finish(IACustomer customer)
    {
        foreach (var item in customer.ItemsOnCart)
            ShopPools.Return(item);
        customer.ItemsOnCart.Clear();
        if (customer.CarryBagOrigin != null)
            foreach (var bag in customer.CarryBagOrigin.GetComponentsInChildren<Item>())
                ShopPools.Return(bag);
        customer.ChangeState<CustomerResting>();
        RecycleCustomer(customer);
    }
}
