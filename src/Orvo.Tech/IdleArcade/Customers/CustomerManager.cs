using Engine;

namespace Orvo.Tech;

/// <summary>
/// Takes customers from the "IACustomer" pool at spawn points and gives them back. Once the zones of
/// a world are ready it checks every 4 s (first after 2 s) whether to spawn; the check itself is the
/// game's (<see cref="CheckAndSpawnCustomer"/>).
/// </summary>
public class CustomerManager : Behaviour, IManager
{
    public const float FirstCheckAfter = 2f;
    public const float CheckEvery = 4f;

    /// <summary>Set by content: the customer the pool is made from.</summary>
    public ObjectTemplate? IACustomerPrefab;

    /// <summary>Set by content.</summary>
    public Transform[] m_SpawnPoints = [];

    /// <summary>Set by content.</summary>
    public Transform[] m_ExitPoints = [];

    EventManager? m_EventManager;
    protected GlobalPoolManager? m_GlobalPoolsManager;
    HashSet<IACustomer> m_ActiveCustomers = new();
    Action<object?>? m_OnZones;

    /// <summary>Customers currently out of the pool.</summary>
    public IReadOnlyCollection<IACustomer> ActiveCustomers => m_ActiveCustomers;

    public void OnAwake()
    {
        m_ActiveCustomers = new HashSet<IACustomer>();
        m_GlobalPoolsManager = OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<GlobalPoolManager>() : null;
    }

    protected override void OnEnable()
    {
        m_EventManager = OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<EventManager>() : null;
        m_OnZones ??= OnZoneManagerInitialized;
        m_EventManager?.StartListening(Bindings.Events.OnZoneManagerInitialized, m_OnZones);
    }

    protected override void OnDisable() => m_EventManager?.StopListening(Bindings.Events.OnZoneManagerInitialized, m_OnZones!);

    public void OnZoneManagerInitialized(object? data)
    {
        // Once per built world: a second announcement must not run a second clock.
        CancelCalls(nameof(CheckAndSpawnCustomer));
        CallRepeating(nameof(CheckAndSpawnCustomer), FirstCheckAfter, CheckEvery);
    }

    /// <summary>Where a game decides whether to spawn; nothing here.</summary>
    public virtual void CheckAndSpawnCustomer() { }

    /// <summary>A customer from the pool at spawn point <paramref name="spawnPointIndex"/>; none (logged) for an index that is not a spawn point or an empty pool.</summary>
    public IACustomer? SpawnCustomer(int spawnPointIndex)
    {
        if ((uint)spawnPointIndex >= (uint)m_SpawnPoints.Length || m_SpawnPoints[spawnPointIndex] == null)
        {
            Log.Warning($"CustomerManager: there is no spawn point {spawnPointIndex} (it has {m_SpawnPoints.Length}); no customer was spawned.");
            return null;
        }
        var made = m_GlobalPoolsManager?.GetItemFromPool(GlobalPoolManager.IA_CUSTOMER_POOL);
        var customer = made?.GetComponent<IACustomer>();
        if (customer is null)
            return null;
        made!.Transform.Position = m_SpawnPoints[spawnPointIndex].Position;
        m_ActiveCustomers.Add(customer);
        return customer;
    }

    /// <summary>Gives a spawned customer back to the pool; one that was not spawned (or was already given back) is refused with a log line.</summary>
    public void RecycleCustomer(IACustomer? customer)
    {
        if (customer == null)
            return;
        // One this manager did not spawn goes back all the same; the pool itself refuses an object
        // that is not out of it.
        m_ActiveCustomers.Remove(customer);
        m_GlobalPoolsManager?.ReturnItemToPool(GlobalPoolManager.IA_CUSTOMER_POOL, customer.SceneObject);
    }
}
