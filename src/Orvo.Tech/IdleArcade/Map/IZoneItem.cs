namespace Orvo.Tech.IdleArcade;

/// <summary>Something standing on a tile that is bought on its own and reacts when a player walks into it.</summary>
public abstract class IZoneItem : IUnlockItem
{
    /// <summary>Set by content.</summary>
    public ZoneCollider? m_ZoneCollider;

    public override void OnUnlock() => _ShowZone(true);

    public override void OnAvailable() => _ShowZone(true);

    public override void OnAvailableForUnlock() => _ShowZone(false);

    public abstract void BeginZoneInteraction();

    public abstract void EndZoneInteraction();

    void _ShowZone(bool show)
    {
        if (m_ZoneCollider != null)
            m_ZoneCollider.SceneObject.SetActive(show);
    }
}
