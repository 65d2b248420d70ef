using Engine;

namespace Orvo.Tech;

/// <summary>
/// Hands out and takes back objects of the named <see cref="SpawnPool"/>s on its own object; resting
/// objects wait, inactive, under that object, so they live with the framework across scene loads.
/// </summary>
public class GlobalPoolManager : Behaviour, IOrvoManager
{
    public const string IA_CUSTOMER_POOL = "IACustomer";
    public const string MONEY_BILL_POOL = "MoneyBill";

    SpawnPool[] m_PoolsComp = [];
    Dictionary<string, SpawnPool> m_PoolDict = new(StringComparer.Ordinal);

    public void Init()
    {
        m_PoolsComp = GetComponents<SpawnPool>();
        m_PoolDict = new Dictionary<string, SpawnPool>(StringComparer.Ordinal);
        if (m_PoolsComp.Length == 0)
        {
            // A game that pools nothing through it is a normal case: a debug line, not one every player sees.
            Log.Debug("GlobalPoolManager has no pools on its object.");
            return;
        }
        foreach (var pool in m_PoolsComp)
        {
            // Managers initialise before the other components' creation steps; the pools must be ready now.
            pool.Fill();
            m_PoolDict[pool.PoolName] = pool;
        }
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
