/*
 * Checks a pool that hands out scene objects and takes them back. The Pool helper builds one while
 * a scene loads, so it is filled by the time a test gets it; the last test adds a pool after
 * loading and fills it by hand. Tests spawn and despawn, then compare the pool's counts, parents
 * and log with what they hold themselves. Bill, the component on each pooled object, counts the
 * hand-overs.
 */
namespace Engine.Tests.Pooling;

public class SpawnPoolTests
{
    sealed class Bill : Behaviour, IPoolListener
    {
        public int Spawns, Despawns;

        public void OnSpawned(SpawnPool pool) => Spawns++;

        public void OnDespawned(SpawnPool pool) => Despawns++;
    }

    static SpawnPool Pool(HeadlessHost host, int preFill, int limit = 0)
    {
        // Assigned inside the build callback, which has run by the time LoadFirstScene returns;
        // until then it is null.
        SpawnPool pool = null!;
        host.RegisterScene("S", _ =>
        {
            var so = new SceneObject("Pools");
            pool = so.AddComponent<SpawnPool>();
            pool.PoolName = "MoneyBill";
            pool.PreFill = preFill;
            // With a limit of 0 the pool is not capped: the first test fills it with 3 and goes on
            // spawning far beyond that.
            pool.Limit = limit;
            pool.Template = new ObjectTemplate("Bill", parent =>
            {
                var b = new SceneObject("Bill", parent);
                b.AddComponent<Bill>();
                return b;
            });
        });
        host.LoadFirstScene(0);
        return pool;
    }

    [Fact]
    public void A_pool_never_hands_out_an_object_twice()
    {
        using var host = new HeadlessHost();
        var pool = Pool(host, preFill: 3);
        Assert.Equal(3, pool.CountFree);
        Assert.Same(pool, SpawnPool.Find("MoneyBill"));

        // A fixed seed gives the same sequence of spawns and returns on each run, so a failing
        // step number can be reproduced.
        var rng = new Random(5);
        var outNow = new HashSet<SceneObject>();
        for (int i = 0; i < 500; i++)
        {
            // Next(3) gives 0, 1 or 2, so about two turns in three spawn and the number out keeps
            // growing. With nothing out, a spawn is the only possible move.
            if (outNow.Count == 0 || rng.Next(3) > 0)
            {
                var item = pool.Spawn()!;
                Assert.True(outNow.Add(item), $"step {i}: {item.Name} was handed out while already out");
                Assert.True(item.ActiveSelf);
            }
            else
            {
                var back = outNow.ElementAt(rng.Next(outNow.Count));
                Assert.True(pool.Despawn(back));
                // The second return of the same object must be refused and must not lower the
                // count; the log entry it leaves is looked for after the loop.
                Assert.False(pool.Despawn(back));
                outNow.Remove(back);
                Assert.False(back.ActiveSelf);
            }
            Assert.Equal(outNow.Count, pool.CountSpawned);
        }
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("is not out of the pool 'MoneyBill'"));
    }

    [Fact]
    public void Spawned_objects_go_under_the_given_parent_and_listeners_hear_each_hand_over()
    {
        using var host = new HeadlessHost();
        var pool = Pool(host, preFill: 1);
        var customer = new SceneObject("Customer");
        var item = pool.Spawn(customer.Transform)!;
        Assert.Same(customer.Transform, item.Transform.Parent);
        pool.Despawn(item);
        Assert.Same(pool.Transform, item.Transform.Parent);
        var bill = item.GetComponent<Bill>()!;
        // The pool was pre-filled with this object, yet it has heard one spawn and one despawn, so
        // filling sends neither message.
        Assert.Equal((1, 1), (bill.Spawns, bill.Despawns));
        // An object the pool did not make is turned away with false.
        Assert.False(pool.Despawn(new SceneObject("Stranger")));
    }

    [Fact]
    public void A_limited_pool_stops_at_its_limit_and_a_destroyed_resting_object_is_replaced()
    {
        using var host = new HeadlessHost();
        var pool = Pool(host, preFill: 2, limit: 2);
        var a = pool.Spawn()!;
        pool.Spawn();
        // Both pre-filled objects are out, so the limit of 2 is reached: the call returns null and
        // writes to the log.
        Assert.Null(pool.Spawn());
        Assert.True(host.Log.Contains("at its limit"));

        pool.Despawn(a);
        // Destroyed while resting in the pool, so the next spawn must not hand out the dead
        // object.
        EngineObject.DestroyNow(a);
        // The destroyed one no longer counts towards the limit: a replacement is built.
        var c = pool.Spawn();
        Assert.NotNull(c);
        Assert.False(c == a);
        Assert.Equal(2, pool.CountSpawned);
    }

    [Fact]
    public void A_pool_added_outside_a_build_and_configured_afterwards_is_found_by_its_name_and_fills_on_request()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("S", _ => { });
        host.LoadFirstScene(0);
        var pool = new SceneObject("Pools").AddComponent<SpawnPool>();
        pool.PoolName = "IACustomer";
        pool.PreFill = 2;
        pool.Template = new ObjectTemplate("Customer", parent => new SceneObject("Customer", parent));
        // The scene object is called "Pools", but lookup goes by PoolName, even though that was
        // set after the component was added.
        Assert.Null(SpawnPool.Find("Pools"));
        Assert.Same(pool, SpawnPool.Find("IACustomer"));

        pool.Fill();
        // The second call adds nothing: filling tops the free objects up to PreFill, so the count
        // stays 2 and does not become 4.
        pool.Fill();
        Assert.Equal(2, pool.CountFree);

        // Destroying the owner must also end the lookup, or a later search would return a dead
        // pool.
        EngineObject.DestroyNow(pool.SceneObject);
        Assert.Null(SpawnPool.Find("IACustomer"));
    }
}
