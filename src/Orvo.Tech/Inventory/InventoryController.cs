using Engine;

namespace Orvo.Tech;

/// <summary>
/// What the player owns and which item is equipped, over the catalogue <see cref="m_Inventory"/>,
/// and the two ways to buy: with coins from the currency store, or by watching a rewarded advert.
/// Ownership is kept in the preferences as the owned IDs joined by ":" in order of purchase, the
/// equipped item as its ID; both are read once in <see cref="Init"/> and written (and flushed) with
/// every change. Lives for the whole run.
/// </summary>
/// <remarks>
/// Stored IDs the catalogue no longer has (an item removed in an update) are logged and ignored, but
/// kept in the stored string, so an update that brings the item back finds it owned again. The
/// catalogue's <see cref="DEFAULT_ITEM_ID"/> is owned by every player, whatever the stored string says.
/// </remarks>
public class InventoryController : SingletonInstance<InventoryController>
{
    /// <summary>The item every player owns and has equipped from the start.</summary>
    public const string DEFAULT_ITEM_ID = "Item1";

    /// <summary>The scene an advert purchase reloads, so the shop starts afresh.</summary>
    public const string SHOP_SCENE_NAME = "ShopScene";

    public const string SHOP_SKIN_PLACEMENT = "Shop_Skin";
    public const string BUY_WITH_COINS_EVENT = "Inventory_BuyWithCoins_";
    public const string BUY_WITH_RV_EVENT = "Inventory_BuyWithRV_";

    /// <summary>The catalogue; set by content.</summary>
    public Inventory? m_Inventory;

    /// <summary>Run <see cref="Init"/> when the component is created; set by content.</summary>
    public bool m_InitOnAwake;

    /// <summary>When not empty, the item equipped at every start instead of the stored one (the stored ID is left alone).</summary>
    public string m_OverrideItem = string.Empty;

    string m_InventoryBoughtString = string.Empty;
    Dictionary<string, InventoryItem> m_InventoryIdToItemDict = new(StringComparer.Ordinal);
    InventoryItem? m_CurrentItem;
    HashSet<string> m_AvailableItems = new(StringComparer.Ordinal);
    CurrencyManager? m_CurrencyManager;
    int m_AdvertRequest;

    /// <summary>Raised after every purchase, with the item bought.</summary>
    public event Action<InventoryItem>? OnItemBought;

    /// <summary>The equipped item (null only with an empty catalogue).</summary>
    public InventoryItem? CurrentItem => m_CurrentItem;

    /// <summary>The IDs the player owns that the catalogue knows.</summary>
    public IReadOnlySet<string> AvailableItems => m_AvailableItems;

    public Inventory? Inventory => m_Inventory;

    /// <summary>The owned IDs exactly as stored.</summary>
    public string InventoryBoughtString => m_InventoryBoughtString;

    public override void Setup()
    {
        if (m_InitOnAwake)
            Init();
    }

    /// <summary>Reads ownership and the equipped item from the preferences and indexes the catalogue.</summary>
    public void Init()
    {
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
        m_AvailableItems = new HashSet<string>(StringComparer.Ordinal);
        m_InventoryIdToItemDict = new Dictionary<string, InventoryItem>(StringComparer.Ordinal);
        m_InventoryBoughtString = Preferences.GetString(Constants.KEY_INVENTORY_BOUGHT, DEFAULT_ITEM_ID);
        foreach (var part in m_InventoryBoughtString.Split(':'))
            if (part.Length > 0)
                m_AvailableItems.Add(part);
        _LoadInventory();
    }

    /// <summary>Indexes every catalogue item by ID and picks the equipped item.</summary>
    public void _LoadInventory()
    {
        if (m_Inventory is null)
            Log.Error($"{nameof(InventoryController)} has no catalogue; nothing can be owned or equipped.");
        else
            foreach (var collection in m_Inventory.m_InventoryCollections)
                foreach (var item in collection.InventoryItems)
                {
                    if (string.IsNullOrEmpty(item.ItemId))
                        Log.Error($"The {collection.InventoryType} collection has an item without an ID; it was left out.");
                    else if (!m_InventoryIdToItemDict.TryAdd(item.ItemId, item))
                        Log.Error($"The catalogue lists '{item.ItemId}' more than once; the first one is used.");
                }

        m_AvailableItems.RemoveWhere(_IsUnknownOwned);
        if (m_InventoryIdToItemDict.ContainsKey(DEFAULT_ITEM_ID))
            m_AvailableItems.Add(DEFAULT_ITEM_ID);

        var storedId = Preferences.GetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, DEFAULT_ITEM_ID);
        m_CurrentItem = _StoredEquipped(storedId);
        if (!string.IsNullOrEmpty(m_OverrideItem))
        {
            if (m_InventoryIdToItemDict.TryGetValue(m_OverrideItem, out var overridden))
                m_CurrentItem = overridden;
            else
                Log.Warning($"The override item '{m_OverrideItem}' is not in the catalogue; '{m_CurrentItem?.ItemId}' stays equipped.");
        }
    }

    bool _IsUnknownOwned(string id)
    {
        if (m_InventoryIdToItemDict.ContainsKey(id))
            return false;
        Log.Warning($"The owned item '{id}' is not in the catalogue; it was ignored.");
        return true;
    }

    InventoryItem? _StoredEquipped(string id)
    {
        // Ownership is not asked: equipping does not ask it either.
        if (m_InventoryIdToItemDict.TryGetValue(id, out var item))
            return item;
        var fallback = _DefaultItem();
        Log.Warning($"The equipped item '{id}' is not in the catalogue; '{fallback?.ItemId}' is equipped instead.");
        return fallback;
    }

    // The default item, or, in a catalogue without it, the first item.
    InventoryItem? _DefaultItem()
    {
        if (m_InventoryIdToItemDict.TryGetValue(DEFAULT_ITEM_ID, out var item))
            return item;
        foreach (var first in m_InventoryIdToItemDict.Values)
            return first;
        return null;
    }

    public bool IsItemBought(string item) => m_AvailableItems.Contains(item);

    /// <summary>The catalogue item with <paramref name="id"/>, or null when there is none.</summary>
    public InventoryItem? GetInventoryItemForId(string id) => m_InventoryIdToItemDict.GetValueOrDefault(id);

    /// <summary>Buys <paramref name="item"/> for its cost when the player has enough coins; otherwise (or when it is owned already) nothing happens.</summary>
    public void BuyItemWithCoins(InventoryItem item)
    {
        if (IsItemBought(item.ItemId))
        {
            Log.Info($"'{item.ItemId}' is owned already; no coins were taken.");
            return;
        }
        if (m_CurrencyManager is null || m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) < item.Cost)
            return;
        m_CurrencyManager.ReduceCurrencyCountBy(Bindings.Currency.Coin, item.Cost);
        _BuyItem(item);
        StatsPublisher.TrackDesignEvent(BUY_WITH_COINS_EVENT + item.ItemId);
    }

    /// <summary>
    /// For an advert item not owned yet: asks for a rewarded advert; the item is bought only when the
    /// advert grants its reward, and the shop scene is loaded afresh when it closes or fails.
    /// </summary>
    public void BuyItemWithRV(InventoryItem item)
    {
        if (!item.ByRV)
            return;
        if (IsItemBought(item.ItemId))
        {
            Log.Info($"'{item.ItemId}' is owned already; no advert was asked for.");
            return;
        }
        if (!OrvoSDK.Instance.TryGetManager<AdsManager>(out var ads))
        {
            Log.Warning($"No advert service: '{item.ItemId}' cannot be had by advert.");
            return;
        }
        // One grant per request: a network that repeats its reward report does not buy twice.
        int request = ++m_AdvertRequest;
        ads.ShowRewardedAdIfAvailable(
            () =>
            {
                if (request != m_AdvertRequest)
                    return;
                m_AdvertRequest++;
                _BuyItem(item);
                StatsPublisher.TrackDesignEvent(BUY_WITH_RV_EVENT + item.ItemId);
            },
            () => SceneManager.LoadScene(SHOP_SCENE_NAME),
            SHOP_SKIN_PLACEMENT);
    }

    /// <summary>Equips <paramref name="item"/> and stores its ID. Ownership is the caller's business.</summary>
    public void EquipItem(InventoryItem item)
    {
        Preferences.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, item.ItemId);
        Preferences.Commit();
        m_CurrentItem = item;
    }

    /// <summary>Records ownership of <paramref name="item"/>, equips it and announces the purchase.</summary>
    public void _BuyItem(InventoryItem item)
    {
        if (!m_AvailableItems.Contains(item.ItemId))
        {
            m_InventoryBoughtString = m_InventoryBoughtString + ":" + item.ItemId;
            Preferences.SetString(Constants.KEY_INVENTORY_BOUGHT, m_InventoryBoughtString);
        }
        Preferences.SetString(Constants.KEY_INVENTORY_CURRENT_ITEM_ID, item.ItemId);
        Preferences.Commit();
        m_AvailableItems.Add(item.ItemId);
        m_CurrentItem = item;
        item.IsItemBought = true;
        OnItemBought?.Invoke(item);
    }
}
