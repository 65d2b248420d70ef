using Engine;

namespace Orvo.Tech;

/// <summary>
/// One thing the player can own: a shop icon with the bow and the arrow it stands for, and how it is
/// obtained (coins, or a rewarded advert when <see cref="ByRV"/>). Set by content; only
/// <see cref="IsItemBought"/> changes during play.
/// </summary>
[Serializable]
public class InventoryItem
{
    /// <summary>The unique key stored in the preferences.</summary>
    public string ItemId = string.Empty;

    public Sprite? Icon;

    public ObjectTemplate? BowPrefab;

    public ObjectTemplate? ArrowPrefab;

    /// <summary>Obtained by watching a rewarded advert instead of paying.</summary>
    public bool ByRV;

    /// <summary>Price in coins.</summary>
    public int Cost = 100;

    /// <summary>Run-time copy of ownership: refreshed when the shop is built, set on purchase.</summary>
    public bool IsItemBought;

    public override string ToString() => $"InventoryItem {ItemId}";
}
