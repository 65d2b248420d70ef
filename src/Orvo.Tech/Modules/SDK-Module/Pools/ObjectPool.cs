using Engine;

namespace Orvo.Tech;

/// <summary>
/// A named pool of objects built from one template: spawning hands out a resting object (or builds a
/// new one when none rests), despawning puts it back to rest, inactive, under the pool set.
/// </summary>
public sealed class ObjectPool
{
    readonly Stack<SceneObject> m_Free = new();
    readonly HashSet<SceneObject> m_Spawned = new();
    Transform? m_Home;

    public string Name = string.Empty;
    public ObjectTemplate? Template;

    /// <summary>Objects built when the pool set starts, so the first spawns build nothing.</summary>
    public int PreloadAmount;

    public int CountSpawned => m_Spawned.Count;

    public int CountFree => m_Free.Count;

    internal void Attach(Transform home)
    {
        m_Home = home;
        for (int i = m_Free.Count + m_Spawned.Count; i < PreloadAmount; i++)
        {
            var made = _Build();
            if (made is null)
                break;
            made.SetActive(false);
            m_Free.Push(made);
        }
    }

    /// <summary>An active object of this pool under <paramref name="parent"/>, or null when the template builds nothing.</summary>
    public SceneObject? Spawn(Transform? parent)
    {
        SceneObject? item = null;
        // Objects destroyed while resting (a scene load took their parent, say) are skipped.
        while (m_Free.Count > 0 && item == null)
            item = m_Free.Pop();
        if (item == null)
            item = _Build();
        if (item == null)
            return null;
        item.Transform.SetParent(parent, worldPositionStays: false);
        m_Spawned.Add(item);
        item.SetActive(true);
        return item;
    }

    /// <summary>Puts <paramref name="item"/> back to rest. Something this pool did not hand out is refused with a warning.</summary>
    public bool Despawn(SceneObject? item)
    {
        if (item == null)
            return false;
        if (!m_Spawned.Remove(item))
        {
            Log.Warning($"'{item.Name}' was not spawned by the pool '{Name}'; it was left as it is.");
            return false;
        }
        item.SetActive(false);
        item.Transform.SetParent(m_Home, worldPositionStays: false);
        m_Free.Push(item);
        return true;
    }

    SceneObject? _Build()
    {
        if (Template is null)
        {
            Log.Error($"The pool '{Name}' has no template.");
            return null;
        }
        return EngineObject.Instantiate(Template, m_Home);
    }
}
