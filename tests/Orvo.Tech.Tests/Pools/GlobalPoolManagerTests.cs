/*
 * Checks GlobalPoolManager, which hands out and takes back objects by pool name, together with the
 * SpawnPool components that hold them. HostWithPools builds scene "A" with one SpawnPool per tuple
 * on the manager's own object, and registers scene "B" for the test that changes scenes. Templates
 * carry a Built component that writes to the Journal on waking, so the number of journal lines
 * tells how many objects were really built.
 */
using Engine;

namespace Orvo.Tech.Tests.Pools;

public class GlobalPoolManagerTests
{
    /// <summary>
    /// Awake runs once in an object's life, so handing a pooled object out again adds no line.
    /// </summary>
    sealed class Built : Behaviour
    {
        protected override void Awake() => Journal.Note("built " + Name);
    }

    static ObjectTemplate Template(string name) => new(name, () =>
    {
        var so = new SceneObject(name);
        so.AddComponent<Built>();
        return so;
    });

    /// <summary>
    /// Pools are added in the order given, which decides which of two equal names comes later.
    /// Pre-filled objects exist by the time this returns.
    /// </summary>
    static HeadlessHost HostWithPools(params (string Name, ObjectTemplate Template, int PreFill)[] pools)
    {
        var host = new HeadlessHost();
        host.RegisterScene("A", _ =>
        {
            var sdk = Sdk.Create(typeof(GlobalPoolManager));
            foreach (var (name, template, preFill) in pools)
            {
                var pool = sdk.m_ManagerTransforms[0].SceneObject.AddComponent<SpawnPool>();
                pool.PoolName = name;
                pool.Template = template;
                pool.PreFill = preFill;
            }
        });
        host.RegisterScene("B", _ => new SceneObject("Other"));
        host.LoadFirstScene(0);
        host.Step();
        return host;
    }

    static GlobalPoolManager Pools => OrvoSDK.Instance.GetManager<GlobalPoolManager>()!;

    [Fact]
    public void A_returned_object_rests_and_is_handed_out_again_without_building_a_new_one()
    {
        using var host = HostWithPools(("MoneyBill", Template("Bill"), 1));
        var bills = SpawnPool.Find("MoneyBill")!;
        // The one pre-filled object is built before anything is requested.
        Assert.Equal(["built Bill"], Journal.Current.Lines);
        Assert.Equal(1, bills.CountFree);

        var first = Pools.GetItemFromPool("MoneyBill")!;
        Assert.True(first.ActiveSelf);
        Assert.Same(Pools.Transform, first.Transform.Parent);
        // The only free object is already out, so this request builds a second one and the journal
        // grows to two lines.
        var second = Pools.GetItemFromPool("MoneyBill")!;
        Assert.NotSame(first, second);
        Assert.Equal(2, Journal.Current.Lines.Count);

        Pools.ReturnItemToPool("MoneyBill", first);
        Assert.False(first.ActiveSelf);
        Assert.Same(first, Pools.GetItemFromPool("MoneyBill"));
        Assert.Equal(2, Journal.Current.Lines.Count);
        // Counts the objects that are out now: the second one, and the first one again after its
        // return.
        Assert.Equal(2, bills.CountSpawned);
    }

    [Fact]
    public void Unknown_pools_and_strangers_are_refused_with_a_log_line()
    {
        using var host = HostWithPools(("MoneyBill", Template("Bill"), 0));
        var bills = SpawnPool.Find("MoneyBill")!;
        Assert.Null(Pools.GetItemFromPool("Nope"));
        Assert.True(host.Log.Contains("GlobalPoolManager has no pool 'Nope'."));

        var stranger = new SceneObject("Stranger");
        // A refused return changes nothing: the stranger stays active and the free count stays 0.
        Pools.ReturnItemToPool("MoneyBill", stranger);
        Assert.True(stranger.ActiveSelf);
        Assert.Equal(0, bills.CountFree);
        Assert.True(host.Log.Contains("'Stranger' is not out of the pool 'MoneyBill'"));
    }

    /// <summary>
    /// The name is the key, so two pools may share one and the last one added answers.
    /// </summary>
    [Fact]
    public void A_later_pool_with_the_same_name_replaces_an_earlier_one()
    {
        using var host = HostWithPools(
            ("IACustomer", Template("Old"), 0),
            ("IACustomer", Template("New"), 0));
        Assert.Equal("New", Pools.GetItemFromPool("IACustomer")!.Name);
    }

    [Fact]
    public void Pooled_objects_live_with_the_framework_across_scene_loads()
    {
        using var host = HostWithPools(("MoneyBill", Template("Bill"), 0));
        var bill = Pools.GetItemFromPool("MoneyBill")!;
        SceneManager.LoadScene("B");
        // The steps let the requested scene change take place. The bill survives because it hangs
        // under the manager's transform, and its pool still recognises it as its own.
        host.Step(2);
        Assert.True(bill != null);
        Pools.ReturnItemToPool("MoneyBill", bill);
        Assert.Same(bill, Pools.GetItemFromPool("MoneyBill"));
    }
}
