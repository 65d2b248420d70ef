using Engine;

namespace Orvo.Tech;

/// <summary>
/// The catalogue: its collections in shop order, and, while a shop is built from it, that shop's
/// panels and tab buttons.
/// </summary>
public class Inventory : DataAsset
{
    /// <summary>Carried for the shop's art; nothing reads it.</summary>
    public Sprite? m_CurrencyImage;

    public List<InventoryCollection> m_InventoryCollections = new();

    List<SceneObject> m_Panels = new();
    List<InventoryTabUI> m_TabButtons = new();

    public IReadOnlyList<SceneObject> Panels => m_Panels;

    public IReadOnlyList<InventoryTabUI> TabButtons => m_TabButtons;

    /// <summary>Builds one tab button and one panel per collection under the builder's parents.</summary>
    public void Initialize(InventoryBuilder builder)
    {
        m_Panels = new List<SceneObject>();
        m_TabButtons = new List<InventoryTabUI>();
        foreach (var collection in m_InventoryCollections)
        {
            var tabObject = builder.TabButtonPrefab is null ? null : EngineObject.Instantiate(builder.TabButtonPrefab, builder.TabButtonParent);
            var tab = tabObject?.GetComponent<InventoryTabUI>();
            var panel = builder.TabPanelPrefab is null ? null : EngineObject.Instantiate(builder.TabPanelPrefab, builder.TabPanelParent);
            var panelUI = panel?.GetComponent<InventoryPanelUI>();
            if (tab is null || panel is null || panelUI is null)
            {
                Log.Error($"The shop's tab or panel template is missing its {nameof(InventoryTabUI)} or {nameof(InventoryPanelUI)}; the {collection.InventoryType} tab was left out.");
                if (tabObject is not null)
                    EngineObject.Destroy(tabObject);
                if (panel is not null)
                    EngineObject.Destroy(panel);
                continue;
            }
            m_TabButtons.Add(tab);
            collection.Initialize(tab, panelUI, builder, _Container(panel));
            m_Panels.Add(panel);
        }
    }

    /// <summary>Destroys the built tab buttons and panels and forgets them.</summary>
    public void Clean()
    {
        foreach (var tab in m_TabButtons)
            if (tab != null)
                EngineObject.Destroy(tab.SceneObject);
        foreach (var panel in m_Panels)
            if (panel != null)
                EngineObject.Destroy(panel);
        m_TabButtons.Clear();
        m_Panels.Clear();
    }

    // The item buttons go into the first object of the panel that sizes itself to its content. A
    // template without one still gets its buttons, straight under the panel, and the author hears of it.
    static Transform _Container(SceneObject panel)
    {
        var fitter = panel.GetComponentInChildren<ContentSizeFitter>(includeInactive: true);
        if (fitter is not null)
            return fitter.Transform;
        Log.Warning($"The shop panel '{panel.Name}' has no content size fitter; its item buttons go straight under the panel.");
        return panel.Transform;
    }

    public override DataAsset Clone()
    {
        var copy = (Inventory)MemberwiseClone();
        copy.m_InventoryCollections = new List<InventoryCollection>(m_InventoryCollections);
        copy.m_Panels = new List<SceneObject>();
        copy.m_TabButtons = new List<InventoryTabUI>();
        return copy;
    }
}
