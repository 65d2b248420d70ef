using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>The name and rarity of the item the shop has selected, under the preview; changes only when the selection does.</summary>
public sealed class SelectedItemCaption : Behaviour
{
    public InventoryBuilder? m_Builder;
    public Text? m_Name;
    public Image? m_Rarity;
    public Text? m_RarityText;

    InventoryItem? m_Shown;

    protected override void LateUpdate()
    {
        var item = m_Builder != null && m_Builder.SelectedItemUI != null ? m_Builder.SelectedItemUI.InventoryItem : null;
        if (ReferenceEquals(item, m_Shown))
            return;
        m_Shown = item;
        if (m_Name != null)
            m_Name.Value = item is null ? string.Empty : ShopLibrary.Current.StyleOf(item.ItemId).Name;
        bool epic = item is not null && ShopLibrary.Current.StyleOf(item.ItemId).Epic;
        if (m_Rarity != null)
        {
            m_Rarity.SceneObject.SetActive(item is not null);
            m_Rarity.Color = epic ? ShopScreen.AdvertPink : ShopScreen.EquipBlue;
        }
        if (m_RarityText != null)
            m_RarityText.Value = epic ? nameof(InventoryType.EPIC) : nameof(InventoryType.BASIC);
        if (m_Name != null)
        {
            // Quick taps through the cards: the punch still swinging ends at rest before the next.
            m_Name.Transform.KillTweens(complete: true);
            m_Name.Transform.PunchScale(new System.Numerics.Vector3(0.15f, 0.15f, 0f), 0.3f, 6);
        }
    }
}
