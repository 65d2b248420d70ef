using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>A pad that opens an upgrade panel while the player stands on it and closes it when the player walks off.</summary>
public sealed class UpgradePad : PlayerPad
{
    /// <summary>The panel type this pad opens, or none for the till.</summary>
    public UpgradeManager.PanelType? Panel;

    protected override float Interval(IdleArcadePlayer player) => float.PositiveInfinity;

    protected override void Work(IdleArcadePlayer player) { }

    protected override void OnStep(IdleArcadePlayer player)
    {
        if (Panel is { } type)
            IdleUpgrades.Manager?.ShowPopup(type);
        else
            _Till()?.ShowPopup(null);
    }

    protected override void OnLeave(IdleArcadePlayer player)
    {
        if (Panel is { } type)
            IdleUpgrades.Manager?.HidePopup(type);
        else
            _Till()?.HandleCloseBtnClick();
    }

    static UpgradePanelManager? _Till() => SceneObject.Find(IdleUpgrades.TillPanelName)?.GetComponent<UpgradePanelManager>();
}
