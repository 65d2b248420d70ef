using Engine;

namespace Orvo.Tech;

/// <summary>
/// The shop screen: one tab and one panel of item buttons per catalogue collection, a turning 3D
/// preview of the selected item's bow and arrow, and the buy, equip and free-coins buttons. Built
/// once per load of the shop scene from the stored state; an advert purchase reloads the scene.
/// </summary>
public class InventoryBuilder : SingletonMB<InventoryBuilder>
{
    /// <summary>The scene leaving the shop loads.</summary>
    public const string EXIT_SCENE_NAME = "ArtScene2";

    public const string SHOP_MONEY_PLACEMENT = "Shop_Money";
    public const string GET_COINS_EVENT = "Inventory_GetCoins";

    /// <summary>Set by content: the catalogue.</summary>
    public Inventory? m_Inventory;

    /// <summary>Set by content: where tab buttons and panels go.</summary>
    public Transform? m_TabButtonParent;
    public Transform? m_TabPanelParent;

    /// <summary>Set by content: the tab button, item button and panel templates.</summary>
    public ObjectTemplate? m_TabButtonPrefab;
    public ObjectTemplate? m_ItemButtonPrefab;
    public ObjectTemplate? m_TabPanelPrefab;

    /// <summary>Set by content: the price on the buy button, and the three action buttons.</summary>
    public Text? m_BuyText;
    public SceneObject? m_BuyButton;
    public SceneObject? m_FreeButton;
    public SceneObject? m_EquipButton;

    /// <summary>Set by content: the preview stand; its first child holds the preview objects.</summary>
    public Transform? m_3DObjectPlaceholderTransform;

    readonly List<InventoryTabUI> m_TabButtons = new();
    readonly List<InventoryPanelUI> m_TabItemPanels = new();

    SceneObject? m_CurrentBowDisplayPrefab;
    SceneObject? m_CurrentArrowDisplayPrefab;
    InventoryItemUI? m_SelectedItemUI;
    InventoryItemUI? m_CurrentEquipedItem;
    InventoryTabUI? m_ActiveTabPanel;
    bool m_ConvertedOnceOnShop;

    InventoryController? m_Controller;
    CurrencyManager? m_CurrencyManager;
    Action<InventoryItem>? m_OnItemBought;
    Action<Bindings.Currency>? m_OnCoinsChanged;
    int m_CoinsAdvertRequest;

    public Transform? TabButtonParent => m_TabButtonParent;
    public Transform? TabPanelParent => m_TabPanelParent;
    public ObjectTemplate? TabButtonPrefab => m_TabButtonPrefab;
    public ObjectTemplate? ItemPrefab => m_ItemButtonPrefab;
    public ObjectTemplate? TabPanelPrefab => m_TabPanelPrefab;

    public InventoryItemUI? SelectedItemUI => m_SelectedItemUI;
    public InventoryItemUI? CurrentEquipedItem => m_CurrentEquipedItem;
    public InventoryTabUI? ActiveTabPanel => m_ActiveTabPanel;
    public SceneObject? CurrentBowDisplay => m_CurrentBowDisplayPrefab;
    public SceneObject? CurrentArrowDisplay => m_CurrentArrowDisplayPrefab;

    protected override void Awake()
    {
        m_Controller = InventoryController.Instance;
        m_CurrencyManager = OrvoSDK.Instance.GetManager<CurrencyManager>();
    }

    protected override void OnEnable()
    {
        m_OnItemBought ??= OnItemBought;
        m_OnCoinsChanged ??= _OnCoinsChanged;
        if (m_Controller != null)
            m_Controller.OnItemBought += m_OnItemBought;
        if (m_CurrencyManager != null)
            m_CurrencyManager.OnCurrencyUpdated += m_OnCoinsChanged;
    }

    protected override void OnDisable()
    {
        if (m_Controller != null && m_OnItemBought is not null)
            m_Controller.OnItemBought -= m_OnItemBought;
        if (m_CurrencyManager != null && m_OnCoinsChanged is not null)
            m_CurrencyManager.OnCurrencyUpdated -= m_OnCoinsChanged;
    }

    protected override void Start()
    {
        m_ConvertedOnceOnShop = Preferences.GetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE, -1) == 1;
        GenerateButtons();
        if (m_FreeButton != null && OrvoSDK.Instance.TryGetManager<AdsManager>(out var ads) && ads.IsRewardedAdReady(string.Empty))
            m_FreeButton.SetActive(true);
    }

    /// <summary>Builds every tab, panel and item button, then selects the first tab.</summary>
    public void GenerateButtons()
    {
        if (m_Inventory is null)
        {
            Log.Error($"{nameof(InventoryBuilder)} has no catalogue; the shop stays empty.");
            return;
        }
        m_Inventory.Initialize(this);
        if (m_Inventory.TabButtons.Count == 0 || m_Inventory.Panels.Count == 0)
        {
            Log.Error("The shop's catalogue has no collection; there is no tab to show.");
            return;
        }
        ActivatePanel(m_Inventory.TabButtons[0], m_Inventory.Panels[0]);
    }

    /// <summary>Selects <paramref name="tab"/> and shows <paramref name="panel"/> alone.</summary>
    public void ActivatePanel(InventoryTabUI tab, SceneObject panel)
    {
        if (ReferenceEquals(tab, m_ActiveTabPanel))
            return;
        if (m_Inventory is not null)
        {
            foreach (var p in m_Inventory.Panels)
                if (p != null)
                    p.SetActive(false);
        }
        panel.SetActive(true);
        if (m_Inventory is not null)
        {
            foreach (var t in m_Inventory.TabButtons)
                if (t != null)
                    t.OnDeSelected();
        }
        tab.OnSelected();
        m_ActiveTabPanel = tab;
    }

    /// <summary>Selects an item: previews its bow and arrow and shows the buttons that fit it. An advert item not owned starts its advert.</summary>
    public void ActivateItem(InventoryItem inventoryItem, InventoryItemUI inventoryItemUI) => _ActivateItem(inventoryItem, inventoryItemUI, startAdvert: true);

    internal void _ActivateItem(InventoryItem item, InventoryItemUI itemUI, bool startAdvert)
    {
        if (m_CurrentBowDisplayPrefab != null)
            Destroy(m_CurrentBowDisplayPrefab);
        if (m_CurrentArrowDisplayPrefab != null)
            Destroy(m_CurrentArrowDisplayPrefab);
        m_CurrentBowDisplayPrefab = null;
        m_CurrentArrowDisplayPrefab = null;

        Transform? holder = null;
        if (m_3DObjectPlaceholderTransform != null)
        {
            m_3DObjectPlaceholderTransform.LocalRotation = System.Numerics.Quaternion.Identity;
            holder = m_3DObjectPlaceholderTransform.ChildCount > 0 ? m_3DObjectPlaceholderTransform.GetChild(0) : m_3DObjectPlaceholderTransform;
            if (item.BowPrefab is not null)
            {
                m_CurrentBowDisplayPrefab = Instantiate(item.BowPrefab, holder);
                if (m_CurrentBowDisplayPrefab is not null)
                    m_CurrentBowDisplayPrefab.Transform.LocalRotation = GameMath.Euler(0f, 180f, 0f);
            }
            if (item.ArrowPrefab is not null)
                m_CurrentArrowDisplayPrefab = Instantiate(item.ArrowPrefab, holder);
        }

        bool owned = m_Controller != null && m_Controller.IsItemBought(item.ItemId);
        if (owned)
        {
            _Show(m_BuyButton, false);
            _Show(m_EquipButton, false);
            if (m_Controller != null && !ReferenceEquals(item, m_Controller.CurrentItem))
                _Show(m_EquipButton, true);
        }
        else if (item.ByRV)
        {
            _Show(m_BuyButton, false);
            _Show(m_EquipButton, false);
            if (startAdvert && m_Controller != null)
                m_Controller.BuyItemWithRV(item);
        }
        else
        {
            if (m_BuyText != null)
                m_BuyText.Value = Constants.GetCointCountAsString(item.Cost);
            _Show(m_EquipButton, false);
            _Show(m_BuyButton, true);
        }

        if (m_SelectedItemUI != null)
            m_SelectedItemUI.StopHighlight();
        m_SelectedItemUI = itemUI;
        _RefreshBuyButton();

        if (holder is not null)
            holder.LocalRotation = GameMath.Euler(-75f, 0f, 0f);
    }

    /// <summary>Marks <paramref name="inventoryItemUI"/> as the equipped item's button.</summary>
    public void CurrentItem(InventoryItem inventoryItem, InventoryItemUI inventoryItemUI)
    {
        m_CurrentEquipedItem = inventoryItemUI;
        inventoryItemUI.MarkCurrent();
    }

    /// <summary>The buy button: buys the selected item with coins (nothing happens when they are short).</summary>
    public void HandleBuy()
    {
        if (m_Controller != null && m_SelectedItemUI != null && m_SelectedItemUI.InventoryItem is { } item)
            m_Controller.BuyItemWithCoins(item);
    }

    /// <summary>The equip button: equips the selected item and moves the equipped mark to it.</summary>
    public void HandleEquip() => _Equip(m_SelectedItemUI);

    void _Equip(InventoryItemUI? itemUI)
    {
        if (m_Controller == null || itemUI == null || itemUI.InventoryItem is not { } item)
            return;
        if (m_CurrentEquipedItem != null)
            m_CurrentEquipedItem.UnMarkCurrent();
        m_Controller.EquipItem(item);
        m_CurrentEquipedItem = itemUI;
        itemUI.MarkCurrent();
        if (ReferenceEquals(itemUI, m_SelectedItemUI))
            _Show(m_EquipButton, false);
    }

    /// <summary>The free-coins button: a rewarded advert that pays <paramref name="value"/> coins when it grants its reward.</summary>
    public void HandleGetCoinsRV(int value)
    {
        if (!OrvoSDK.Instance.TryGetManager<AdsManager>(out var ads))
        {
            Log.Warning("No advert service: no coins by advert.");
            return;
        }
        int request = ++m_CoinsAdvertRequest;
        ads.ShowRewardedAdIfAvailable(
            () =>
            {
                // One payment per advert, however often the network reports the reward.
                if (request != m_CoinsAdvertRequest)
                    return;
                m_CoinsAdvertRequest++;
                if (m_CurrencyManager != null)
                    m_CurrencyManager.IncrementCurrencyCountBy(Bindings.Currency.Coin, value);
                StatsPublisher.TrackDesignEvent(GET_COINS_EVENT);
            },
            null,
            SHOP_MONEY_PLACEMENT);
    }

    /// <summary>Listens to the controller's purchases: the bought item loses its price, is equipped and marked.</summary>
    public void OnItemBought(InventoryItem inventoryItem)
    {
        // The purchase may land after the player moved on to another item (an advert takes a while),
        // so the bought item's own button is the one updated and equipped.
        var boughtUI = _ButtonFor(inventoryItem) ?? m_SelectedItemUI;
        if (boughtUI != null)
            boughtUI.OnItemBought();
        if (ReferenceEquals(boughtUI, m_SelectedItemUI))
            _Show(m_BuyButton, false);
        _Equip(boughtUI);
        if (!m_ConvertedOnceOnShop)
        {
            Preferences.SetInt(Constants.KEY_CONVERTED_ON_SHOP_ONCE, 1);
            Preferences.Commit();
            m_ConvertedOnceOnShop = true;
        }
    }

    /// <summary>Leaves the shop for the range.</summary>
    public void ExitShop()
    {
        Tweens.KillAll();
        SceneManager.LoadScene(EXIT_SCENE_NAME);
    }

    /// <summary>Destroys the built tabs and panels.</summary>
    public void DeleteButtonsAndPannel()
    {
        m_TabButtons.Clear();
        m_TabItemPanels.Clear();
        m_Inventory?.Clean();
        m_ActiveTabPanel = null;
        m_SelectedItemUI = null;
        m_CurrentEquipedItem = null;
    }

    InventoryItemUI? _ButtonFor(InventoryItem item)
    {
        if (m_TabPanelParent == null)
            return null;
        foreach (var ui in m_TabPanelParent.SceneObject.GetComponentsInChildren<InventoryItemUI>(includeInactive: true))
            if (ReferenceEquals(ui.InventoryItem, item) && !ui.IsDestroyed)
                return ui;
        return null;
    }

    void _OnCoinsChanged(Bindings.Currency currency) => _RefreshBuyButton();

    // The buy button greys out while the selected item costs more than the player has.
    void _RefreshBuyButton()
    {
        if (m_BuyButton == null || m_BuyButton.GetComponent<Button>() is not { } button)
            return;
        var item = m_SelectedItemUI != null ? m_SelectedItemUI.InventoryItem : null;
        button.Interactable = item is not null && m_CurrencyManager != null && m_CurrencyManager.GetCurrencyCount(Bindings.Currency.Coin) >= item.Cost;
    }

    static void _Show(SceneObject? so, bool show)
    {
        if (so != null)
            so.SetActive(show);
    }
}
