using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// The shop's object pools, on the framework's pool manager: customers, money bills and one pool
/// per kind of goods, each named by its item type's pool id. Everything handed out lives in the
/// world scene; before the scene goes, every pool takes its objects back, so nothing handed out is
/// destroyed with the scene or walks on into the next world.
/// </summary>
public static class ShopPools
{
    /// <summary>Kinds of goods the shop handles besides bills.</summary>
    public static readonly Item.Type[] Goods = [Item.Type.Pistol, Item.Type.Dagger, Item.Type.CarryBag];

    sealed class Watch
    {
        public bool Listening;
    }

    /// <summary>Adds the pools to the object of <paramref name="pools"/> (call before the framework starts its managers).</summary>
    public static void AddTo(SceneObject pools, ObjectTemplate customer, Func<Item.Type, ObjectTemplate> goods)
    {
        _Add(pools, GlobalPoolManager.IA_CUSTOMER_POOL, customer, 8);
        _Add(pools, GlobalPoolManager.MONEY_BILL_POOL, goods(Item.Type.MoneyBill), 24);
        foreach (var kind in Goods)
            _Add(pools, kind.PoolId(), goods(kind), 12);
        var watch = EngineHost.Current.GetStatic<Watch>();
        if (!watch.Listening)
        {
            watch.Listening = true;
            SceneManager.SceneUnloading += _TakeEverythingBack;
        }
    }

    static void _Add(SceneObject on, string name, ObjectTemplate template, int preFill)
    {
        var pool = on.AddComponent<SpawnPool>();
        pool.PoolName = name;
        pool.Template = template;
        pool.PreFill = preFill;
    }

    /// <summary>An item of <paramref name="kind"/> from its pool, or none.</summary>
    public static Item? Take(Item.Type kind) =>
        Manager?.GetItemFromPool(kind.PoolId())?.GetComponent<Item>();

    /// <summary>Gives <paramref name="item"/> back to the pool of its type.</summary>
    public static void Return(Item? item)
    {
        if (item != null && !item.IsDestroyed)
            Manager?.ReturnItemToPool(item.ItemType.PoolId(), item.SceneObject);
    }

    static GlobalPoolManager? Manager => OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<GlobalPoolManager>() : null;

    static void _TakeEverythingBack(Scene scene)
    {
        SpawnPool.Find(GlobalPoolManager.IA_CUSTOMER_POOL)?.DespawnAll();
        SpawnPool.Find(GlobalPoolManager.MONEY_BILL_POOL)?.DespawnAll();
        foreach (var kind in Goods)
            SpawnPool.Find(kind.PoolId())?.DespawnAll();
    }
}
