using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>Keeps the player and the shop at their upgrade levels: once they stand, and after every upgrade.</summary>
public sealed class ShopUpgrades : Behaviour
{
    UpgradeManager? m_Upgrades;
    Action<Upgradable, int>? m_OnUpgrade;
    Shop? m_AppliedTo;

    protected override void OnEnable()
    {
        m_Upgrades = IdleUpgrades.Manager;
        m_OnUpgrade ??= (_, _) => Apply();
        if (m_Upgrades != null)
            m_Upgrades.OnUpgrade += m_OnUpgrade;
        Apply();
    }

    protected override void OnDisable()
    {
        if (m_Upgrades != null)
            m_Upgrades.OnUpgrade -= m_OnUpgrade;
    }

    // The shop is built with the world, after the player: apply once more when it appears.
    protected override void Update()
    {
        if (m_AppliedTo == null && Shop.Current != null)
            Apply();
    }

    public void Apply()
    {
        if (GetComponent<IdleArcadePlayer>() is { } player)
        {
            if (player.MovementHandler is NavmeshBasedMovementHandler mover)
                mover.m_MoveSpeed = IdleUpgrades.WalkSpeed(IdleUpgrades.Level(Upgradable.PLAYER));
            if (player.StackingSystem is { } stack)
                stack.m_MaxAllowedItems = IdleUpgrades.Capacity(IdleUpgrades.Level(Upgradable.STACK_SIZE));
        }
        if (Shop.Current is { } shop)
        {
            m_AppliedTo = shop;
            if (shop.Producer != null)
                shop.Producer.MakeEvery = IdleUpgrades.MakeEvery(IdleUpgrades.Level(Upgradable.STYLIST_1));
            if (shop.Desk != null)
                shop.Desk.BillValue = IdleUpgrades.BillValue(IdleUpgrades.Level(Upgradable.CASHIER));
        }
    }
}
