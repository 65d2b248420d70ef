using Engine;

namespace Orvo.Tech;

/// <summary>The named object pools that live on one object; resting objects wait, inactive, under it.</summary>
public class PoolSet : Behaviour
{
    public List<ObjectPool> Pools = new();

    bool m_Attached;

    protected override void Awake() => AttachPools();

    /// <summary>Prepares every pool (and builds its preloaded objects) once.</summary>
    public void AttachPools()
    {
        if (m_Attached)
            return;
        m_Attached = true;
        foreach (var pool in Pools)
            pool.Attach(Transform);
    }
}
