/*
 * Builds a scene whose only listed manager is the pool manager, fills it through PoolContent, then
 * takes one object from each named pool and gives it back. The object must bear the pool's name
 * and have something to draw.
 */
using CraneYard.Content.Pools;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Content.Pools;

public class PoolContentTests
{
    [Theory]
    [InlineData("IACustomer")]
    [InlineData("MoneyBill")]
    public void The_shared_pools_hand_out_their_objects(string pool)
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Yard", _ =>
        {
            GameStart.EnsureBuilt(new GamePlan
            {
                NecessaryManagers = false,
                Managers = [typeof(GlobalPoolManager)],
                Configure = (sdk, _) => PoolContent.AddTo(sdk.GetComponentInChildren<GlobalPoolManager>()!),
            });
        });
        host.LoadFirstScene(0);
        var manager = OrvoSDK.Instance.GetManager<GlobalPoolManager>()!;
        var item = manager.GetItemFromPool(pool);
        Assert.NotNull(item);
        Assert.Equal(pool, item.Name);
        Assert.NotEmpty(item.GetComponentsInChildren<MeshRenderer>());
        // The pool switches a returned object off, so it must not stay visible in the scene.
        manager.ReturnItemToPool(pool, item);
        Assert.False(item.ActiveSelf);
    }
}
