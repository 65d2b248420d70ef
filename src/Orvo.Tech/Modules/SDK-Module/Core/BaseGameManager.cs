using Engine;

namespace Orvo.Tech;

/// <summary>
/// The per-scene registry of game-level managers: at creation it registers the managers of
/// <see cref="m_ManagerTransforms"/> in order, runs its own <see cref="OnAwake"/>, then each manager's.
/// </summary>
public abstract class BaseGameManager : SingletonMB<BaseGameManager>
{
    public List<Transform> m_ManagerTransforms = new();

    // Kept for the shape of the registry; nothing reads it during play.
    public bool m_IsSDKInitialized;

    protected List<IManager> m_OrderedManagers = new();

    public string ManagerToAdd = string.Empty;

    Dictionary<Type, IManager> m_ManagerDict = new();

    protected override void Awake()
    {
        m_OrderedManagers = new List<IManager>();
        m_ManagerDict = new Dictionary<Type, IManager>();
        foreach (var t in m_ManagerTransforms)
        {
            if (t == null)
                continue;
            var manager = t.SceneObject.GetComponent<IManager>();
            if (manager is null || !m_ManagerDict.TryAdd(manager.GetType(), manager))
                continue;
            m_OrderedManagers.Add(manager);
        }
        OnAwake();
        foreach (var manager in m_OrderedManagers)
            manager.OnAwake();
    }

    public abstract void OnAwake();

    public T? GetManager<T>() where T : class => ManagerLookup.Get<T, IManager>(m_ManagerDict);

    public bool HasManager<T>() where T : class => m_ManagerDict.ContainsKey(typeof(T));

    public bool TryGetManager<T>(out T component) where T : class => ManagerLookup.TryGet<T, IManager>(m_ManagerDict, out component);

    // ---- set-up ----

    public void RefreshManagersList() => ManagerSetupTools.RefreshManagersList<IManager>(Transform, m_ManagerTransforms);

    public void AddManager()
    {
        var type = ManagerSetupTools.ResolveManagerType(typeof(IManager), ManagerToAdd);
        if (type is not null)
            AddManagerOfType(type);
        RefreshManagersList();
    }

    public void AddManagerOfType(Type type) => ManagerSetupTools.AddManagerOfType(Transform, type, null);

    public List<string> GetFilteredTypeList() => ManagerSetupTools.GetFilteredTypeList(typeof(IManager));
}
