using System.Numerics;

namespace Engine.Pooling;

/// <summary>
/// A named pool of objects built from one template. Resting objects wait, inactive, under the
/// pool's object; <see cref="Spawn(Transform?)"/> hands one out (building a new one when none rests, up to
/// <see cref="Limit"/>), <see cref="Despawn"/> takes it back. An object is never handed out twice:
/// a second despawn of the same object, or one the pool did not hand out, is refused with a warning.
/// Pools register by name with the running host (<see cref="Find"/>).
/// </summary>
public sealed class SpawnPool : Behaviour
{
    sealed class Registry
    {
        public readonly Dictionary<string, SpawnPool> ByName = new(StringComparer.Ordinal);
    }

    readonly Stack<SceneObject> m_Free = new();
    readonly HashSet<SceneObject> m_Out = new();
    string m_PoolName = "";
    bool m_InRegistry;

    /// <summary>The name other code finds the pool by (the object's name if left empty).</summary>
    public string PoolName
    {
        get => m_PoolName.Length > 0 ? m_PoolName : Name;
        set
        {
            // Outside a scene build Awake runs inside AddComponent, before the caller names the pool.
            if (m_InRegistry)
                Unregister();
            m_PoolName = value ?? "";
            if (m_InRegistry)
                Register();
        }
    }

    public ObjectTemplate? Template { get; set; }

    /// <summary>Objects built when the pool starts, so the first spawns build nothing.</summary>
    public int PreFill { get; set; }

    /// <summary>The most objects the pool will ever build (0 = no limit); past it Spawn gives null.</summary>
    public int Limit { get; set; }

    /// <summary>Where spawned objects go when no parent is given (null: the scene root).</summary>
    public Transform? DefaultParent { get; set; }

    public int CountSpawned => m_Out.Count;

    public int CountFree => m_Free.Count;

    public int CountTotal => m_Out.Count + m_Free.Count;

    /// <summary>The pool of that name in the running host, or null.</summary>
    public static SpawnPool? Find(string name) =>
        EngineHost.Current.GetStatic<Registry>().ByName.TryGetValue(name, out var p) && p != null ? p : null;

    public bool IsSpawned(SceneObject? item) => item is not null && m_Out.Contains(item);

    protected internal override void Awake()
    {
        m_InRegistry = true;
        Register();
        Fill();
    }

    protected internal override void OnDestroy()
    {
        if (HostOrNull is not null)
            Unregister();
        m_InRegistry = false;
    }

    void Register()
    {
        var reg = Host.GetStatic<Registry>().ByName;
        if (reg.TryGetValue(PoolName, out var other) && other != null && other != this)
            Log.Warning($"SpawnPool '{PoolName}' is defined twice; the newer one replaces the older for look-ups.");
        reg[PoolName] = this;
    }

    void Unregister()
    {
        var reg = Host.GetStatic<Registry>().ByName;
        if (reg.TryGetValue(PoolName, out var p) && ReferenceEquals(p, this))
            reg.Remove(PoolName);
    }

    /// <summary>
    /// Builds resting objects until the pool holds <see cref="PreFill"/> (Awake calls it; call it again
    /// when <see cref="PreFill"/> was set after Awake). Never builds past that count.
    /// </summary>
    public void Fill()
    {
        while (CountTotal < PreFill)
        {
            var made = Build();
            if (made is null)
                break;
            made.SetActive(false);
            m_Free.Push(made);
        }
    }

    /// <summary>An active object from the pool under <paramref name="parent"/> (local pose as built), or null.</summary>
    public SceneObject? Spawn(Transform? parent = null)
    {
        SceneObject? item = null;
        // Resting objects destroyed by someone else (a scene load took their parent) are skipped.
        while (m_Free.Count > 0 && item == null)
            item = m_Free.Pop();
        if (item == null)
        {
            if (Limit > 0 && CountTotal >= Limit)
            {
                Log.Warning($"SpawnPool '{PoolName}' is at its limit of {Limit}; nothing was spawned.");
                return null;
            }
            item = Build();
            if (item is null)
                return null;
        }
        item.Transform.SetParent(parent ?? DefaultParent, worldPositionStays: false);
        m_Out.Add(item);
        item.SetActive(true);
        Notify(item, spawned: true);
        return item;
    }

    /// <summary>Spawns and places the object at a world pose.</summary>
    public SceneObject? Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var item = Spawn(parent);
        item?.Transform.SetPositionAndRotation(position, rotation);
        return item;
    }

    /// <summary>Takes <paramref name="item"/> back. False (with a warning) when the pool did not hand it out.</summary>
    public bool Despawn(SceneObject? item)
    {
        if (item == null)
            return false;
        if (!m_Out.Remove(item))
        {
            Log.Warning($"'{item.Name}' is not out of the pool '{PoolName}'; it was left as it is.");
            return false;
        }
        Notify(item, spawned: false);
        item.SetActive(false);
        item.Transform.SetParent(Transform, worldPositionStays: false);
        m_Free.Push(item);
        return true;
    }

    /// <summary>Takes back everything handed out.</summary>
    public void DespawnAll()
    {
        foreach (var item in m_Out.ToArray())
            if (item != null)
                Despawn(item);
        m_Out.RemoveWhere(i => i == null);
    }

    SceneObject? Build()
    {
        if (Template is null)
        {
            Log.Error($"SpawnPool '{PoolName}' has no template.");
            return null;
        }
        return EngineObject.Instantiate(Template, Transform);
    }

    void Notify(SceneObject item, bool spawned)
    {
        foreach (var l in item.GetComponentsInChildren<IPoolListener>(includeInactive: true))
        {
            try
            {
                if (spawned) l.OnSpawned(this);
                else l.OnDespawned(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"A pool listener on '{item.Name}' threw");
            }
        }
    }
}
