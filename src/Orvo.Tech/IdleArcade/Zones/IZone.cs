using Engine;

namespace Orvo.Tech;

/// <summary>
/// One zone of an idle-arcade world: hidden, then for sale, then bought, run as a state machine. The
/// zone manager restores its state; while the main player stands on a zone for sale its
/// <see cref="ZoneUnlockUI"/> takes the coins, and buying it offers its <see cref="ChainedZones"/>
/// for sale. Concrete zones react to players in the bought state through the virtual hooks.
/// </summary>
public abstract class IZone : IStateBehaviour<IZone>
{
    /// <summary>A zone's state: hidden, open for use, offered for purchase, or being bought.</summary>
    public enum States
    {
        HIDDEN = 0,
        AVAILABLE = 1,
        AVAILABLE_FOR_UNLOCK = 2,
        UNLOCK = 3,
    }

    /// <summary>The zone's key in the level config (Z1, Z2...); set when the level is built.</summary>
    public string UniqueZoneId = string.Empty;

    /// <summary>Set by content: the for-sale display that takes the coins.</summary>
    public ZoneUnlockUI? ZoneUnlockUI;

    /// <summary>Set by content: the zone's visible content once bought.</summary>
    public ZoneDisplay? ZoneDisplay;

    /// <summary>The state used when nothing is stored; set when the level is built.</summary>
    public States DefaultState = States.AVAILABLE_FOR_UNLOCK;

    protected readonly Dictionary<States, Type> m_StatesToTypeDict = new()
    {
        [States.HIDDEN] = typeof(IZoneHidden),
        [States.AVAILABLE] = typeof(IZoneAvailable),
        [States.AVAILABLE_FOR_UNLOCK] = typeof(IZoneAvailableForUnlock),
        [States.UNLOCK] = typeof(IZoneUnlock),
    };

    /// <summary>Zones offered for sale when this one is bought; filled when the level is built.</summary>
    public List<IZone> ChainedZones = new();

    protected bool m_IsInteractionOngoing;

    public bool IsInteractionOngoing => m_IsInteractionOngoing;

    /// <summary>The state a state class stands for (<see cref="States.HIDDEN"/> for none).</summary>
    public States StateOf(Type? stateType)
    {
        foreach (var (state, type) in m_StatesToTypeDict)
            if (type == stateType)
                return state;
        return States.HIDDEN;
    }

    /// <summary>The zone's current state as the enumeration.</summary>
    public States CurrentZoneState => StateOf(CurrentState);

    public void SetState(States state) => ChangeState(m_StatesToTypeDict[state]);

    public void SetDefaultState() => SetState(DefaultState);

    public void MarkHidden() => SetState(States.HIDDEN);

    public void MarkAvailable() => SetState(States.AVAILABLE);

    public void MarkAvailableForUnlock() => SetState(States.AVAILABLE_FOR_UNLOCK);

    public void MarkUnlock() => SetState(States.UNLOCK);

    public void StartInteraction(IdleArcadePlayer player, string message)
    {
        m_IsInteractionOngoing = true;
        if (ZoneUnlockUI != null && CurrentState == typeof(IZoneAvailableForUnlock) && player.IsTheMainPlayer)
            ZoneUnlockUI.InteractionBegin();
        else if (CurrentState == typeof(IZoneAvailable))
            OnInteractionEnter(player, message);
    }

    public void EndInteraction(IdleArcadePlayer player, string message)
    {
        m_IsInteractionOngoing = false;
        if (ZoneUnlockUI != null && CurrentState == typeof(IZoneAvailableForUnlock) && player.IsTheMainPlayer)
            ZoneUnlockUI.InteractionExit();
        else if (CurrentState == typeof(IZoneAvailable))
            OnInteractionExit(player, message);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (m_IsInteractionOngoing)
            OnInteractionStay();
    }

    public virtual void OnInteractionEnter(IdleArcadePlayer player, string message) { }

    public virtual void OnInteractionExit(IdleArcadePlayer player, string message) { }

    public virtual void OnInteractionStay() { }

    public virtual void OnHidden() { }

    public virtual void OnUnlock() { }

    public virtual void OnAvailable() { }

    public virtual void OnAvailableForUnlock() { }

    /// <summary>Shows or hides the object of a display, if it is set.</summary>
    internal static void Show(Component? display, bool show)
    {
        if (display != null)
            display.SceneObject.SetActive(show);
    }
}
