using Engine;

namespace Orvo.Tech;

/// <summary>
/// A place the host stops by. Its brain watches for the host; on arrival every interactable is told
/// and the zone activates; its interactables report as they finish; the exit rule decides when the
/// zone is done, and then the zone deactivates and tells the interactables the host left. A zone runs
/// through its states once and stays in its end state.
/// </summary>
public class InteractionZone : IStateBehaviour<InteractionZone>
{
    /// <summary>The four stages as numbers.</summary>
    public static class State
    {
        public const int ZONE_IDLE = 1;
        public const int ZONE_INTERACTION_BEGIN = 2;
        public const int ZONE_INTERACTION_IN_PROGRESS = 3;
        public const int ZONE_INTERACTION_END = 4;
    }

    /// <summary>The detection component; set by content.</summary>
    public IInteractionZoneBrain? m_InteractionZoneBrain;

    /// <summary>Whether the exit rule was meant to be used; an assigned rule is bound either way.</summary>
    public bool m_HasZoneExitHandler;

    /// <summary>The rule that ends the zone; without one the zone stays in progress.</summary>
    public IInteractionZoneExitHandler? m_InteractionZoneExitHandler;

    /// <summary>The zone's interactables, in the order they are told.</summary>
    public List<IInteractable> m_InteractablesInZone = new();

    HashSet<IInteractable>? m_InteractablesWithCompletedInteractions;
    IStateBehaviour<InteractionZone>.StateChangeEvent? m_OnStateChange;
    Action<IInteractable, bool>? m_OnInteraction;
    bool m_Subscribed;

    public IInteractionZoneBrain? InteractionBrain => m_InteractionZoneBrain;

    public IInteractionZoneExitHandler? InteractionZoneExitHandler => m_InteractionZoneExitHandler;

    public List<IInteractable> InteractablesInZone => m_InteractablesInZone;

    /// <summary>Interactables that have reported; null until the zone is set up.</summary>
    public HashSet<IInteractable>? InteractablesWithCompletedInteractions => m_InteractablesWithCompletedInteractions;

    public override void OnAwake()
    {
        m_InteractionZoneBrain!.InitZoneBrain(this);
        // A rule that is there is also asked in progress, so it is bound whether or not the flag
        // was set; asking an unbound rule would judge no zone at all.
        if (m_HasZoneExitHandler || m_InteractionZoneExitHandler != null)
            m_InteractionZoneExitHandler?.InitializeWithZone(this);
        m_InteractablesWithCompletedInteractions = new HashSet<IInteractable>();
    }

    protected override void Start()
    {
        m_OnStateChange ??= OnStateChangeHandler;
        m_OnInteraction ??= OnInteraction;
        OnStateChange += m_OnStateChange;
        foreach (var interactable in m_InteractablesInZone)
            if (interactable != null)
                interactable.OnInteraction += m_OnInteraction;
        m_Subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!m_Subscribed)
            return;
        OnStateChange -= m_OnStateChange;
        foreach (var interactable in m_InteractablesInZone)
            if (interactable != null)
                interactable.OnInteraction -= m_OnInteraction;
        m_Subscribed = false;
    }

    public void OnStateChangeHandler(InteractionZone interactionZone, Type? oldState, Type newState)
    {
        if (typeof(IZInteractionBegin).IsAssignableFrom(newState))
        {
            foreach (var interactable in m_InteractablesInZone)
                interactable?.HostEnterZone();
            InteractionSystem.Instance?.ZoneActivated(this);
        }
        else if (typeof(IZInteractionEnd).IsAssignableFrom(newState))
        {
            InteractionSystem.Instance?.ZoneDeactivated(this);
            foreach (var interactable in m_InteractablesInZone)
                interactable?.HostExitZone();
        }
    }

    /// <summary>Counts <paramref name="interactable"/> as done, once; an unsuccessful report counts too.</summary>
    public void OnInteraction(IInteractable interactable, bool wasInteractionSuccesful) =>
        m_InteractablesWithCompletedInteractions?.Add(interactable);

    /// <summary>The in-progress test: the exit rule says the interaction is over. Without a rule the zone stays in progress.</summary>
    internal bool ShouldEndInteraction() => m_InteractionZoneExitHandler != null && m_InteractionZoneExitHandler.ShouldExitZone();
}
