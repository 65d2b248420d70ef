using Engine;

/// <summary>One panel of the shop: the background of a tab's item buttons.</summary>
public class InventoryPanelUI : Behaviour
{
    /// <summary>Set by content: the panel's background.</summary>
    public Image? m_PanelBG;

    SceneObject? m_Panel;

    /// <summary>The panel's scene object, as given to <see cref="Setup"/>.</summary>
    public SceneObject? Panel => m_Panel;

    /// <summary>Keeps the panel and puts <paramref name="panelBGSprite"/> on its background (a missing sprite leaves the background as it is).</summary>
    public void Setup(SceneObject panel, Sprite? panelBGSprite)
    {
        m_Panel = panel;
        if (m_PanelBG != null && panelBGSprite is not null)
            m_PanelBG.Sprite = panelBGSprite;
    }
}
