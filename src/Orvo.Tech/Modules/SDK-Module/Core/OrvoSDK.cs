using Engine;

namespace Orvo.Tech;

/// <summary>
/// The framework's one object. Each child object carries a framework manager; at creation the SDK
/// registers them in <see cref="m_ManagerTransforms"/> order, initialises them in that order, and
/// from then on hands them out by exact type. It survives scene loads; the running level controller
/// registers itself as <see cref="Controller"/>.
/// </summary>
[ExecutionOrder(-1000)]
public class OrvoSDK : SingletonInstance<OrvoSDK>
{
    /// <summary>The SDK module config; read only by the set-up methods.</summary>
    public OrvoSDKModuleConfig? m_OrvoSDKConfiguration;

    /// <summary>Whether <see cref="Setup"/> goes on to call <see cref="Init"/>.</summary>
    public bool m_InitOnAwake = true;

    /// <summary>The child objects that carry a manager, in initialisation order.</summary>
    public List<Transform> m_ManagerTransforms = new();

    bool m_IsSDKInitialized;
    List<IOrvoManager> m_OrderedManagers = new();

    /// <summary>Input of <see cref="AddManager"/>: a full type name.</summary>
    public string ManagerToAdd = string.Empty;

    Dictionary<Type, IOrvoManager> m_ManagerDict = new();

    /// <summary>The level controller of the running game.</summary>
    public IGameController? Controller { get; set; }

    internal bool IsSDKInitialized => m_IsSDKInitialized;

    internal IReadOnlyList<IOrvoManager> OrderedManagers => m_OrderedManagers;

    /// <summary>The manager registered under exactly <typeparamref name="T"/>, or null.</summary>
    public T? GetManager<T>() where T : class => ManagerLookup.Get<T, IOrvoManager>(m_ManagerDict);

    public bool HasManager<T>() where T : class => m_ManagerDict.ContainsKey(typeof(T));

    public bool TryGetManager<T>(out T component) where T : class => ManagerLookup.TryGet<T, IOrvoManager>(m_ManagerDict, out component);

    /// <summary><see cref="Controller"/> seen as the concrete controller type, or null.</summary>
    public T? GetGameController<T>() where T : class => Controller as T;

    public override void Setup()
    {
        if (m_IsSDKInitialized)
            return;
        m_IsSDKInitialized = true;
        m_OrderedManagers = new List<IOrvoManager>();
        m_ManagerDict = new Dictionary<Type, IOrvoManager>();
        foreach (var t in m_ManagerTransforms)
        {
            if (t == null)
                continue;
            var manager = t.SceneObject.GetComponent<IOrvoManager>();
            if (manager is null)
            {
                Log.Warning($"'{t.Name}' carries no framework manager; it was left out.");
                continue;
            }
            if (!m_ManagerDict.TryAdd(manager.GetType(), manager))
            {
                Log.Warning($"A second {manager.GetType().Name} on '{t.Name}' was left out.");
                continue;
            }
            m_OrderedManagers.Add(manager);
        }
        if (m_InitOnAwake)
            Init();
    }

    /// <summary>Initialises every registered manager, in order.</summary>
    public void Init()
    {
        foreach (var manager in m_OrderedManagers)
            manager.Init();
    }

    public void LoadConfiguration() { }

    // ---- set-up: content code builds the SDK object with these ----

    /// <summary>Lists every active direct child that carries a manager, in child order.</summary>
    public void RefreshManagersList() => ManagerSetupTools.RefreshManagersList<IOrvoManager>(Transform, m_ManagerTransforms);

    /// <summary>Adds the manager named by <see cref="ManagerToAdd"/>, then refreshes the list.</summary>
    public void AddManager()
    {
        var type = ManagerSetupTools.ResolveManagerType(typeof(IOrvoManager), ManagerToAdd);
        if (type is not null)
            AddManagerOfType(type);
        RefreshManagersList();
    }

    /// <summary>Adds a child carrying a manager of <paramref name="type"/>, unless the SDK already has one.</summary>
    public void AddManagerOfType(Type type)
    {
        if (ManagerSetupTools.HasComponentInHierarchy(Transform, type))
            return;
        var template = m_OrvoSDKConfiguration?.LoadAndGetManagerPrefabForType(type);
        ManagerSetupTools.AddManagerOfType(Transform, type, template);
    }

    /// <summary>The default managers, in the default initialisation order.</summary>
    public static readonly IReadOnlyList<string> NECESSARY_MANAGERS =
        ["DBManager", "UIManager", "EventManager", "CurrencyManager", "SettingsManager", "HapticManager", "ParticleManager"];

    /// <summary>Adds the default managers in the default order, then refreshes the list.</summary>
    public void AddAllNecessaryManagers()
    {
        foreach (var name in NECESSARY_MANAGERS)
        {
            var type = ManagerTypeRegistry.Find(typeof(IOrvoManager), name);
            if (type is null)
            {
                Log.Warning($"{name} is not part of this build; the SDK goes without it.");
                continue;
            }
            AddManagerOfType(type);
        }
        RefreshManagersList();
    }

    /// <summary>Full names of every concrete framework manager type.</summary>
    public List<string> GetFilteredTypeList() => ManagerSetupTools.GetFilteredTypeList(typeof(IOrvoManager));
}
