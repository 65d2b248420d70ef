using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A non-player character of an idle-arcade world: it walks on the navigation mesh, fills a cart,
/// pays with a money bill and leaves. Its states are the game's; this gives them the agent, the
/// walk animation, the cart, the carry-bag hold, a shared document and the payment.
/// </summary>
public class IACustomer : IStateBehaviour<IACustomer>
{
    /// <summary>Shared data of the customer's states.</summary>
    public sealed class Document
    {
        public Vector3 CurrentPositionAtBillingZone;
        public Vector3 ExitPoint;
    }

    /// <summary>Walk animation speed while on the way.</summary>
    public const float WalkForward = 0.5f;

    /// <summary>Height above the customer where a bill for payment appears.</summary>
    public const float BillHeight = 2f;

    /// <summary>Set by content.</summary>
    public NavMeshAgent? m_Agent;

    /// <summary>Set by content.</summary>
    public IMovementHandler? m_MovementHandler;

    /// <summary>Set by content.</summary>
    public Animator? m_Animator;

    /// <summary>Set by content.</summary>
    public CustomerBlob? m_CustomerBlob;

    /// <summary>Set by content: where a carry bag is held.</summary>
    public Transform? m_CarryBagOrigin;

    public Document StateDoc = new();

    List<Item> m_ItemsInCart = new();
    GlobalPoolManager? m_GlobalPoolsManager;

    public NavMeshAgent? Agent => m_Agent;

    public IMovementHandler? MovementHandler => m_MovementHandler;

    public Animator? Animator => m_Animator;

    public CustomerBlob? CustomerBlob => m_CustomerBlob;

    public List<Item> ItemsOnCart => m_ItemsInCart;

    public Transform? CarryBagOrigin => m_CarryBagOrigin;

    public GlobalPoolManager? PoolManager => m_GlobalPoolsManager;

    public override void OnAwake()
    {
        base.OnAwake();
        m_ItemsInCart = new List<Item>(4);
        m_GlobalPoolsManager = OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<GlobalPoolManager>() : null;
    }

    /// <summary>"Forward" is 0.5 while the agent is on its way; once it has arrived, 0, and <paramref name="onCharacterStop"/> runs.</summary>
    public void HandleAnimatorSpeed(Action? onCharacterStop)
    {
        bool arrived = m_Agent is null || NavigationUtility.HasAgentReachedDestination(m_Agent);
        m_Animator?.SetFloat(IdleArcadePlayer.ForwardFloat, arrived ? 0f : WalkForward);
        if (arrived)
            onCharacterStop?.Invoke();
    }

    /// <summary>A bill from the pool, held 2 units above the customer until the player takes it; none without a pool.</summary>
    public MoneyBill? CreateMoneyBillForPayment()
    {
        var made = m_GlobalPoolsManager?.GetItemFromPool(GlobalPoolManager.MONEY_BILL_POOL);
        if (made is null)
            return null;
        made.Transform.SetParent(Transform, worldPositionStays: false);
        made.Transform.Position = Transform.Position + new Vector3(0f, BillHeight, 0f);
        return made.GetComponent<MoneyBill>();
    }
}
