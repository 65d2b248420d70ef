/*
 * Plays the idle arcade shop on a headless host, with a new ShopFixture for each test run, and
 * checks where items, customers and bills end up. Most steps are driven through the fixture: it
 * walks the player to a pad, stocks the shelf or steps the host until a condition holds, and the
 * asserts then read the shop, the tally and the pools. The pool checks work as bookkeeping, since
 * the number of objects a pool has spawned must equal the number found in the shop. StepUntil
 * returns false when its step budget runs out, so a wait that never ends fails its assert instead
 * of hanging.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;

namespace Orvo.Samples.Tests.IdleArcade;

public class ShopTests
{
    [Fact]
    public void The_player_walks_to_the_workbench_fills_its_stack_and_unloads_it_onto_the_shelf()
    {
        using var shop = new ShopFixture(openShop: false);
        var stack = shop.Player.StackingSystem!;
        // The workbench needs time to produce before the player arrives; five items are enough to
        // fill the stack, which holds five.
        shop.Host.StepSeconds(8f);
        Assert.True(shop.Shop.Producer!.Stock!.ItemsInStock >= 5);
        Assert.True(shop.WalkTo(ShopFixture.PadOf(shop.Shop.Producer)));
        Assert.True(shop.Host.StepUntil(() => stack.IsStackFull, 200));
        Assert.Equal(typeof(IdleArcadePlayerMovingWithItems), shop.Player.CurrentState);
        Assert.Equal("Carrying", shop.Player.Animator!.CurrentStateName);
        Assert.Equal(5, shop.Tally.ItemsCarried);

        Assert.True(shop.WalkTo(ShopFixture.PadOf(shop.Shop.Shelf!)));
        Assert.True(shop.Host.StepUntil(() => stack.IsStackEmpty, 200));
        Assert.Equal(5, shop.Shop.Shelf!.Stock!.ItemsInStock);
        Assert.Equal(typeof(IdleArcadePlayerMovingWithoutItems), shop.Player.CurrentState);
    }

    [Fact]
    public void A_customer_comes_takes_goods_pays_a_bill_per_item_onto_the_pile_and_goes_back_to_the_pool()
    {
        using var shop = new ShopFixture();
        // With one customer at most, First() below can mean no other, and the shelf loses goods to
        // this customer alone.
        shop.Customers.MostAtOnce = 1;
        shop.Stock(3);
        var customers = ShopFixture.Pool(GlobalPoolManager.IA_CUSTOMER_POOL);
        Assert.True(shop.Host.StepUntil(() => shop.Customers.ActiveCustomers.Count == 1, 200));
        var customer = shop.Customers.ActiveCustomers.First();
        Assert.Equal(typeof(CustomerShopping), customer.CurrentState);
        Assert.True(shop.Host.StepUntil(() => customer.CurrentState == typeof(CustomerPaying), 60 * 20));
        int bought = customer.ItemsOnCart.Count;
        Assert.InRange(bought, 1, CustomerShopping.MostWanted);
        // The shelf began with three, so a customer who took two must leave one.
        Assert.Equal(3 - bought, shop.Shop.Shelf!.Stock!.ItemsInStock);
        Assert.True(shop.Host.StepUntil(() => customer.CurrentState == typeof(CustomerLeaving), 60 * 20));
        shop.Host.StepSeconds(0.5f);
        Assert.Equal(bought, shop.Shop.Desk!.Pile!.VisibleCount);
        Assert.Equal(1, shop.Tally.CustomersServed);
        Assert.True(shop.Host.StepUntil(() => shop.Customers.ActiveCustomers.Count == 0, 60 * 30));
        Assert.False(customer.SceneObject.ActiveSelf);
        Assert.Equal(typeof(CustomerResting), customer.CurrentState);
        Assert.Equal(0, customers.CountSpawned);
        Assert.Empty(customer.ItemsOnCart);
        Assert.Equal(0, ShopFixture.Pool(Item.Type.CarryBag.PoolId()).CountSpawned);
        // The workbench goes on producing during the test, so its stock is subtracted from the
        // spawned count. What remains must be the goods still on the shelf, which shows that the
        // sold ones went back to their pool.
        Assert.Equal(3 - bought, ShopFixture.Pool(Item.Type.Pistol.PoolId()).CountSpawned - shop.Shop.Producer!.Stock!.ItemsInStock);
    }

    [Fact]
    public void Customers_over_two_minutes_never_share_a_place_and_every_pooled_object_is_accounted_for()
    {
        using var shop = new ShopFixture();
        shop.Customers.MostAtOnce = 6;
        // Holds distinct customer objects: with reuse it stays small however many customers are
        // served.
        var seen = new HashSet<IACustomer>();
        int served = 0;
        for (int frame = 0; frame < 60 * 150; frame++)
        {
            // Two items every 30 frames keep the shelf supplied, and emptying the pile every 600
            // frames returns the bills to their pool.
            if (frame % 30 == 0)
                shop.Stock(2);
            if (frame % 600 == 0)
                while (shop.Shop.Desk!.Pile!.RemoveItemFromStock() is { } bill)
                    ShopPools.Return(bill);
            shop.Host.Step();
            foreach (var c in shop.Customers.ActiveCustomers)
                seen.Add(c);
            foreach (var queue in new[] { shop.Shop.Shelf!.Queue!, shop.Shop.Desk!.Queue! })
            {
                // Empty places read as null and are dropped first. A customer standing in two
                // places would appear twice, making the distinct count smaller than the list.
                var holders = Enumerable.Range(0, queue.Places.Length).Select(queue.At).Where(c => c != null).ToList();
                Assert.Equal(holders.Count, holders.Distinct().Count());
            }
            served = shop.Tally.CustomersServed;
        }
        Assert.True(served >= 20, $"only {served} customers were served");
        Assert.True(seen.Count <= 8, "customers should come back from the pool, not be made anew");
        Assert.Equal(shop.Customers.ActiveCustomers.Count, ShopFixture.Pool(GlobalPoolManager.IA_CUSTOMER_POOL).CountSpawned);
        // A spawned pistol is on the shelf, at the workbench or on a cart; the carts have to be
        // added up or the pool count would not match.
        int carted = shop.Customers.ActiveCustomers.Sum(c => c.ItemsOnCart.Count);
        Assert.Equal(shop.Shop.Shelf!.Stock!.ItemsInStock + shop.Shop.Producer!.Stock!.ItemsInStock + carted,
            ShopFixture.Pool(Item.Type.Pistol.PoolId()).CountSpawned);
        // A carry bag belongs to a customer on the way out, so the leaving customers give the
        // expected number of spawned bags.
        int bags = shop.Customers.ActiveCustomers.Count(c => c.CurrentState == typeof(CustomerLeaving));
        Assert.Equal(bags, ShopFixture.Pool(Item.Type.CarryBag.PoolId()).CountSpawned);
    }

    [Fact]
    public void Collecting_the_pile_raises_the_coins_by_exactly_the_bills_collected()
    {
        using var shop = new ShopFixture(openShop: false);
        var desk = shop.Shop.Desk!;
        var bills = ShopFixture.Pool(GlobalPoolManager.MONEY_BILL_POOL);
        // Bills are paid straight to the desk, so the pile holds exactly seven without any
        // customer taking part.
        for (int i = 0; i < 7; i++)
            desk.Pay(bills.Spawn()!.GetComponent<MoneyBill>());
        shop.Host.StepSeconds(0.5f);
        // Read before the walk, so the check measures the gain and does not depend on the starting
        // balance.
        int before = shop.Coins;
        Assert.True(shop.WalkTo(ShopFixture.PadOf(desk)));
        Assert.True(shop.Host.StepUntil(() => desk.Pile!.IsStockEmpty, 200));
        shop.Host.StepSeconds(0.5f);
        Assert.Equal(7, shop.Tally.BillsCollected);
        Assert.Equal(before + 7 * desk.BillValue, shop.Coins);
        Assert.Equal(0, bills.CountSpawned);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_stays_on_the_walkable_floor_with_either_way_of_steering(bool finger)
    {
        using var shop = new ShopFixture(fingerSteering: finger, openShop: false);
        if (finger)
        {
            shop.Host.FingerDown(new Vector2(270, 300));
            shop.Host.Step();
        }
        else
            shop.Host.KeyDown(Key.A);
        for (int i = 0; i < 300; i++)
        {
            // Holds the finger 150 pixels left of and 40 above where it went down, which steers
            // mostly to the left.
            if (finger)
                shop.Host.FingerMove(new Vector2(270 - 150, 300 + 40));
            shop.Host.Step();
            var p = shop.Player.Transform.Position;
            Assert.True(NavMesh.NearestPoint(p, out _, 0.05f), $"off the floor at {p}");
        }
        // A player who never moved would pass the floor check too; this shows the steering carried
        // it far to the left.
        Assert.True(shop.Player.Transform.Position.X < -13f);
    }
}
