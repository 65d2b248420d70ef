using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// An upgrade pop-up with tabs, owned by the upgrade model; its <see cref="UpgradeMultiTabBrain"/>
/// lays out the tabs and items and does the buying. Closing it returns to the default camera.
/// </summary>
public class MultiTabUpgradePanel : IUpgradePanel
{
    /// <summary>One tab as content lists it.</summary>
    public sealed class TabConfig
    {
        public Sprite? TabIcon;
        public string Title = string.Empty;

        /// <summary>The tab's items move through tiers together.</summary>
        public bool ShouldSupportLevels;

        public PanelConfig PanelConfig = new();
    }

    /// <summary>The items of one tab.</summary>
    public sealed class PanelConfig
    {
        public List<ItemConfig> ItemConfigs = new();
    }

    /// <summary>One item as content lists it.</summary>
    public sealed class ItemConfig
    {
        /// <summary>The icon follows the level through <see cref="IconsForLevel"/>; otherwise <see cref="ItemIcon"/> stays.</summary>
        public bool HasMultipleSprites = true;

        public string ItemTitle = string.Empty;
        public string SubTitle = string.Empty;
        public SpriteListObject? IconsForLevel;
        public Sprite? ItemIcon;
        public Upgradable Upgradable;
    }

    /// <summary>Set by content: the object shown and hidden.</summary>
    public SceneObject? m_PopupParent;

    /// <summary>Set by content: builds and runs the tabs.</summary>
    public UpgradeMultiTabBrain? m_UpgradeMultiTabBrain;

    /// <summary>Set by content: the tabs, in order; the first is shown first.</summary>
    public List<TabConfig> m_TabConfig = new();

    public UpgradeManager? m_UpgradeManager;

    public override void Init(UpgradeManager upgradeManager)
    {
        m_UpgradeManager = upgradeManager;
        BuildUI();
    }

    public void BuildUI()
    {
        if (m_UpgradeMultiTabBrain != null && m_UpgradeManager != null)
            m_UpgradeMultiTabBrain.BuildTabAndPanel(m_UpgradeManager, m_TabConfig);
    }

    public override void ShowPopup()
    {
        if (m_UpgradeMultiTabBrain != null)
            m_UpgradeMultiTabBrain.PaintAllTabs();
        if (m_PopupParent != null)
            m_PopupParent.SetActive(true);
    }

    public override void HidePopup()
    {
        var cameras = CameraSwitcher.Instance;
        if (cameras != null)
            cameras.SwitchCameraPermanent(Cameras.DefaultCamera);
        if (m_PopupParent != null)
            m_PopupParent.SetActive(false);
    }

    public void HandleCloseBtnClick() => HidePopup();
}
