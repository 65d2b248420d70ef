using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>A customer at the shelf: it takes the goods it came for into its cart, one at a time, then goes to pay.</summary>
[StateFor(typeof(IACustomer))]
public sealed class CustomerShopping : CustomerVisit
{
    public const int MostWanted = 3;
    public const float CartSpacing = 0.35f;

    int m_Wanted;

    protected override ShopQueue? Queue => Shop.Current?.Shelf?.Queue;

    protected override float StepEvery => 0.45f;

    protected override Vector3 Facing => Shop.Current?.Shelf?.Transform.Position ?? Customer.Transform.Position;

    public override void OnStateEnter()
    {
        base.OnStateEnter();
        var c = Customer;
        c.Agent?.Warp(c.Transform.Position);
        m_Wanted = Rng.Range(1, MostWanted + 1);
    }

    protected override void Step()
    {
        var c = Customer;
        if (Shop.Current?.Shelf?.TakeForCustomer() is { } item)
        {
            var cart = Cart(c);
            item.LocalMoveTo(new Vector3(0f, CartSpacing * c.ItemsOnCart.Count, 0f), new Vector3(0f, 90f, 0f), cart);
            c.ItemsOnCart.Add(item);
        }
        if (c.ItemsOnCart.Count >= m_Wanted)
            c.ChangeState<CustomerPaying>();
    }

    /// <summary>Where a customer's goods ride: its "Cart" child, else the customer itself.</summary>
    public static Transform Cart(IACustomer customer) => customer.Transform.Find(CustomerLook.CartName) ?? customer.Transform;
}
