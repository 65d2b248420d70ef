using System.Globalization;
using Engine;

namespace Orvo.Tech.IdleArcade;

/// <summary>
/// One item of a tab: title, subtitle, icon, price, and three buttons of which one shows: buy with
/// coins, upgrade by watching an advert, or available (at the maximum). In a tab with tiers its bar
/// shows its progress through the tier, and it waits with a full bar once it has made the tier's
/// upgrades.
/// </summary>
public class TabPanelItemUI : Behaviour
{
    public OrvoProgressBar? m_ProgressBar;
    public Text? MinLevelTM;
    public Text? MaxLevelTM;
    public Button? CoinButton;
    public Button? RVButton;
    public Button? AvailableButton;
    public Text? TitleTM;
    public Text? CostTM;
    public Text? SubTitleTM;
    public Image? IconImage;
    public UpgradeMultiTabBrain? UpgradeMultiTabBrain;
    public Upgradable ThisUpgradable;
    public TabButtonUI? ItemBelongsToTabButtonUI;
    public SpriteListObject? SpriteList;

    /// <summary>The level read at the last paint of a tab with tiers.</summary>
    public int CurrentLevelForUpgradable = 1;

    public bool IsStaticSpriteItem;

    Action? m_OnCoin;
    Action? m_OnRV;
    Button? m_BoundCoin;
    Button? m_BoundRV;

    bool _AtMaximum => AvailableButton != null && AvailableButton.SceneObject.ActiveSelf;

    protected override void OnEnable()
    {
        m_OnCoin ??= _HandleUpgradeBtnClick;
        m_OnRV ??= _HandleRVBtnClick;
        m_BoundCoin = CoinButton;
        m_BoundRV = RVButton;
        m_BoundCoin?.OnClick.AddListener(m_OnCoin);
        m_BoundRV?.OnClick.AddListener(m_OnRV);
    }

    protected override void OnDisable()
    {
        if (m_BoundCoin != null && m_OnCoin is not null)
            m_BoundCoin.OnClick.RemoveListener(m_OnCoin);
        if (m_BoundRV != null && m_OnRV is not null)
            m_BoundRV.OnClick.RemoveListener(m_OnRV);
        m_BoundCoin = m_BoundRV = null;
    }

    public void _HandleUpgradeBtnClick() => UpgradeMultiTabBrain?.HandleUpgrade(this);

    public void _HandleRVBtnClick() => UpgradeMultiTabBrain?.HandleForceUpdate(this);

    /// <summary>The paint of a tab without tiers: no bar; the button that fits price <paramref name="price"/> and <paramref name="coins"/>.</summary>
    public void PaintWithoutLevels(int price, int coins)
    {
        if (m_ProgressBar != null && m_ProgressBar.Transform.Parent is { } barParent)
            barParent.SceneObject.SetActive(false);
        _ShowButtonFor(price, coins);
    }

    /// <summary>The paint of a tab with tiers: the icon of the level, then the button that fits.</summary>
    public void PaintWithLevels(int price, int coins)
    {
        if (!IsStaticSpriteItem)
            _ShowSprite(CurrentLevelToSpriteIndex(CurrentLevelForUpgradable));
        _ShowButtonFor(price, coins);
    }

    // The coin button shows only with more coins than the price; exactly the price in hand offers the advert.
    void _ShowButtonFor(int price, int coins)
    {
        bool maxed = price == -1;
        bool affordable = !maxed && price < coins;
        _Show(AvailableButton, maxed);
        _Show(CoinButton, !maxed && affordable);
        _Show(RVButton, !maxed && !affordable);
        if (affordable && CoinButton != null)
            CoinButton.Interactable = true;
    }

    /// <summary>Bar and "LVL" labels for tier <paramref name="minLevel"/> of <paramref name="levelsPerTier"/> upgrades; a waiting item locks its coin button.</summary>
    public void SetMinLevels(int minLevel, int levelsPerTier)
    {
        if (_AtMaximum || levelsPerTier <= 0)
            return;
        int a = CurrentLevelForUpgradable - 1;
        if (minLevel != a / levelsPerTier)
        {
            OverrideProgressTo((float)(a % levelsPerTier) / levelsPerTier);
            SetLevels(minLevel);
            return;
        }
        _Wait();
        OverrideProgressTo(1f);
        SetLevels(minLevel);
        if (!IsStaticSpriteItem)
            _ShowSprite(CurrentLevelToSpriteIndex(CurrentLevelForUpgradable - 1));
    }

    /// <summary>After an upgrade: the bar runs to the item's new progress (full when it now waits), then the labels follow.</summary>
    public void ProgressToNextLevel(int minLevel, int levelsPerTier)
    {
        if (_AtMaximum || levelsPerTier <= 0)
            return;
        int a = CurrentLevelForUpgradable - 1;
        float target;
        if (minLevel == a / levelsPerTier)
        {
            _Wait();
            target = 1f;
        }
        else
        {
            target = (float)(a % levelsPerTier) / levelsPerTier;
        }
        if (m_ProgressBar != null)
            m_ProgressBar.ProgressTo(target, () => SetLevels(minLevel));
        else
            SetLevels(minLevel);
    }

    public void OverrideProgressTo(float progress)
    {
        if (m_ProgressBar != null)
            m_ProgressBar.SetProgressTo(progress);
    }

    public void SetLevels(int minLevel)
    {
        if (MinLevelTM != null)
            MinLevelTM.Value = "LVL " + minLevel.ToString(CultureInfo.InvariantCulture);
        if (MaxLevelTM != null)
            MaxLevelTM.Value = "LVL " + (minLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The sprite of <paramref name="level"/>: its own while the list is long enough, the first when there is no list, else the sprites repeat.</summary>
    public int CurrentLevelToSpriteIndex(int level)
    {
        var sprites = SpriteList?.Sprites;
        if (sprites is null || sprites.Count == 0)
            return 0;
        if (level >= 1 && sprites.Count >= level)
            return level - 1;
        int i = (level - 1) % sprites.Count;
        return i < 0 ? i + sprites.Count : i;
    }

    void _Wait()
    {
        _Show(CoinButton, true);
        _Show(RVButton, false);
        if (CoinButton != null)
            CoinButton.Interactable = false;
    }

    void _ShowSprite(int index)
    {
        var sprites = SpriteList?.Sprites;
        if (IconImage != null && sprites is not null && index >= 0 && index < sprites.Count)
            IconImage.Sprite = sprites[index];
    }

    static void _Show(Button? button, bool show)
    {
        if (button != null)
            button.SceneObject.SetActive(show);
    }
}
