using Engine;

namespace Orvo.Tech;

/// <summary>The trigger collider of a zone: a player walking on or off it is passed to the zone with this trigger's message.</summary>
public class ZoneTrigger : Behaviour
{
    /// <summary>Set by content.</summary>
    public IZone? m_Zone;

    /// <summary>Set by content: the text passed to the zone.</summary>
    public string m_Message = string.Empty;

    public IZone? Zone => m_Zone;

    public void StartInteraction(IdleArcadePlayer player) => m_Zone?.StartInteraction(player, m_Message);

    public void EndInteraction(IdleArcadePlayer player) => m_Zone?.EndInteraction(player, m_Message);
}
