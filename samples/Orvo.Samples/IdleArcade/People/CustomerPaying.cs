using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>A customer at the cash desk: one bill onto the money pile for each item in its cart, then a carry bag for the goods, and off it goes.</summary>
[StateFor(typeof(IACustomer))]
public sealed class CustomerPaying : CustomerVisit
{
    int m_Paid;

    protected override ShopQueue? Queue => Shop.Current?.Desk?.Queue;

    protected override float StepEvery => 0.3f;

    protected override Vector3 Facing => Shop.Current?.Desk?.Transform.Position ?? Customer.Transform.Position;

    public override void OnStateEnter()
    {
        base.OnStateEnter();
        m_Paid = 0;
    }

    protected override void Step()
    {
        var c = Customer;
        var desk = Shop.Current?.Desk;
        if (desk == null)
            return;
        if (m_Paid < c.ItemsOnCart.Count)
        {
            // A full pile waits for the player to collect it.
            if (!desk.HasRoom)
                return;
            var bill = c.CreateMoneyBillForPayment();
            if (desk.Pay(bill))
                m_Paid++;
            else
                ShopPools.Return(bill);
            return;
        }
        foreach (var item in c.ItemsOnCart)
            ShopPools.Return(item);
        c.ItemsOnCart.Clear();
        if (c.CarryBagOrigin != null && ShopPools.Take(Item.Type.CarryBag) is { } bag)
        {
            bag.Transform.Position = CustomerShopping.Cart(c).Position;
            bag.LocalMoveTo(Vector3.Zero, Vector3.Zero, c.CarryBagOrigin);
        }
        EngineHost.Current.GetSystem<ShopTally>().Served();
        c.ChangeState<CustomerLeaving>();
    }
}
