using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>Shows "EQUIPPED" in the action row while the selected item is the equipped one.</summary>
public sealed class EquippedBadge : Behaviour
{
    public InventoryBuilder? m_Builder;
    public SceneObject? m_Badge;

    protected override void LateUpdate()
    {
        if (m_Badge == null)
            return;
        var selected = m_Builder != null && m_Builder.SelectedItemUI != null ? m_Builder.SelectedItemUI.InventoryItem : null;
        bool show = selected is not null && InventoryController.HasInstance && ReferenceEquals(selected, InventoryController.Instance.CurrentItem);
        if (m_Badge.ActiveSelf != show)
            m_Badge.SetActive(show);
    }
}
