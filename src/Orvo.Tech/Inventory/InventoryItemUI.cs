using Engine;
using Orvo.Tech;

/// <summary>
/// One item button of the shop: the item's icon, its price (or "FREE" with an advert mark), a
/// highlight while it is selected and a mark while it is the equipped item.
/// </summary>
public class InventoryItemUI : Behaviour
{
    public const string FREE_TEXT = "FREE";

    /// <summary>Set by content.</summary>
    public Image? m_ItemIconPlaceholder;
    public Image? m_CurrencyIconPlaceholder;
    public Text? m_CoinText;
    public SceneObject? m_RVIcon;
    public SceneObject? m_HighlightImage;
    public SceneObject? m_CurrentMarker;

    /// <summary>The item's bow, taken from the item at set-up.</summary>
    public ObjectTemplate? m_3dDisplayObject;

    InventoryItem? m_ThisItem;

    public InventoryItem? InventoryItem => m_ThisItem;

    public bool IsHighlighted => m_HighlightImage != null && m_HighlightImage.ActiveSelf;

    public bool IsMarkedCurrent => m_CurrentMarker != null && m_CurrentMarker.ActiveSelf;

    /// <summary>Shows <paramref name="item"/>; the equipped item's button selects and marks itself.</summary>
    public void Setup(InventoryItem item)
    {
        m_ThisItem = item;
        if (m_ItemIconPlaceholder != null)
            m_ItemIconPlaceholder.Sprite = item.Icon;
        m_3dDisplayObject = item.BowPrefab;
        if (item.ByRV)
        {
            _Show(m_RVIcon, true);
            _Show(m_CurrencyIconPlaceholder?.SceneObject, false);
            if (m_CoinText != null)
                m_CoinText.Value = FREE_TEXT;
        }
        else
        {
            _Show(m_RVIcon, false);
            _Show(m_CurrencyIconPlaceholder?.SceneObject, true);
            if (m_CoinText != null)
                m_CoinText.Value = Constants.GetCointCountAsString(item.Cost);
        }
        if (item.IsItemBought)
            OnItemBought();
        var builder = InventoryBuilder.Instance;
        if (builder != null && ReferenceEquals(item, InventoryController.Instance.CurrentItem))
        {
            // Opening the shop only shows the equipped item; it never starts an advert by itself.
            builder._ActivateItem(item, this, startAdvert: false);
            builder.CurrentItem(item, this);
            _Show(m_HighlightImage, true);
        }
    }

    /// <summary>The button's press: selects the item.</summary>
    public void OnClickHandler()
    {
        var builder = InventoryBuilder.Instance;
        if (builder == null || m_ThisItem is null)
            return;
        builder.ActivateItem(m_ThisItem, this);
        _Show(m_HighlightImage, true);
    }

    public void StopHighlight() => _Show(m_HighlightImage, false);

    /// <summary>The item is owned: no price, no advert mark.</summary>
    public void OnItemBought()
    {
        _Show(m_RVIcon, false);
        _Show(m_CoinText?.SceneObject, false);
        _Show(m_CurrencyIconPlaceholder?.SceneObject, false);
    }

    public void MarkCurrent() => _Show(m_CurrentMarker, true);

    public void UnMarkCurrent() => _Show(m_CurrentMarker, false);

    static void _Show(SceneObject? so, bool show)
    {
        if (so != null)
            so.SetActive(show);
    }
}
