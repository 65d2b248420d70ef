/*
 * Carries the levels of two upgradables, STACK_SIZE and PLAYER, over to a crane's stack capacity
 * and road velocity, with YardUpgrades turning level into value.
 */
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Upgrades;

/// <summary>Applies the bought upgrades to the crane it sits on: when the level starts and at once after each purchase.</summary>
public sealed class CraneUpgrades : Behaviour
{
    public CraneController? m_Crane;

    UpgradeManager? m_Upgrades;
    Action<Upgradable, int>? m_OnUpgrade;

    protected override void OnEnable()
    {
        m_Upgrades = OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<UpgradeManager>() : null;
        if (m_Upgrades == null)
            return;
        // Kept in a field so that OnDisable can unsubscribe the very delegate added here; the
        // crane then stops following purchases until it is enabled again, when Apply catches up.
        m_OnUpgrade ??= (_, _) => Apply();
        m_Upgrades.OnUpgrade += m_OnUpgrade;
        Apply();
    }

    protected override void OnDisable()
    {
        if (m_Upgrades != null && m_OnUpgrade is not null)
            m_Upgrades.OnUpgrade -= m_OnUpgrade;
    }

    public void Apply()
    {
        if (m_Crane == null || m_Upgrades == null)
            return;
        if (m_Crane.m_CraneStack != null)
            m_Crane.m_CraneStack.m_StackCapacity = YardUpgrades.StackCapacity(m_Upgrades.GetCurrentLevelForUpgradable(Upgradable.STACK_SIZE));
        m_Crane.m_NormalRunRBVelocity = YardUpgrades.RoadVelocity(m_Upgrades.GetCurrentLevelForUpgradable(Upgradable.PLAYER));
    }
}
