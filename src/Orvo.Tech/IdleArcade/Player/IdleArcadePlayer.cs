using System.Numerics;
using Engine;
using Orvo.Tech;

/// <summary>
/// The idle-arcade player: steered through its movement handler, carrying a column of items on its
/// back, telling zones when it walks onto or off their triggers, and taking money bills into its
/// hands. Which items it picks up and where it puts them down is up to the zones it stands on.
/// </summary>
public class IdleArcadePlayer : IStateBehaviour<IdleArcadePlayer>, ITriggerListener
{
    public const string ResetTrigger = "Reset";
    public const string CarryingTrigger = "Carrying";
    public const string ForwardFloat = "Forward";

    /// <summary>Seconds a money bill takes to fly into the player's hands.</summary>
    public const float BillFlight = 0.3f;

    public int m_ZoneTriggerLayer = 31;

    /// <summary>Set by content.</summary>
    public Animator? m_Animator;

    /// <summary>Set by content.</summary>
    public IMovementHandler? m_MovementHandler;

    /// <summary>Set by content.</summary>
    public StackingSystem? m_StackingSystem;

    public bool m_IsTheMainPlayer = true;

    /// <summary>Seconds between two items handed onto the stack, for zones that hand items over.</summary>
    public float StackingTimeDelta = 0.1f;

    /// <summary>Seconds between two items handed from the stack into a stock, for zones that take items.</summary>
    public float StockingTimeDelta = 0.1f;

    GlobalPoolManager? m_GlobalPoolsManager;

    public Animator? Animator => m_Animator;

    public IMovementHandler? MovementHandler => m_MovementHandler;

    public StackingSystem? StackingSystem => m_StackingSystem;

    public bool IsTheMainPlayer => m_IsTheMainPlayer;

    protected override void Start()
    {
        m_GlobalPoolsManager = OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<GlobalPoolManager>() : null;
        if (m_StackingSystem is not null)
        {
            m_StackingSystem.OnStackEmpty += ChangeState<IdleArcadePlayerMovingWithoutItems>;
            m_StackingSystem.OnFirstItemAddedToStack += ChangeState<IdleArcadePlayerMovingWithItems>;
        }
        ChangeState<IdleArcadePlayerMovingWithoutItems>();
    }

    protected override void OnDestroy()
    {
        if (m_StackingSystem is not null)
        {
            m_StackingSystem.OnStackEmpty -= ChangeState<IdleArcadePlayerMovingWithoutItems>;
            m_StackingSystem.OnFirstItemAddedToStack -= ChangeState<IdleArcadePlayerMovingWithItems>;
        }
    }

    /// <summary>Puts <paramref name="item"/> on the stack unless it is full; true when it was taken.</summary>
    public bool AddToStack(Item? item) => m_StackingSystem is { IsStackFull: false } stack && stack.AddItem(item);

    /// <summary>The bill flies into the player's hands, then goes back to its pool.</summary>
    public void ConsumeMoneyBill(MoneyBill? bill)
    {
        if (bill == null)
            return;
        bill.LocalMoveTo(new Vector3(0f, 1.5f, 0f), Vector3.Zero, Transform, () =>
        {
            if (m_GlobalPoolsManager != null)
                m_GlobalPoolsManager.ReturnItemToPool(GlobalPoolManager.MONEY_BILL_POOL, bill.SceneObject);
            else
                bill.SceneObject.SetActive(false);
        });
    }

    // Zone contact: a collider on the zone-trigger layer that carries a zone trigger hears of the
    // player walking onto it and off it; colliders on other layers are ignored.
    public virtual void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == m_ZoneTriggerLayer && other.GetComponent<ZoneTrigger>() is { } trigger)
            trigger.StartInteraction(this);
    }

    public virtual void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer == m_ZoneTriggerLayer && other.GetComponent<ZoneTrigger>() is { } trigger)
            trigger.EndInteraction(this);
    }
}
