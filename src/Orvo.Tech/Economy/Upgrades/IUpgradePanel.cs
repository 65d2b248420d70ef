using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// A pop-up on which the player buys upgrades, owned by the upgrade model: initialised once by
/// <see cref="UpgradeManager.Init"/>, then opened and closed by panel type any number of times.
/// </summary>
public abstract class IUpgradePanel : Behaviour
{
    /// <summary>Builds the panel; called once with the model that owns it.</summary>
    public abstract void Init(UpgradeManager upgradeManager);

    /// <summary>After any level increase: a panel re-checks its rows here.</summary>
    public virtual void OnUpgrade(Upgradable upgradable) { }

    public abstract void ShowPopup();

    public abstract void HidePopup();
}
