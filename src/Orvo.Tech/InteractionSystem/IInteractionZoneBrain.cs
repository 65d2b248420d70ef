using Engine;

namespace Orvo.Tech;

/// <summary>
/// How a zone notices its host. A brain puts the zone into its own idle state when it starts, and
/// brings one state of each family (idle, begin, in progress, end) that does its kind of detection.
/// </summary>
public abstract class IInteractionZoneBrain : Behaviour
{
    protected InteractionZone? m_InteractionZone;

    public InteractionZone? InteractionZone => m_InteractionZone;

    /// <summary>Binds the brain to <paramref name="interactionZone"/>, then lets it start.</summary>
    public void InitZoneBrain(InteractionZone interactionZone)
    {
        m_InteractionZone = interactionZone;
        Init();
    }

    public virtual void Init() { }

    /// <summary>
    /// Whether the brain's test still finds the host. A zone whose host has gone does not wait for
    /// interactables that never report.
    /// </summary>
    public virtual bool IsHostInZone() => true;
}
