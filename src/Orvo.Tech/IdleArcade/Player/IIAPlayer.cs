using Engine;

namespace Orvo.Tech;

/// <summary>
/// A base for idle-arcade players of other games: it holds the zone-trigger layer and notices zone
/// triggers on it, but starts nothing itself; a player built on it decides what a zone contact does.
/// </summary>
public abstract class IIAPlayer : Behaviour, ITriggerListener
{
    public int m_ZoneTriggerLayer = 31;

    public virtual void OnTriggerEnter(Collider other) => _ = _ZoneTrigger(other);

    public virtual void OnTriggerExit(Collider other) => _ = _ZoneTrigger(other);

    /// <summary>The zone trigger of <paramref name="other"/> when it is on the zone-trigger layer, else none.</summary>
    protected ZoneTrigger? _ZoneTrigger(Collider other) => other.SceneObject.Layer == m_ZoneTriggerLayer ? other.GetComponent<ZoneTrigger>() : null;
}
