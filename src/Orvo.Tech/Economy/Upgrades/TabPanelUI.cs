using System.Globalization;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>The page of one tab: its items and, for a tab with tiers, the tier bar between "LVL T" and "LVL T+1".</summary>
public class TabPanelUI : Behaviour
{
    public OrvoProgressBar? m_ProgressBar;
    public Text? m_MinLevelTM;
    public Text? m_MaxLevelTM;

    /// <summary>Set by content: the object whose transform receives the items.</summary>
    public SceneObject? m_ItemContentParent;

    public bool m_AreLevelsEnabled;
    public UpgradeMultiTabBrain? m_Brain;
    public TabButtonUI? m_Tab;

    public Transform? ItemContentTransform => m_ItemContentParent != null ? m_ItemContentParent.Transform : Transform;

    public void Init(UpgradeMultiTabBrain brain, TabButtonUI tab)
    {
        m_Brain = brain;
        m_Tab = tab;
        m_AreLevelsEnabled = brain.TabConfigFor(tab)?.SupportLevels ?? false;
        if (!m_AreLevelsEnabled && m_ProgressBar != null)
            m_ProgressBar.SceneObject.SetActive(false);
    }

    /// <summary>"LVL T" and "LVL T+1" for the tab's tier T.</summary>
    public void SetLevels()
    {
        int tier = m_Brain != null && m_Tab != null ? m_Brain.TabConfigFor(m_Tab)?.MinPanelLevel ?? 1 : 1;
        if (m_MinLevelTM != null)
            m_MinLevelTM.Value = "LVL " + tier.ToString(CultureInfo.InvariantCulture);
        if (m_MaxLevelTM != null)
            m_MaxLevelTM.Value = "LVL " + (tier + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fills the tier bar to <paramref name="progress"/> over one second, then calls <paramref name="callback"/>.</summary>
    public void PanelProgressTo(float progress, Action? callback = null)
    {
        if (m_ProgressBar != null)
            m_ProgressBar.ProgressTo(progress, callback);
        else
            callback?.Invoke();
    }

    public void SetPanelProgressTo(float progress)
    {
        if (m_ProgressBar != null)
            m_ProgressBar.SetProgressTo(progress);
    }
}
