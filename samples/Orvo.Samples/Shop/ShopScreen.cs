/*
 * Builds the shop scene in code when the scene is loaded: camera, light and podium first, then the
 * canvas with its widgets. Build creates one InventoryBuilder early and passes it to the helpers,
 * which bind button clicks to its methods and store the widgets in its fields. Tabs, panels and
 * item cards are not created here but given to the builder as templates. Small components on the
 * widgets look after captions, badges and tints. The pictures come from ShopArt, and the catalogue
 * and the paint material from ShopLibrary, so a reload does not rebuild those two.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Shop;

/// <summary>
/// The scene "ShopScene": a lit podium on which the selected bow and arrow turn, and the shop
/// screen over it: back button, title and coins along the top; the item's name under the podium;
/// a bottom sheet with the buy / equip / free-coins row, the BASIC and EPIC tabs and a grid of item
/// cards. The widgets are built here; what they do is the framework's shop (<see cref="InventoryBuilder"/>).
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Scene object names, not captions. ShopBot looks up the back, buy, equip and free-coins
    /// buttons by these constants and takes an inactive one as absent, so another object with the
    /// same name could mislead it.
    /// </summary>
    public const string BackButtonName = "BackButton";
    public const string BuyButtonName = "BuyButton";
    public const string EquipButtonName = "EquipButton";
    public const string FreeCoinsButtonName = "FreeCoinsButton";
    public const string EquippedBadgeName = "EquippedBadge";
    public const string StandName = "PreviewStand";
    public const string TabsName = "Tabs";

    /// <summary>Coins a watched advert pays.</summary>
    public const int CoinsPerAdvert = 300;

    /// <summary>
    /// Serves as the camera's clear colour, the background and the fog, so distant things fade into
    /// what lies behind them. Change it here rather than in one of those places.
    /// </summary>
    public static readonly Color Sky = Color.FromBytes(116, 92, 214);
    public static readonly Color SheetColor = Color.FromBytes(246, 243, 255);
    public static readonly Color TabOn = Color.FromBytes(255, 150, 40);
    public static readonly Color TabOff = Color.FromBytes(190, 184, 220);
    /// <summary>
    /// Also colours the discs behind the ticks, on the badge and on the cards.
    /// </summary>
    public static readonly Color BuyGreen = Color.FromBytes(72, 200, 90);
    public static readonly Color Greyed = Color.FromBytes(170, 170, 182);
    /// <summary>
    /// Doubles as the BASIC rarity colour in SelectedItemCaption, so a change reaches the caption
    /// as well as the equip button.
    /// </summary>
    public static readonly Color EquipBlue = Color.FromBytes(50, 140, 255);
    /// <summary>
    /// Doubles as the EPIC rarity colour in SelectedItemCaption, besides marking adverts.
    /// </summary>
    public static readonly Color AdvertPink = Color.FromBytes(240, 80, 160);
    public static readonly Color Highlight = Color.FromBytes(255, 190, 40);

    /// <summary>
    /// ShopScenes registers this method as the builder of the shop scene, so it runs for a fresh
    /// load and has to create everything the scene needs.
    /// </summary>
    public static void Build(Scene scene)
    {
        ShopStart.EnsureBuilt();
        var library = ShopLibrary.Current;
        _Camera();
        _Lights();
        var stand = _Podium(library.Paint);

        var canvas = UIFactory.CreateCanvas("ShopCanvas");
        var root = canvas.Transform;
        // Created before the widgets, because their click listeners bind to its methods and the
        // helpers fill its fields.
        var builder = new SceneObject(nameof(InventoryBuilder)).AddComponent<InventoryBuilder>();
        // The library's own instance, not a copy, so the icons and templates already built are
        // used again after a reload.
        builder.m_Inventory = library.Inventory;
        builder.m_3DObjectPlaceholderTransform = stand;

        _TopBar(root, builder);
        _ItemName(root, builder);
        // Added to the root ahead of the action row, tabs and panels that lie on it, which makes
        // it the earlier sibling; keep that order.
        var sheet = UIStyle.Panel("Sheet", root, new Vector2(1080f, 1010f), SheetColor, radius: 70f);
        sheet.Rect().SetAnchors(new Vector2(0.5f, 0f));
        sheet.Rect().Pivot = new Vector2(0.5f, 0f);
        // Pushes the bottom 60 units below the screen's edge, which hides most of the lower
        // corners' 70-unit rounding and leaves 950 of the 1010 units in view.
        sheet.Rect().AnchorOffset = new Vector2(0f, -60f);
        _Actions(root, builder);

        // The rows are stacked by hand. Measured from their middles, the actions span -45 to -195,
        // the tabs -210 to -320 and the panels -325 to -945, so a taller row needs the ones below
        // it moved.
        var tabs = UIFactory.CreateRect(TabsName, root, new Vector2(1000f, 110f), new Vector2(0f, -265f));
        var row = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = TextAlignment.Center;
        // Without forced expansion the tabs keep their own size: two of 300 with a gap of 24 take
        // 624 of the 1000 units, centred.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        builder.m_TabButtonParent = tabs;
        builder.m_TabButtonPrefab = TabTemplate();

        // Sets the size of the panels, since the panel template stretches to fill its parent.
        builder.m_TabPanelParent = UIFactory.CreateRect("Panels", root, new Vector2(960f, 620f), new Vector2(0f, -635f));
        builder.m_TabPanelPrefab = PanelTemplate();
        builder.m_ItemButtonPrefab = ItemTemplate();
    }

    static void _Camera()
    {
        // The tag marks it as the scene's main camera.
        var so = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = so.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = Sky;
        so.Transform.Position = new Vector3(0f, 1.3f, -8f);
        // Comes after the position, from which the direction is worked out: 1.25 down over 8
        // forward, a tilt of about 9 degrees.
        so.Transform.LookAt(new Vector3(0f, 0.05f, 0f));
    }

    /// <summary>
    /// The fog starts at 12, beyond the podium about 8 from the camera, and ends at 40, so the
    /// backdrop some 17 away is only lightly tinted.
    /// </summary>
    static void _Lights() =>
        StageLight(GameMath.Euler(48f, -30f, 0f), 1.1f, Color.FromBytes(150, 140, 200), Sky, Sky, 12f, 40f);

    /// <summary>The one sun (soft shadows), ambient light and fog of a shop scene.</summary>
    public static Light StageLight(System.Numerics.Quaternion rotation, float intensity, Color ambient, Color background, Color fog, float fogStart, float fogEnd)
    {
        // A call adds another sun object, so call this once for a scene.
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = rotation;
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromBytes(255, 244, 228);
        light.Intensity = intensity;
        light.Shadows = LightShadows.Soft;
        light.ShadowStrength = 0.5f;
        // These settings are shared, not owned by the light: the values below replace whatever was
        // set before, and the sun entry must point at the light just made.
        var env = RenderSettings.Current;
        env.Sun = light;
        env.AmbientLight = ambient;
        env.BackgroundColor = background;
        env.Fog = true;
        env.FogColor = fog;
        env.FogStartDistance = fogStart;
        env.FogEndDistance = fogEnd;
        return light;
    }

    // A round podium with a glowing rim on a stage, and the turning stand whose first child holds
    // the preview; a few slow floating gems around it.
    static Transform _Podium(Material paint)
    {
        // Each centre lies half a height above the part's foot. The stage's top is at 0, the
        // podium reaches 0.34, and the plate spans 0.335 to 0.385, sinking slightly into the
        // podium so that no gap shows. The rim's radius of 1.27 sticks out 0.07 past the podium's
        // 1.2.
        var parts = new ModelBuilder()
            .Cylinder(5.5f, 0.3f, new Vector3(0f, -0.15f, 1.5f), Color.FromBytes(92, 72, 180), default, 40)
            .Cylinder(1.2f, 0.34f, new Vector3(0f, 0.17f, 0f), Color.FromBytes(250, 248, 255), default, 32)
            .Cylinder(1.27f, 0.1f, new Vector3(0f, 0.05f, 0f), Color.FromBytes(255, 190, 40), default, 32)
            .Cylinder(0.95f, 0.05f, new Vector3(0f, 0.36f, 0f), Color.FromBytes(210, 200, 255), default, 32);
        var podium = new SceneObject("Podium").AddComponent<MeshRenderer>();
        podium.Mesh = parts.Build("Podium");
        podium.Material = paint;

        var backdrop = new SceneObject("Backdrop").AddComponent<MeshRenderer>();
        // Turned 90 degrees about x so that the flat faces look at the camera. The smaller disc's
        // front is at z 8.575, ahead of the larger one's 8.8; at equal depth the two would
        // flicker.
        backdrop.Mesh = new ModelBuilder()
            .Cylinder(9f, 0.4f, new Vector3(0f, 4f, 9f), Color.FromBytes(140, 116, 230), new Vector3(90f, 0f, 0f), 48)
            .Cylinder(6.5f, 0.45f, new Vector3(0f, 4f, 8.8f), Color.FromBytes(160, 138, 240), new Vector3(90f, 0f, 0f), 48)
            .Build("Backdrop");
        backdrop.Material = paint;
        // Keeps the big discs from throwing shadows, as they are scenery behind the stage.
        backdrop.CastShadows = false;

        (Vector3 At, Color Colour)[] gems =
        [
            (new Vector3(-2.6f, 2.4f, 1.5f), Color.FromBytes(255, 200, 60)),
            (new Vector3(2.7f, 2.9f, 2f), Color.FromBytes(90, 220, 255)),
            (new Vector3(-3.1f, 0.9f, 2.5f), Color.FromBytes(255, 110, 170)),
            (new Vector3(3.2f, 1.1f, 1f), Color.FromBytes(140, 255, 160)),
        ];
        for (int i = 0; i < gems.Length; i++)
        {
            var so = new SceneObject("Gem");
            so.Transform.Position = gems[i].At;
            var r = so.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Sphere(0.22f, 4, 6, gems[i].Colour);
            r.Material = paint;
            // Speeds grow with the index, 35, 45, 55 and 65 degrees a second, and the bobbing
            // below from 1.6 to 2.5, so the gems do not move in step.
            so.AddComponent<Spin>().DegreesPerSecond = 35f + 10f * i;
            var bob = so.AddComponent<Bob>();
            bob.Height = 0.18f;
            bob.Speed = 1.6f + 0.3f * i;
        }

        var stand = new SceneObject(StandName);
        stand.Transform.Position = new Vector3(0f, 1.4f, 0f);
        // The stand does the turning, so whatever hangs below it turns along without a component
        // of its own.
        stand.AddComponent<Spin>().DegreesPerSecond = 40f;
        // Scaling the holder shrinks the preview to 0.78 and leaves the stand at full size. It
        // must remain the stand's first child, and the stand, not the holder, is what gets
        // returned.
        new SceneObject("PreviewHolder", stand.Transform).Transform.LocalScale = new Vector3(0.78f);
        return stand.Transform;
    }

    static void _TopBar(Transform root, InventoryBuilder builder)
    {
        var back = UIFactory.CreateButton(BackButtonName, root, new Vector2(140f, 140f), UIStyle.PillBack);
        // Anchored to the top left corner; the positive x and negative y move the button inward
        // from there.
        back.Rect().AnchorTo(new Vector2(0f, 1f), new Vector2(110f, -120f));
        ((Image)back.TargetGraphic!).Shape = ImageShape.Ellipse;
        var arrow = UIFactory.CreateImage("Icon", back.Transform, new Vector2(84f, 84f), Color.White);
        arrow.Sprite = ShopArt.Back();
        // Lets presses go through the picture to the button beneath it.
        arrow.RaycastTarget = false;
        // Added ahead of the exit, so the click sounds before the shop starts to leave. The other
        // buttons keep this order too.
        back.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Button));
        back.OnClick.AddListener(builder.ExitShop);

        UIStyle.Label("Title", root, new Vector2(600f, 140f), "SHOP", 104f, Color.White, outline: 6f).Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0f, -120f));
        CoinPill(root);
    }

    /// <summary>The coin counter in the top-right corner, kept up to date by the framework's coin label.</summary>
    public static Image CoinPill(Transform root)
    {
        // A radius of 56 is half the height of 112, which makes the ends full half circles.
        var pill = UIStyle.Panel("Coins", root, new Vector2(330f, 112f), UIStyle.PillBack, radius: 56f);
        pill.Rect().AnchorTo(new Vector2(1f, 1f), new Vector2(-200f, -120f));
        CoinIcon.Build(pill.Transform, new Vector2(-108f, 0f), 80f);
        // Starts empty; CoinsCount, added next, supplies the text.
        var amount = UIStyle.Label("Amount", pill.Transform, new Vector2(200f, 100f), string.Empty, 60f, Color.White, new Vector2(36f, 0f));
        amount.SceneObject.AddComponent<CoinsCount>().m_CoinText = amount;
        return pill;
    }

    static void _ItemName(Transform root, InventoryBuilder builder)
    {
        var name = UIStyle.Label("ItemName", root, new Vector2(1000f, 110f), string.Empty, 78f, Color.White, new Vector2(0f, 40f), outline: 5f);
        var rarity = UIStyle.Panel("Rarity", root, new Vector2(220f, 64f), TabOff, new Vector2(0f, 118f), radius: 32f);
        var rarityText = UIStyle.Label("Text", rarity.Transform, new Vector2(220f, 64f), string.Empty, 40f, Color.White);
        // Sits on the name, not on the rarity pill: the caption switches the pill off when nothing
        // is selected, and on the pill it would switch off its own updates. The pill is a sibling
        // of the name, so the name's punch does not scale it.
        var caption = name.SceneObject.AddComponent<SelectedItemCaption>();
        caption.m_Builder = builder;
        caption.m_Name = name;
        caption.m_Rarity = rarity;
        caption.m_RarityText = rarityText;
    }

    static void _Actions(Transform root, InventoryBuilder builder)
    {
        // Buy, equip and the equipped badge share this spot and one size, 460 by 150, so two of
        // them active together would overlap.
        var at = new Vector2(-150f, -120f);
        var buy = UIFactory.CreateButton(BuyButtonName, root, new Vector2(460f, 150f), BuyGreen, null, at);
        var buyFace = (Image)buy.TargetGraphic!;
        buyFace.Shape = ImageShape.RoundedRectangle;
        buyFace.CornerRadius = 48f;
        // White keeps the button's own disabled tint neutral, leaving the grey to
        // GreyWhenDisabled.
        buy.DisabledColor = Color.White;
        CoinIcon.Build(buy.Transform, new Vector2(-120f, 0f), 84f);
        var price = UIStyle.Label("Price", buy.Transform, new Vector2(260f, 120f), "0", 72f, Color.White, new Vector2(50f, 0f), outline: 4f);
        buy.SceneObject.AddComponent<GreyWhenDisabled>().Setup(buy, buyFace, BuyGreen, Greyed);
        buy.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Coins));
        buy.OnClick.AddListener(builder.HandleBuy);
        // Only added here; its Setup needs the free-coins button, which is made further down.
        var noCoins = buy.SceneObject.AddComponent<NoCoinsAnswer>();
        builder.m_BuyButton = buy.SceneObject;
        builder.m_BuyText = price;
        // Hidden once it is wired and handed to the builder, which keeps the reference needed to
        // show it again.
        buy.SceneObject.SetActive(false);

        var equip = UIFactory.CreateButton(EquipButtonName, root, new Vector2(460f, 150f), EquipBlue, null, at);
        var equipFace = (Image)equip.TargetGraphic!;
        equipFace.Shape = ImageShape.RoundedRectangle;
        equipFace.CornerRadius = 48f;
        UIStyle.Label("Text", equip.Transform, new Vector2(420f, 120f), "EQUIP", 72f, Color.White, outline: 4f);
        equip.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Button));
        equip.OnClick.AddListener(builder.HandleEquip);
        builder.m_EquipButton = equip.SceneObject;
        equip.SceneObject.SetActive(false);

        var badge = UIStyle.Panel(EquippedBadgeName, root, new Vector2(460f, 150f), Color.FromBytes(226, 222, 240), at, radius: 48f);
        var tick = UIStyle.Disc("TickBack", badge.Transform, 86f, BuyGreen, new Vector2(-150f, 0f));
        var tickMark = UIFactory.CreateImage("Tick", tick.Transform, new Vector2(64f, 64f), Color.White);
        tickMark.Sprite = ShopArt.Tick();
        tickMark.RaycastTarget = false;
        UIStyle.Label("Text", badge.Transform, new Vector2(300f, 120f), "EQUIPPED", 60f, Color.FromBytes(110, 104, 140), new Vector2(50f, 0f));
        // Lives on the root because the badge is the object being switched: a component on the
        // badge would stop updating as soon as the badge was hidden.
        var equipped = root.SceneObject.AddComponent<EquippedBadge>();
        equipped.m_Builder = builder;
        equipped.m_Badge = badge.SceneObject;

        // Spans x 150 to 450, beside the shared spot's -380 to 80, so it can be shown together
        // with any of the three.
        var free = UIFactory.CreateButton(FreeCoinsButtonName, root, new Vector2(300f, 150f), AdvertPink, null, new Vector2(300f, -120f));
        var freeFace = (Image)free.TargetGraphic!;
        freeFace.Shape = ImageShape.RoundedRectangle;
        freeFace.CornerRadius = 48f;
        var play = UIFactory.CreateImage("Play", free.Transform, new Vector2(70f, 70f), Color.White, new Vector2(-95f, 0f));
        play.Sprite = ShopArt.Play();
        play.RaycastTarget = false;
        // Made from the same constant that the click passes to the builder, so the promised and
        // the requested amounts cannot drift apart.
        UIStyle.Label("Amount", free.Transform, new Vector2(180f, 110f), "+" + CoinsPerAdvert, 60f, Color.White, new Vector2(30f, 12f), outline: 4f);
        UIStyle.Label("Note", free.Transform, new Vector2(180f, 50f), "COINS", 30f, Color.White, new Vector2(30f, -42f));
        free.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Button));
        free.OnClick.AddListener(() => builder.HandleGetCoinsRV(CoinsPerAdvert));
        free.SceneObject.AddComponent<Breathe>();
        builder.m_FreeButton = free.SceneObject;
        // Both buttons exist by now, so the link between them can be made.
        noCoins.Setup(buy, free.Transform);
        free.SceneObject.SetActive(false);
    }

    /// <summary>A tab: a rounded button with its collection's name.</summary>
    public static ObjectTemplate TabTemplate() => new("Shop tab", parent =>
    {
        // The template's parent may be null by type, yet a tab needs one; run this with a parent.
        var face = UIFactory.CreateImage("Tab", parent!, new Vector2(300f, 100f), TabOff);
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 36f;
        var button = face.SceneObject.AddComponent<Button>();
        var label = UIStyle.Label("Text", face.Transform, new Vector2(300f, 100f), string.Empty, 52f, Color.White, outline: 3f);
        // Replaces the fixed size given above, so the label follows the face if the layout resizes
        // it.
        label.Rect().Stretch();
        var tab = face.SceneObject.AddComponent<InventoryTabUI>();
        tab.m_ThisTransform = face.Rect();
        tab.m_BG = face;
        tab.m_ButtonText = label;
        tab.m_SelectedColor = TabOn;
        tab.m_DeselectedColor = TabOff;
        button.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Button));
        // The closure holds the tab made in this run, so a click reaches the copy that was
        // pressed.
        button.OnClick.AddListener(tab.OnClickHandler);
        return face.SceneObject;
    });

    /// <summary>A panel: a rounded background with a three-column grid of cards that sizes itself to them.</summary>
    public static ObjectTemplate PanelTemplate() => new("Shop panel", parent =>
    {
        var bg = UIStyle.Panel("Panel", parent!, new Vector2(960f, 620f), Color.White, radius: 44f);
        // Fills the parent, which makes the 960 by 620 above a mere starting size.
        bg.Rect().Stretch();
        var panel = bg.SceneObject.AddComponent<InventoryPanelUI>();
        panel.m_PanelBG = bg;
        // Width is three cells and two gaps: 3 x 280 + 2 x 24 = 888. The height of 0 is a
        // placeholder for the size fitter below.
        var grid = UIFactory.CreateRect("Grid", bg.Transform, new Vector2(888f, 0f));
        grid.SetAnchors(new Vector2(0.5f, 1f));
        // With anchor and pivot at the top, the grid grows downward as rows are added.
        grid.Pivot = new Vector2(0.5f, 1f);
        grid.AnchorOffset = new Vector2(0f, -22f);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Two rows take 584 units, 606 with the top margin of 22, and fit the panel's 620. A
        // seventh item in a collection would start a third row and reach 910, past the panel's
        // bottom.
        layout.CellSize = new Vector2(280f, 280f);
        layout.Spacing = new Vector2(24f, 24f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.ChildAlignment = TextAlignment.Top;
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return bg.SceneObject;
    });

    /// <summary>An item card: highlight frame, card, icon, price row or advert mark, and the equipped tick.</summary>
    public static ObjectTemplate ItemTemplate() => new("Shop item", parent =>
    {
        // Invisible, and as large as a grid cell; it is the root that the layout places and that
        // catches presses.
        var hit = UIFactory.CreateImage("Item", parent!, new Vector2(280f, 280f), Color.Clear);
        var button = hit.SceneObject.AddComponent<Button>();
        var ui = hit.SceneObject.AddComponent<InventoryItemUI>();
        var entrance = hit.SceneObject.AddComponent<ScaleTransition>();
        entrance.FromScale = 0f;
        entrance.Duration = 0.3f;

        // Made before the card so that it lies behind it. At 292 against the card's 264 it shows
        // as a frame 14 wide, and it passes the cell by 6 a side, well within the gap of 24.
        var highlight = UIStyle.Panel("Highlight", hit.Transform, new Vector2(292f, 292f), Highlight, radius: 44f);
        var card = UIStyle.Panel("Card", hit.Transform, new Vector2(264f, 264f), Color.White, radius: 36f);
        var icon = UIFactory.CreateImage("Icon", card.Transform, new Vector2(196f, 196f), Color.White, new Vector2(0f, 22f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;

        var coin = CoinIcon.Build(card.Transform, new Vector2(-62f, -100f), 46f);
        var price = UIStyle.Label("Price", card.Transform, new Vector2(160f, 56f), string.Empty, 44f, UIStyle.Ink, new Vector2(22f, -100f));
        // Takes nearly the same place as the coin, so the card is meant to show one or the other.
        var rv = UIStyle.Panel("Advert", card.Transform, new Vector2(64f, 46f), AdvertPink, new Vector2(-70f, -100f), radius: 14f);
        var play = UIFactory.CreateImage("Play", rv.Transform, new Vector2(44f, 44f), Color.White);
        play.Sprite = ShopArt.Play();
        play.RaycastTarget = false;

        // Hung on the root, not the card, and overlapping the card's top right corner by design:
        // its edge is at 143, the card's at 132.
        var marker = UIStyle.Disc("Equipped", hit.Transform, 74f, BuyGreen, new Vector2(106f, 106f));
        var tick = UIFactory.CreateImage("Tick", marker.Transform, new Vector2(56f, 56f), Color.White);
        tick.Sprite = ShopArt.Tick();
        tick.RaycastTarget = false;

        // Gets the card's item component along with the price and coin it colours, since it has to
        // know whose cost to compare.
        var tint = hit.SceneObject.AddComponent<AffordableTint>();
        tint.m_Card = ui;
        tint.m_Price = price;
        tint.m_Coin = coin;
        tint.m_Affordable = UIStyle.Ink;
        tint.m_TooDear = UIStyle.Warn;

        ui.m_ItemIconPlaceholder = icon;
        ui.m_CurrencyIconPlaceholder = coin;
        ui.m_CoinText = price;
        ui.m_RVIcon = rv.SceneObject;
        ui.m_HighlightImage = highlight.SceneObject;
        ui.m_CurrentMarker = marker.SceneObject;
        // Highlight, marker and advert mark start hidden, so a new card claims no state before the
        // item component has set it.
        highlight.SceneObject.SetActive(false);
        marker.SceneObject.SetActive(false);
        rv.SceneObject.SetActive(false);
        // The root image is transparent, so the button's press tint would not be seen there; the
        // card shows it instead.
        button.TargetGraphic = card;
        button.OnClick.AddListener(() => Feedback.Play(Bindings.Sounds.Button));
        button.OnClick.AddListener(ui.OnClickHandler);
        return hit.SceneObject;
    });
}
