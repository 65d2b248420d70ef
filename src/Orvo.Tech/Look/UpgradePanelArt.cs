/*
 * Builds the upgrade pop-ups entirely in code, giving the upgrade panels their layout and leaving
 * their behaviour to components. BuildPopup makes the shared shell, and SingleTab, PanelManager
 * and MultiTab each put one under a full-screen holder, add their panel component to that holder
 * and connect the close button to it. Rows, tab buttons, pages and items are not built at once:
 * they are handed over as templates whose builder makes one object under a given parent. Card
 * heights are computed from row or item counts, so the sizes and spacings in the templates must
 * stay in step with those sums.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Tech.Look;

/// <summary>
/// The look of the upgrade pop-ups, shared by the game and the panel gallery: a dimmed screen, a
/// white card with a title and a close button, and templates for the rows, tabs, tab pages and tab
/// items the panels build.
/// </summary>
public static class UpgradePanelArt
{
    /// <summary>
    /// These names are shared by lookups as well as by the builders, so a changed value changes
    /// what a search by name must ask for. Each row repeats the coin button's name, so it is unique
    /// only within its own row.
    /// </summary>
    public const string CloseButtonName = "CloseButton";
    public const string CoinButtonName = "CoinButton";
    public const string RVButtonName = "RVButton";
    public const string AvailableButtonName = "AvailableButton";

    public static readonly Color Card = Color.FromBytes(250, 246, 236);
    public static readonly Color RowBack = Color.FromBytes(236, 230, 214);
    public static readonly Color Advert = UIStyle.Advert;
    /// <summary>
    /// The fourth value is the opacity: 70 of 255 lets about 73% of the card or row colour show
    /// through the empty part of a bar.
    /// </summary>
    public static readonly Color Track = Color.FromBytes(60, 66, 90, 70);
    public static readonly Color TabBack = Color.FromBytes(90, 150, 240);

    /// <summary>A pop-up: dimmed screen that takes taps, card, title and close button; hidden until opened.</summary>
    public readonly record struct Popup(SceneObject Root, RectTransform Card, Button Close);

    /// <summary>
    /// Offsets are measured from the card's centre, so half the card size reaches an edge. The
    /// shell adds only the click sound to the close button; closing is up to the caller, who must
    /// add its own listener to the returned button.
    /// </summary>
    public static Popup BuildPopup(string name, Transform parent, string title, Vector2 cardSize)
    {
        // The shade takes taps but has no listener here, so a tap beside the card neither closes
        // the pop-up nor reaches what lies behind it.
        var shade = UIStyle.Panel(name, parent, Vector2.Zero, UIStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        shade.Rect().Stretch();
        var card = UIStyle.Panel("Card", shade.Transform, cardSize, Card, Vector2.Zero, 60f, takesTaps: true);
        card.SceneObject.AddComponent<PopIn>().Duration = 0.3f;
        // The title is 200 narrower than the card, so cardSize.X must be above 200. Its centre is
        // 90 below the top edge and it is 120 high, so it takes the band from 30 to 150 below the
        // top; content has to start lower.
        UIStyle.Label("Title", card.Transform, new Vector2(cardSize.X - 200f, 120f), title, 76f, UIStyle.Gold, new Vector2(0, cardSize.Y * 0.5f - 90f), 7f);
        // The centre sits 40 inside the top right corner while the button reaches 55 each way, so
        // it sticks out 15 past both edges of the card.
        var close = UIFactory.CreateButton(CloseButtonName, card.Transform, new Vector2(110, 110), UIStyle.Warn, null, new Vector2(cardSize.X * 0.5f - 40f, cardSize.Y * 0.5f - 40f));
        // Relies on CreateButton putting an Image on the button's own object; without one the next
        // line would throw.
        var closeImage = close.GetComponent<Image>()!;
        closeImage.Shape = ImageShape.Ellipse;
        UIStyle.Label("X", close.Transform, new Vector2(110, 110), "X", 64f, UIStyle.Paper, Vector2.Zero, 4f);
        close.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Button));
        // Hiding the shade hides the card and all its children with it. The holder above stays
        // active, so the panel component placed there is not switched off along with its pop-up.
        shade.SceneObject.SetActive(false);
        return new Popup(shade.SceneObject, card.Rect(), close);
    }

    /// <summary>A column under <paramref name="parent"/> that stacks what is built into it from the top.</summary>
    public static RectTransform Column(string name, Transform parent, Vector2 size, Vector2 position, float spacing)
    {
        var rect = UIFactory.CreateRect(name, parent, size, position);
        var layout = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAlignment.Top;
        // With control and expansion off, the group only positions the children: they keep the
        // sizes their templates give them, and spare height stays below the last one instead of
        // being shared out between them.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return rect;
    }

    /// <summary>A rounded button with a bold label; its label is returned for price text.</summary>
    public static (Button Button, Text Label) LabelledButton(string name, Transform parent, Vector2 size, Color color, string text, Vector2 position, float fontSize = 56f)
    {
        var button = UIFactory.CreateButton(name, parent, size, color, null, position);
        var image = button.GetComponent<Image>()!;
        image.Shape = ImageShape.RoundedRectangle;
        // The radius follows the height: a button 120 high gets 48, one 130 high gets 52.
        image.CornerRadius = size.Y * 0.4f;
        var label = UIStyle.Label("Label", button.Transform, size, text, fontSize, UIStyle.Paper, Vector2.Zero, 4f);
        button.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Button));
        return (button, label);
    }

    /// <summary>
    /// One row of a single-list panel: icon, title, level, and the price on the coin button; a MAX badge
    /// at the maximum. A price the coins do not cover shows grey, and a tap on it shakes the button and
    /// says "NO COINS!".
    /// </summary>
    public static ObjectTemplate RowTemplate() => new("UpgradeRow", parent =>
    {
        // The builder's parent may be null by its type but is passed on unchecked, so a row has to
        // be made under a parent, such as the column of a panel.
        var back = UIStyle.Panel("UpgradeRow", parent!, new Vector2(860, 200), RowBack, Vector2.Zero, 40f);
        var row = back.SceneObject.AddComponent<UpgradeItemUI>();
        var icon = UIFactory.CreateImage("Icon", back.Transform, new Vector2(150, 150), Color.White, new Vector2(-330, 0));
        icon.RaycastTarget = false;
        var title = UIStyle.Label("Title", back.Transform, new Vector2(380, 80), "", 54f, UIStyle.Ink, new Vector2(-60, 35));
        title.Alignment = TextAlignment.Left;
        var level = UIStyle.Label("Level", back.Transform, new Vector2(380, 60), "", 42f, UIStyle.GoDark, new Vector2(-60, -40));
        level.Alignment = TextAlignment.Left;
        // The button spans x 150 to 410, which leaves 20 to the row's right edge at 430 and 20 to
        // the title, which ends at 130.
        var (coin, price) = LabelledButton(CoinButtonName, back.Transform, new Vector2(260, 120), UIStyle.Go, "", new Vector2(280, 0), 54f);
        // Same size, place and corner radius (0.4 × 120 = 48) as the coin button, so the badge
        // covers it exactly. Move or resize the two together.
        var badge = UIStyle.Panel("MaxBadge", back.Transform, new Vector2(260, 120), UIStyle.Gold, new Vector2(280, 0), 48f);
        UIStyle.Label("MaxLabel", badge.Transform, new Vector2(260, 120), "MAX", 60f, UIStyle.Paper, Vector2.Zero, 5f);
        // Starts hidden because a new row offers a price; the row component gets the badge below
        // so that it can be shown at the maximum level.
        badge.SceneObject.SetActive(false);
        var pop = back.SceneObject.AddComponent<ScaleTransition>();
        pop.FromScale = 0.2f;
        row.IconPlaceholder = icon;
        row.ItemTitle = title;
        row.ItemLevelPlaceholder = level;
        row.CoinTextPlaceholder = price;
        row.CoinButton = coin;
        row.TransitionScale = pop;
        row.MaxedBadge = badge.SceneObject;
        // A price the coins do not cover looks it, and a tap on it answers "NO COINS!".
        var look = back.SceneObject.AddComponent<AffordLook>();
        look.m_Button = coin;
        look.m_Price = price;
        back.SceneObject.AddComponent<NoCoinsAnswer>().Setup(coin);
        return back.SceneObject;
    });

    /// <summary>A single-list upgrade panel under <paramref name="parent"/>, hidden, ready for the upgrade model.</summary>
    public static SingleTabUpgradePanel SingleTab(string name, Transform parent, string title, List<SingleTabUpgradePanel.Config> rows)
    {
        // A row is 200 high plus 30 spacing, hence 230 each. Three rows give a card of 990, a
        // column of 770 and 660 of actual content. The height is set once, so rows added to the
        // list later do not enlarge the card.
        float height = 300f + rows.Count * 230f;
        var holder = _Holder(name, parent);
        var popup = BuildPopup("Popup", holder, title, new Vector2(960, height));
        // For any card height, these numbers start the column 180 below the card's top, clear of
        // the title, and end it 40 above the bottom.
        var column = Column("Rows", popup.Card, new Vector2(880, height - 220f), new Vector2(0, -70f), 30f);
        var panel = holder.SceneObject.AddComponent<SingleTabUpgradePanel>();
        panel.m_PopupParent = popup.Root;
        panel.m_ItemContentParent = column;
        panel.m_UpgradeItemPrefab = RowTemplate();
        panel.m_UpgradablesToDisplay = rows;
        // This listener comes on top of the click sound that BuildPopup already added, so a tap on
        // the close button triggers both.
        popup.Close.OnClick.AddListener(panel.HandleCloseBtnClick);
        return panel;
    }

    /// <summary>A free-standing upgrade list (an <see cref="UpgradePanelManager"/>) under <paramref name="parent"/>, hidden until opened.</summary>
    public static UpgradePanelManager PanelManager(string name, Transform parent, string title, List<UpgradePanelManager.Config> rows)
    {
        var holder = UIFactory.CreateRect(name, parent, Vector2.Zero);
        holder.Stretch();
        // Allows 280 per row although a row with its spacing takes 230, so this card is roomier
        // than the one in SingleTab: three rows give a card of 1100 and a column of 840 for 660 of
        // content.
        var popup = BuildPopup("Popup", holder, title, new Vector2(960, 260f + rows.Count * 280f));
        var column = Column("Rows", popup.Card, new Vector2(880, rows.Count * 280f), new Vector2(0, -60f), 30f);
        var manager = holder.SceneObject.AddComponent<UpgradePanelManager>();
        manager.m_PopupParent = popup.Root;
        manager.m_ItemContentParent = column;
        manager.m_UpgradeItemPrefab = RowTemplate();
        manager.m_UpgradablesToDisplay = rows;
        popup.Close.OnClick.AddListener(manager.HandleCloseBtnClick);
        return manager;
    }

    /// <summary>
    /// A multi-tab panel with its brain under <paramref name="parent"/>, hidden: tab buttons along the
    /// top of the card, one page per tab with a tier bar for tabs with tiers, items as cards.
    /// </summary>
    public static MultiTabUpgradePanel MultiTab(string name, Transform parent, string title, List<MultiTabUpgradePanel.TabConfig> tabs, int itemsShown)
    {
        // An item is 224 high plus 26 spacing, hence 250 each; three items give 1390. The height
        // comes from itemsShown and not from the tabs, so pass the item count of the longest tab:
        // nothing here scrolls or grows the card.
        float height = 640f + itemsShown * 250f;
        var holder = _Holder(name, parent);
        var popup = BuildPopup("Popup", holder, title, new Vector2(1000, height));
        // The tab row fills the band from 165 to 315 below the card's top, between the title,
        // which ends at 150, and the pages, which begin at 320.
        var tabRow = UIFactory.CreateRect("Tabs", popup.Card, new Vector2(900, 150), new Vector2(0, height * 0.5f - 240f));
        var tabLayout = tabRow.SceneObject.AddComponent<HorizontalLayoutGroup>();
        tabLayout.Spacing = 40f;
        tabLayout.ChildAlignment = TextAlignment.Center;
        tabLayout.ChildControlWidth = tabLayout.ChildControlHeight = false;
        tabLayout.ChildForceExpandWidth = tabLayout.ChildForceExpandHeight = false;
        var pages = UIFactory.CreateRect("Pages", popup.Card, new Vector2(940, height - 400f), new Vector2(0, -120f));

        var panel = holder.SceneObject.AddComponent<MultiTabUpgradePanel>();
        var brain = holder.SceneObject.AddComponent<UpgradeMultiTabBrain>();
        brain.m_TabButtonParent = tabRow;
        brain.m_TabPanelParent = pages;
        brain.m_TabButtonUIPrefab = TabButtonTemplate();
        // The page size repeats the size of the "Pages" rectangle above, so that a page fills its
        // parent exactly. Change both together.
        brain.m_TabPanelUIPrefab = TabPageTemplate(new Vector2(940, height - 400f));
        brain.m_TabPanelItemUIPrefab = TabItemTemplate();
        panel.m_PopupParent = popup.Root;
        panel.m_UpgradeMultiTabBrain = brain;
        panel.m_TabConfig = tabs;
        popup.Close.OnClick.AddListener(panel.HandleCloseBtnClick);
        return panel;
    }

    // The panel's own object: a full-screen rectangle that takes no taps, the pop-up under it.
    static RectTransform _Holder(string name, Transform parent)
    {
        var holder = UIFactory.CreateRect(name, parent, Vector2.Zero);
        holder.Stretch();
        return holder;
    }

    static ObjectTemplate TabButtonTemplate() => new("TabButton", parent =>
    {
        var (button, label) = LabelledButton("TabButton", parent!, new Vector2(330, 130), TabBack, "", Vector2.Zero, 48f);
        // LabelledButton centres the label over the whole button; here it is moved right and
        // narrowed from 330 to 230 to make room for the icon on the left.
        label.Rect().AnchorOffset = new Vector2(40, 0);
        label.Rect().SizeOffset = new Vector2(230, 120);
        var icon = UIFactory.CreateImage("TabIcon", button.Transform, new Vector2(96, 96), Color.White, new Vector2(-110, 0));
        // The icon lies on top of the button, so it must not take the taps meant for it.
        icon.RaycastTarget = false;
        var tab = button.SceneObject.AddComponent<TabButtonUI>();
        tab.TabIconImage = icon;
        tab.TabTitle = label;
        return button.SceneObject;
    });

    static ObjectTemplate TabPageTemplate(Vector2 size) => new("TabPage", parent =>
    {
        var page = UIFactory.CreateRect("TabPage", parent!, size);
        var panel = page.SceneObject.AddComponent<TabPanelUI>();
        var bar = _Bar("TierBar", page, new Vector2(620, 44), new Vector2(0, size.Y * 0.5f - 40f), out var min, out var max, 44f);
        panel.m_ProgressBar = bar;
        panel.m_MinLevelTM = min;
        panel.m_MaxLevelTM = max;
        // The column begins 110 below the page's top, clear of the tier bar, whose labels end at
        // 70. For three items the page is 990 and the column 870, enough for their 724.
        var items = Column("Items", page, new Vector2(900, size.Y - 120f), new Vector2(0, -50f), 26f);
        panel.m_ItemContentParent = items.SceneObject;
        return page.SceneObject;
    });

    static ObjectTemplate TabItemTemplate() => new("TabItem", parent =>
    {
        var back = UIStyle.Panel("TabItem", parent!, new Vector2(900, 224), RowBack, Vector2.Zero, 40f);
        var item = back.SceneObject.AddComponent<TabPanelItemUI>();
        var icon = UIFactory.CreateImage("Icon", back.Transform, new Vector2(150, 150), Color.White, new Vector2(-350, 0));
        icon.RaycastTarget = false;
        var title = UIStyle.Label("Title", back.Transform, new Vector2(380, 70), "", 50f, UIStyle.Ink, new Vector2(-70, 60));
        title.Alignment = TextAlignment.Left;
        var subtitle = UIStyle.Label("SubTitle", back.Transform, new Vector2(380, 50), "", 36f, UIStyle.GoDark, new Vector2(-70, 10));
        subtitle.Alignment = TextAlignment.Left;
        var holder = UIFactory.CreateRect("BarHolder", back.Transform, new Vector2(400, 60), new Vector2(-70, -60));
        var bar = _Bar("ItemBar", holder, new Vector2(240, 30), Vector2.Zero, out var min, out var max, 32f);
        // The coin, advert and MAX buttons share one rectangle, so just one of them should be
        // active at a time. A new item starts with the coin button.
        var (coin, cost) = LabelledButton(TabPanelItemUIButtons.Coin, back.Transform, new Vector2(250, 120), UIStyle.Go, "", new Vector2(295, 0), 50f);
        var (rv, _) = LabelledButton(TabPanelItemUIButtons.Advert, back.Transform, new Vector2(250, 120), Advert, "AD  +1", new Vector2(295, 0), 46f);
        var (available, _) = LabelledButton(TabPanelItemUIButtons.Available, back.Transform, new Vector2(250, 120), UIStyle.Gold, "MAX", new Vector2(295, 0), 56f);
        rv.SceneObject.SetActive(false);
        available.SceneObject.SetActive(false);
        // The MAX button is only a sign: not being interactable, it gives no click and so no click
        // sound.
        available.Interactable = false;
        item.m_ProgressBar = bar;
        item.MinLevelTM = min;
        item.MaxLevelTM = max;
        item.CoinButton = coin;
        item.RVButton = rv;
        item.AvailableButton = available;
        item.TitleTM = title;
        item.CostTM = cost;
        item.SubTitleTM = subtitle;
        item.IconImage = icon;
        return back.SceneObject;
    });

    // A rounded track with a gold fill, "LVL" labels at both ends (children of the bar, so they hide with it).
    static OrvoProgressBar _Bar(string name, Transform parent, Vector2 size, Vector2 position, out Text min, out Text max, float fontSize)
    {
        var track = UIStyle.Panel(name, parent, size, Track, position, size.Y * 0.5f);
        var fill = UIStyle.Panel("Fill", track.Transform, size, UIStyle.Gold, Vector2.Zero, size.Y * 0.5f);
        // A filled image is cropped rather than resized, so the fill has the full size of the
        // track and FillAmount decides how much shows: 0.25 on the 620 wide tier bar shows 155.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // The labels stand outside the track: 85 is half the label's width, 80, plus a gap of 5.
        // On a 240 wide bar their centres are at -205 and 205, so the parent needs room beyond the
        // given size.
        min = UIStyle.Label("MinLevel", track.Transform, new Vector2(160, 60), "LVL 1", fontSize, UIStyle.Ink, new Vector2(-size.X * 0.5f - 85f, 0));
        max = UIStyle.Label("MaxLevel", track.Transform, new Vector2(160, 60), "LVL 2", fontSize, UIStyle.Ink, new Vector2(size.X * 0.5f + 85f, 0));
        var bar = track.SceneObject.AddComponent<OrvoProgressBar>();
        bar.m_FillImage = fill;
        return bar;
    }

    /// <summary>Names of a tab item's three buttons (the bots find them by name).</summary>
    public static class TabPanelItemUIButtons
    {
        /// <summary>
        /// Aliases of the panel's own constants, so single-list rows and tab items use the same
        /// name for their coin button.
        /// </summary>
        public const string Coin = CoinButtonName;
        public const string Advert = RVButtonName;
        public const string Available = AvailableButtonName;
    }
}
