using Engine;
using Orvo.Tech;

/// <summary>
/// The idle-arcade player as the land sees it: whether it is the main player (only the main player
/// buys zones), and its contact with zone triggers on layer <see cref="m_ZoneTriggerLayer"/>, which it
/// reports to their zones. Movement, carrying and animation are added on top of this.
/// </summary>
public class IdleArcadePlayer : IStateBehaviour<IdleArcadePlayer>
{
    public int m_ZoneTriggerLayer = 31;

    public bool m_IsTheMainPlayer = true;

    public bool IsTheMainPlayer => m_IsTheMainPlayer;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == m_ZoneTriggerLayer && other.GetComponent<ZoneTrigger>() is { } trigger)
            trigger.StartInteraction(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer == m_ZoneTriggerLayer && other.GetComponent<ZoneTrigger>() is { } trigger)
            trigger.EndInteraction(this);
    }
}
