using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>What sells one or more unlock items: paid while the player stands on it, it buys them all.</summary>
public abstract class IUnlockTrigger : Behaviour
{
    public List<IUnlockItem> ItemsToUnlock = new();

    /// <summary>Trigger number (the index of its tile-unlock setting).</summary>
    public int ItemId;

    public UnlockUI? UnlockUI;

    /// <summary>Price when nothing is stored.</summary>
    public int BaseUnlockCost;

    protected bool m_HasTrigerredUnlock;

    public bool HasTrigerredUnlock => m_HasTrigerredUnlock;

    /// <summary>Raised once the items are bought and the walkable area rebuilt.</summary>
    public event Action<IUnlockTrigger>? Unlocked;

    public virtual void StartUnlock() { }

    public abstract void EndUnlock();

    public void TriggerUnlock()
    {
        m_HasTrigerredUnlock = true;
        foreach (var item in ItemsToUnlock)
            item?.HandleUnlock();
        MapManager.Instance?.RebuildNavMesh();
        Unlocked?.Invoke(this);
    }
}
