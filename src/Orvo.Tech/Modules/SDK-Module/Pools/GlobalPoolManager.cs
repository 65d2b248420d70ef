using Engine;

namespace Orvo.Tech;

/// <summary>Hands out and takes back objects of the named pools of the pool set on its own object.</summary>
public class GlobalPoolManager : Behaviour, IOrvoManager
{
    public const string IA_CUSTOMER_POOL = "IACustomer";
    public const string MONEY_BILL_POOL = "MoneyBill";

    PoolSet? m_PoolsComp;
    Dictionary<string, ObjectPool> m_PoolDict = new(StringComparer.Ordinal);

    public void Init()
    {
        m_PoolsComp = GetComponent<PoolSet>();
        m_PoolDict = new Dictionary<string, ObjectPool>(StringComparer.Ordinal);
        if (m_PoolsComp == null)
        {
            Log.Warning("GlobalPoolManager has no pool set on its object.");
            return;
        }
        // Managers initialise before the other components' creation steps; the pools must be ready now.
        m_PoolsComp.AttachPools();
        foreach (var pool in m_PoolsComp.Pools)
            m_PoolDict[pool.Name] = pool;
    }

    /// <summary>An object of the pool <paramref name="poolName"/>, under the manager's object.</summary>
    public SceneObject? GetItemFromPool(string poolName)
    {
        if (!m_PoolDict.TryGetValue(poolName, out var pool))
        {
            Log.Error($"GlobalPoolManager has no pool '{poolName}'.");
            return null;
        }
        return pool.Spawn(Transform);
    }

    /// <summary>Gives <paramref name="item"/> back to the pool <paramref name="poolName"/>.</summary>
    public void ReturnItemToPool(string poolName, SceneObject? item)
    {
        if (!m_PoolDict.TryGetValue(poolName, out var pool))
        {
            Log.Error($"GlobalPoolManager has no pool '{poolName}'.");
            return;
        }
        pool.Despawn(item);
    }
}
