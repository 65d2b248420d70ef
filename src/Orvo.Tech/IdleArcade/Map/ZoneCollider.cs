using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>The link from a zone item's collider back to the item.</summary>
public class ZoneCollider : Behaviour
{
    /// <summary>Set by content.</summary>
    public IZoneItem? m_ZoneItem;

    public IZoneItem? ZoneItem => m_ZoneItem;
}
