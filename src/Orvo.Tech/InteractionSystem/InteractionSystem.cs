using Engine;

namespace Orvo.Tech;

/// <summary>
/// The scene's interaction hub: it names the one host that zones watch for and tells listeners
/// when a zone activates (the host arrived) and deactivates (the zone's interaction is over).
/// </summary>
public class InteractionSystem : SingletonMB<InteractionSystem>
{
    /// <summary>The object that visits the zones; set by content.</summary>
    public SceneObject? m_InteractionHost;

    public SceneObject? InteractionHost => m_InteractionHost;

    /// <summary>Raised when a zone's host arrives, after its interactables were told.</summary>
    public event Action<InteractionZone>? OnZoneActivate;

    /// <summary>Raised when a zone's interaction is over, before its interactables are told.</summary>
    public event Action<InteractionZone>? OnZoneDeactivate;

    public void ZoneActivated(InteractionZone zone) => OnZoneActivate?.Invoke(zone);

    public void ZoneDeactivated(InteractionZone zone) => OnZoneDeactivate?.Invoke(zone);
}
