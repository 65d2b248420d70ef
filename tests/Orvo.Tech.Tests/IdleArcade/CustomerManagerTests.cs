/*
 * Checks the customer manager's timed spawn check, its use of the customer pool and the bill a
 * customer creates for payment. Make builds a host with one spawn point and a manager whose spawn
 * check only records the time, so customers appear only when a test calls SpawnCustomer. Pool
 * counts and log entries then show whether an object was taken, given back or refused.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.IdleArcade;

public class CustomerManagerTests
{
    /// <summary>
    /// Replaces the check with a note of the game time, which exposes the timer's rhythm and keeps
    /// automatic customers out of the pool counts.
    /// </summary>
    public sealed class CountingCustomerManager : CustomerManager
    {
        public List<float> Checks = new();

        public override void CheckAndSpawnCustomer() => Checks.Add(Engine.Time.GameTime);
    }

    /// <summary>
    /// The manager is created inside the scene build and woken by hand after one step, before a
    /// test raises events or spawns. The caller disposes the host.
    /// </summary>
    static (HeadlessHost Host, CountingCustomerManager Manager) Make()
    {
        CountingCustomerManager? manager = null;
        var host = Goods.Host(() =>
        {
            var game = new SceneObject("Game");
            manager = new SceneObject("Customers", game.Transform).AddComponent<CountingCustomerManager>();
            var spawn = new SceneObject("Spawn");
            spawn.Transform.Position = new Vector3(4, 0, -3);
            manager.m_SpawnPoints = [spawn.Transform];
        });
        host.Step();
        manager!.OnAwake();
        return (host, manager!);
    }

    [Fact]
    public void The_spawn_check_starts_when_the_zones_are_ready_two_seconds_later_then_every_four()
    {
        var (host, manager) = Make();
        using var _h = host;
        // Without the event the timer must not run, however long the game does.
        host.StepSeconds(5f);
        Assert.Empty(manager.Checks);
        float start = Engine.Time.GameTime;
        OrvoSDK.Instance.GetManager<EventManager>()!.TriggerEvent(Bindings.Events.OnZoneManagerInitialized, null);
        // The second event must not start a second timer, which would add checks to the three
        // expected below.
        OrvoSDK.Instance.GetManager<EventManager>()!.TriggerEvent(Bindings.Events.OnZoneManagerInitialized, null);
        host.StepSeconds(10.5f);
        Assert.Equal(3, manager.Checks.Count);
        // First after 2 seconds, then every 4: 2, 6 and 10 fall within the 10.5 seconds, and the
        // next would come at 14. Rounding to a tenth absorbs the length of a frame.
        Assert.Equal([2f, 6f, 10f], manager.Checks.Select(t => MathF.Round(t - start, 1)));
    }

    [Fact]
    public void A_spawned_customer_stands_at_its_spawn_point_and_recycling_it_once_gives_it_back()
    {
        var (host, manager) = Make();
        using var _h = host;
        var pool = SpawnPool.Find("IACustomer")!;
        var customer = manager.SpawnCustomer(0)!;
        Assert.Equal(new Vector3(4, 0, -3), customer.Transform.Position);
        Assert.Contains(customer, manager.ActiveCustomers);
        Assert.Equal(1, pool.CountSpawned);

        manager.RecycleCustomer(customer);
        Assert.Empty(manager.ActiveCustomers);
        Assert.Equal(0, pool.CountSpawned);
        Assert.False(customer.SceneObject.ActiveSelf);

        // Again: the pool refuses a second return.
        manager.RecycleCustomer(customer);
        // The count stays at one. If the same customer were stored twice, the pool could hand it
        // out to two users.
        Assert.Equal(1, pool.CountFree);

        // One out of the pool that the manager never spawned goes back all the same.
        var taken = OrvoSDK.Instance.GetManager<GlobalPoolManager>()!.GetItemFromPool(GlobalPoolManager.IA_CUSTOMER_POOL)!.GetComponent<IACustomer>()!;
        // The manager passes the customer on to the pool even though it is not in its own active
        // list.
        manager.RecycleCustomer(taken);
        Assert.Equal(0, pool.CountSpawned);
        Assert.False(taken.SceneObject.ActiveSelf);

        // One that never came from the pool is refused by the pool and left as it is.
        var stranger = new SceneObject("Stranger").AddComponent<IACustomer>();
        manager.RecycleCustomer(stranger);
        Assert.True(stranger.SceneObject.ActiveSelf);
        Assert.Equal(1, pool.CountFree);
        // One entry for the repeated return and one for the stranger; the two valid returns log no
        // refusal.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Message.Contains("is not out of the pool")));
    }

    /// <summary>
    /// Make sets a single spawn point, index 0, so these are the nearest values on either side of
    /// the valid range. The manager answers with null and a log entry instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_spawn_point_that_does_not_exist_is_a_logged_refusal(int index)
    {
        var (host, manager) = Make();
        using var _h = host;
        Assert.Null(manager.SpawnCustomer(index));
        Assert.Empty(manager.ActiveCustomers);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains($"no spawn point {index}"));
    }

    [Fact]
    public void A_bill_for_payment_comes_from_the_pool_two_units_above_the_customer_and_is_its_own_until_taken()
    {
        var (host, manager) = Make();
        using var _h = host;
        var customer = manager.SpawnCustomer(0)!;
        var bill = customer.CreateMoneyBillForPayment()!;
        Assert.Same(customer.Transform, bill.Transform.Parent);
        // The customer stands at (4, 0, -3), so the bill is 2 higher with x and z unchanged.
        Assert.Equal(new Vector3(4, 2, -3), bill.Transform.Position);
        Assert.Equal(Item.Type.MoneyBill, bill.ItemType);
        // Shows that the bill was taken from the pool and not created apart from it.
        Assert.Equal(1, SpawnPool.Find("MoneyBill")!.CountSpawned);
    }
}
