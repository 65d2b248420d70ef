using Engine;

namespace Orvo.Tech;

/// <summary>One tab of the shop: its kind, the sprites of its tab and panel, and its items in shop order.</summary>
public class InventoryCollection : DataAsset
{
    public InventoryType InventoryType;

    public Sprite? TabButtonSprite;

    public Sprite? PanelSprite;

    public List<InventoryItem> InventoryItems = new();

    /// <summary>Seconds between the entrances of two neighbouring item buttons.</summary>
    public const float ITEM_ENTRANCE_STEP = 0.1f;

    /// <summary>
    /// Fills one tab: titles the tab, dresses the panel and creates one item button per item under
    /// <paramref name="container"/>, each entering <see cref="ITEM_ENTRANCE_STEP"/> seconds after the one before.
    /// </summary>
    public void Initialize(InventoryTabUI tabUI, InventoryPanelUI panelUI, InventoryBuilder builder, Transform container)
    {
        tabUI.Setup(InventoryType.ToString(), panelUI.SceneObject, TabButtonSprite);
        panelUI.Setup(panelUI.SceneObject, PanelSprite);
        var controller = InventoryController.Instance;
        for (int i = 0; i < InventoryItems.Count; i++)
        {
            var item = InventoryItems[i];
            var so = builder.ItemPrefab is null ? null : EngineObject.Instantiate(builder.ItemPrefab, container);
            var itemUI = so?.GetComponent<InventoryItemUI>();
            if (so is null || itemUI is null)
            {
                Log.Error($"The shop's item button template builds no {nameof(InventoryItemUI)}; '{item.ItemId}' has no button.");
                continue;
            }
            so.Name = item.ItemId;
            item.IsItemBought = controller.IsItemBought(item.ItemId);
            itemUI.Setup(item);
            if (so.GetComponent<ScaleTransition>() is { } entrance)
                entrance.EntranceDelay = ITEM_ENTRANCE_STEP * i;
        }
    }

    public override DataAsset Clone()
    {
        var copy = (InventoryCollection)MemberwiseClone();
        copy.InventoryItems = new List<InventoryItem>(InventoryItems);
        return copy;
    }
}
