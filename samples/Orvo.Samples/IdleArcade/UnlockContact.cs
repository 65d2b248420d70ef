using Engine;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// Binds a player's arrival on a trigger collider of the map to what stands there: the main player
/// pays an unlock trigger while standing on it, and any player walking into a bought zone item's
/// collider starts that item's interaction.
/// </summary>
public sealed class UnlockContact : Behaviour, ITriggerListener
{
    IUnlockTrigger? m_Trigger;
    ZoneCollider? m_ZoneCollider;

    protected override void Awake()
    {
        m_Trigger = GetComponent<IUnlockTrigger>();
        m_ZoneCollider = GetComponent<ZoneCollider>();
    }

    public void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<IdleArcadePlayer>();
        if (player == null)
            return;
        if (m_Trigger != null && player.IsTheMainPlayer)
            m_Trigger.StartUnlock();
        if (m_ZoneCollider?.ZoneItem is { CurrentState: IUnlockItem.State.AVAILABLE } item)
            item.BeginZoneInteraction();
    }

    public void OnTriggerExit(Collider other)
    {
        var player = other.GetComponent<IdleArcadePlayer>();
        if (player == null)
            return;
        if (m_Trigger != null && player.IsTheMainPlayer)
            m_Trigger.EndUnlock();
        if (m_ZoneCollider?.ZoneItem is { CurrentState: IUnlockItem.State.AVAILABLE } item)
            item.EndZoneInteraction();
    }
}
