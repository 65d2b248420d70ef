/*
 * Builds a demo scene where upgrade panels open over a small 3D salon. Build runs for the scene
 * and works in order: _World sets up light, props and cameras, then come the three opening
 * buttons, the price data, the panels, the coin counter and the toast. Two of the panels go
 * through the UpgradeManager, which finds them by panel type, and the third is opened directly
 * with the zoom camera's object. The SDK must already hold an UpgradeManager and a
 * CurrencyManager, since Build fetches both without a null check. GalleryBot finds the buttons and
 * panels by the name constants declared here.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.Upgrades;

/// <summary>
/// A gallery of the upgrade panels over a little salon: a multi-tab panel (stylists with tiers,
/// haircuts without), a single-list panel and a free-standing panel that opens behind a zoom camera,
/// each opened from a button, over a coin counter that starts every visit at 1,000 coins.
/// </summary>
public static class UpgradeGalleryScene
{
    public const string SetName = "upgrades";
    public const string SceneName = "UpgradeGallery";
    /// <summary>
    /// GalleryCoins writes this amount into the purse at Start. It stays below HAIRCUT_MALE's
    /// starting cost of 1500 in GalleryUpgrades, so that row can't be bought with the opening purse
    /// and the advert has a use.
    /// </summary>
    public const int StartingCoins = 1000;
    /// <summary>
    /// This and the five names below become scene object names. GalleryBot's script looks them up
    /// by the same constants, so two objects sharing a name would confuse its search.
    /// </summary>
    public const string MultiTabButtonName = "OpenMultiTab";
    public const string SingleTabButtonName = "OpenSingleTab";
    public const string PanelManagerButtonName = "OpenPanelManager";
    public const string MultiTabName = "SalonPanel";
    public const string SingleTabName = "QuickPanel";
    public const string PanelManagerName = "CashierPanel";

    /// <summary>
    /// These colours go into the meshes through Primitives, or into icons, and not into the
    /// material, which stays white for all the parts.
    /// </summary>
    static readonly Color Floor = Color.FromBytes(246, 214, 186);
    static readonly Color Wall = Color.FromBytes(255, 170, 190);
    static readonly Color Chair = Color.FromBytes(60, 130, 230);
    static readonly Color Mirror = Color.FromBytes(190, 235, 255);
    static readonly Color Counter = Color.FromBytes(255, 196, 60);
    static readonly Color Plant = Color.FromBytes(70, 190, 110);

    /// <summary>The gallery's plan: one scene, the default managers with adverts and the upgrade model, and the sounds.</summary>
    public static GamePlan Plan() => new()
    {
        Scenes = [new(SceneName, Build, 0)],
        Managers = [typeof(AdsManager), typeof(UpgradeManager)],
        Configure = (_, _) => GameSounds.CreateManager(),
    };

    public static void Register(EngineHost host) => GameStart.Register(host, Plan());

    static void Build(Scene scene)
    {
        var sdk = OrvoSDK.Instance;

        // The world comes first because the cashier button's handler below needs the zoom camera
        // it returns.
        var cameras = _World();
        var canvas = UIFactory.CreateCanvas("GalleryCanvas", null, 0.5f, 5);
        var root = canvas.Transform;
        UIStyle.Label("Title", root, new Vector2(1000, 160), "UPGRADES", 120f, UIStyle.Gold, Vector2.Zero, 10f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -300));
        UIStyle.Label("Hint", root, new Vector2(1000, 80), "Try each panel: buy, switch tabs, watch an advert", 42f, UIStyle.Paper, Vector2.Zero, 4f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -410));

        var upgrades = sdk.GetComponentInChildren<UpgradeManager>()!;
        // Declared before the buttons because the cashier handler captures the variable, not its
        // value. It is null until _PanelManager's result is assigned further down, so the handler
        // must not run before Build has ended.
        UpgradePanelManager? manager = null;
        var buttons = UIFactory.CreateRect("Buttons", root, new Vector2(900, 700));
        buttons.AnchorTo(new Vector2(0.5f, 0f), new Vector2(0, 520));
        _OpenButton(buttons, MultiTabButtonName, "SALON", UpgradePanelArt.TabBack, new Vector2(0, 230), () => upgrades.ShowPopup(UpgradeManager.PanelType.STYLISTS), 0.1f);
        // HAIRSTYLES serves here only as the key of the quick list, whose rows are hair dye and
        // cashier. The haircuts themselves are the second tab of the STYLISTS panel.
        _OpenButton(buttons, SingleTabButtonName, "QUICK", UIStyle.Lift, new Vector2(0, 0), () => upgrades.ShowPopup(UpgradeManager.PanelType.HAIRSTYLES), 0.2f);
        _OpenButton(buttons, PanelManagerButtonName, "CASHIER", UIStyle.Go, new Vector2(0, -230), () => manager!.ShowPopup(cameras.Zoom), 0.3f);

        // Every Upgradable shown in a row below should have a price entry in this data;
        // GalleryUpgrades has one for each of the six used here.
        upgrades.m_UpgradeData = GalleryUpgrades.Build();
        // The panels are made after the buttons under the same root, so they are drawn over them.
        var multi = UpgradePanelArt.MultiTab(MultiTabName, root, "SALON", _Tabs(), 2);
        var single = UpgradePanelArt.SingleTab(SingleTabName, root, "QUICK UPGRADES",
        [
            new() { Title = "Hair dye", Icon = UpgradeIcons.Make(UpgradeIcons.Mark.Drop, Color.FromBytes(230, 80, 160)), Upgradable = Upgradable.HAIR_DYE },
            new() { Title = "Cashier", Icon = UpgradeIcons.Make(UpgradeIcons.Mark.Cash, Color.FromBytes(60, 170, 90)), Upgradable = Upgradable.CASHIER },
        ]);
        // Maps each type passed to ShowPopup above to its panel and camera. A type used by a
        // button needs an entry here, and its CameraToFocus needs one in the switcher's configs in
        // _World: FightCamera is the view of the chairs, DefaultCamera the wide one.
        upgrades.m_PanelConfigs =
        [
            new() { PanelType = UpgradeManager.PanelType.STYLISTS, Panel = multi, CameraToFocus = Cameras.FightCamera },
            new() { PanelType = UpgradeManager.PanelType.HAIRSTYLES, Panel = single, CameraToFocus = Cameras.DefaultCamera },
        ];

        manager = _PanelManager(root);
        // Over the pop-ups' shade, so the purse is seen going down.
        var coinPanel = ScreenParts.CoinPill(root);
        var currency = sdk.GetComponentInChildren<CurrencyManager>()!;
        // Ties the currency manager to this scene's own counter, which is made anew with each
        // Build.
        currency.m_CoinsUI = coinPanel;

        // The purse is filled by this component's Start rather than here in Build.
        new SceneObject("GalleryCoins").AddComponent<GalleryCoins>();
        var toast = UpgradeToast.Build();
        // The toast puts these in capitals, so STYLIST_1 at level 2 reads "ANNA LEVEL 2!". An
        // upgradable left out would show its enum name instead, such as "HAIR_DYE LEVEL 2!".
        foreach (var (upgradable, title) in new[]
        {
            (Upgradable.STYLIST_1, "Anna"), (Upgradable.STYLIST_2, "Marco"), (Upgradable.HAIRCUT_FEMALE, "Bob cut"),
            (Upgradable.HAIRCUT_MALE, "Buzz cut"), (Upgradable.HAIR_DYE, "Hair dye"), (Upgradable.CASHIER, "Cashier"),
        })
            toast.Titles[upgradable] = title;
    }

    static List<MultiTabUpgradePanel.TabConfig> _Tabs()
    {
        // Makes a fresh list of three icons with one mark and colour, differing only in the last
        // argument, 0 to 2, in that order.
        SpriteListObject Levels(UpgradeIcons.Mark mark, Color color) => new()
        {
            Name = $"{mark} levels",
            Sprites = [UpgradeIcons.Make(mark, color, 0), UpgradeIcons.Make(mark, color, 1), UpgradeIcons.Make(mark, color, 2)],
        };
        // The order of the tabs matters to GalleryBot: it taps the second "TabButton", index 1, to
        // reach the haircuts.
        return
        [
            new()
            {
                Title = "Stylists",
                TabIcon = UpgradeIcons.Make(UpgradeIcons.Mark.Person, Chair),
                ShouldSupportLevels = true,
                PanelConfig = new()
                {
                    ItemConfigs =
                    [
                        new() { ItemTitle = "Anna", SubTitle = "Cuts faster", IconsForLevel = Levels(UpgradeIcons.Mark.Person, Color.FromBytes(230, 90, 120)), Upgradable = Upgradable.STYLIST_1 },
                        new() { ItemTitle = "Marco", SubTitle = "Serves more", IconsForLevel = Levels(UpgradeIcons.Mark.Person, Color.FromBytes(90, 120, 230)), Upgradable = Upgradable.STYLIST_2 },
                    ],
                },
            },
            new()
            {
                Title = "Haircuts",
                TabIcon = UpgradeIcons.Make(UpgradeIcons.Mark.Scissors, Color.FromBytes(240, 140, 40)),
                ShouldSupportLevels = false,
                PanelConfig = new()
                {
                    ItemConfigs =
                    [
                        new() { HasMultipleSprites = false, ItemTitle = "Bob cut", SubTitle = "Pays more", ItemIcon = UpgradeIcons.Make(UpgradeIcons.Mark.Scissors, Color.FromBytes(200, 80, 200)), Upgradable = Upgradable.HAIRCUT_FEMALE },
                        new() { HasMultipleSprites = false, ItemTitle = "Buzz cut", SubTitle = "Pays more", ItemIcon = UpgradeIcons.Make(UpgradeIcons.Mark.Scissors, Color.FromBytes(60, 160, 200)), Upgradable = Upgradable.HAIRCUT_MALE },
                    ],
                },
            },
        ];
    }

    /// <summary>
    /// Both rows use upgradables that the quick list also sells. Levels are kept per Upgradable, so
    /// buying the cashier here raises the same level that the quick list's cashier row stands for.
    /// </summary>
    static UpgradePanelManager _PanelManager(Transform root) => UpgradePanelArt.PanelManager(PanelManagerName, root, "CASHIER DESK",
    [
        new()
        {
            // HasMultipleIcons goes with the Icons list; the hair dye row leaves it unset and
            // gives a single Icon.
            Title = "Cashier",
            HasMultipleIcons = true,
            Icons = new() { IconList = [UpgradeIcons.Make(UpgradeIcons.Mark.Cash, Counter, 0), UpgradeIcons.Make(UpgradeIcons.Mark.Cash, Counter, 1), UpgradeIcons.Make(UpgradeIcons.Mark.Cash, Counter, 2)] },
            Upgradable = Upgradable.CASHIER,
        },
        new() { Title = "Hair dye", Icon = UpgradeIcons.Make(UpgradeIcons.Mark.Drop, Color.FromBytes(230, 80, 160)), Upgradable = Upgradable.HAIR_DYE },
    ]);

    /// <summary>
    /// Makes one of the buttons that open a panel. The name must be one of the constants GalleryBot
    /// searches for, and open runs on each click.
    /// </summary>
    static void _OpenButton(Transform parent, string name, string text, Color color, Vector2 position, Action open, float delay)
    {
        var (button, _) = UpgradePanelArt.LabelledButton(name, parent, new Vector2(620, 170), color, text, position, 80f);
        button.OnClick.AddListener(open);
        // The callers pass 0.1, 0.2 and 0.3, so the buttons pop in one after another from the top
        // down.
        button.SceneObject.AddComponent<PopIn>().Delay = delay;
    }

    /// <summary>
    /// Zoom is the camera's scene object, not its VirtualCamera, because that is what the cashier
    /// panel's ShowPopup is given.
    /// </summary>
    readonly record struct GalleryCameras(CameraSwitcher Switcher, SceneObject Zoom);

    static GalleryCameras _World()
    {
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = Color.FromBytes(120, 190, 240);
        main.Transform.Position = new Vector3(0f, 9f, -13f);
        main.Transform.LookAt(new Vector3(0f, 1f, 2f));

        RenderSettings.BackgroundColor = Color.FromBytes(120, 190, 240);
        RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.6f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromBytes(200, 225, 245);
        // The back wall is about 26 units from the wide camera, hardly past the start of the fog,
        // so the salon stays clear. Moving that camera back would start to veil it.
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 70f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = GameMath.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1f;
        light.Shadows = LightShadows.Soft;
        light.ShadowStrength = 0.5f;
        RenderSettings.Sun = light;

        // One material serves every part, so a change to it shows on the whole salon.
        var paint = new Material("Salon Paint", Color.White);
        // The slab is 0.4 thick and centred at y -0.2, which puts its top at 0. The other props
        // stand on that level, so their y is mostly half their height.
        _Part("Floor", Primitives.Box(new Vector3(22f, 0.4f, 18f), Floor), paint, new Vector3(0f, -0.2f, 4f)).CastShadows = false;
        _Part("BackWall", Primitives.Box(new Vector3(22f, 7f, 0.5f), Wall), paint, new Vector3(0f, 3.5f, 12.5f));
        for (int i = 0; i < 3; i++)
        {
            // Gives x -6, 0 and 6, one mirror and chair set each.
            float x = -6f + i * 6f;
            // The mirror's back is at z 12.2 and the wall's face at 12.25, so the two surfaces
            // don't coincide and flicker.
            _Part("Mirror" + i, Primitives.RoundedBox(new Vector3(3f, 3.6f, 0.2f), 0.3f, 3, Mirror), paint, new Vector3(x, 3.4f, 12.1f));
            _Part("Chair" + i, Primitives.RoundedBox(new Vector3(2f, 1.2f, 2f), 0.3f, 3, Chair), paint, new Vector3(x, 0.6f, 9.5f));
            _Part("ChairBack" + i, Primitives.RoundedBox(new Vector3(2f, 2f, 0.5f), 0.2f, 3, Chair), paint, new Vector3(x, 1.6f, 10.5f));
            _Part("Stand" + i, Primitives.Cylinder(0.3f, 0.6f, 12, Color.FromBytes(80, 80, 95)), paint, new Vector3(x, 0.3f, 9.5f));
        }
        _Part("CashDesk", Primitives.RoundedBox(new Vector3(5f, 1.6f, 1.8f), 0.3f, 3, Counter), paint, new Vector3(-5f, 0.8f, 1f));
        // The desk is 1.6 high, so a till 0.8 high centred at y 2 rests on its top.
        _Part("Till", Primitives.Box(new Vector3(1.2f, 0.8f, 0.8f), Color.FromBytes(70, 75, 90)), paint, new Vector3(-5.8f, 2f, 1f));
        for (int i = 0; i < 2; i++)
        {
            // Gives x 8 for the first pot and -9 for the second.
            float x = 8f - i * 17f;
            _Part("Pot" + i, Primitives.Cylinder(0.8f, 1.2f, 12, Color.FromBytes(200, 110, 70)), paint, new Vector3(x, 0.6f, 11f));
            _Part("Leaves" + i, Primitives.Sphere(1.3f, 8, 10, Plant), paint, new Vector3(x, 2.2f, 11f));
        }

        // Adds a virtual camera at a position, turned to a point, with the same eased 0.8 blend
        // for each.
        VirtualCamera Cam(string name, int priority, Vector3 position, Vector3 look)
        {
            var so = new SceneObject(name);
            so.Transform.Position = position;
            so.Transform.LookAt(look);
            var vcam = so.AddComponent<VirtualCamera>();
            vcam.Priority = priority;
            vcam.BlendIn = new CameraBlend(BlendStyle.EaseInOut, 0.8f);
            return vcam;
        }
        // Takes the main camera's position and the same look-at point, so the wide view matches
        // the pose the main camera was given above. It must be read after that pose is set.
        var wide = Cam("WideCamera", 10, main.Transform.Position, new Vector3(0f, 1f, 2f));
        var chairs = Cam("ChairsCamera", 10, new Vector3(0f, 5f, 2f), new Vector3(0f, 2f, 10f));
        // Its priority of 40 stands above the other two cameras' 10, so it is switched off below
        // and stays out of play until something activates it.
        var zoom = Cam("DeskCamera", 40, new Vector3(-3f, 4f, -4f), new Vector3(-5f, 1.4f, 1f));
        zoom.SceneObject.SetActive(false);
        var switcher = new SceneObject("CameraSwitcher").AddComponent<CameraSwitcher>();
        switcher.MainCamera = camera;
        switcher.m_Configs =
        [
            new() { Camera = Cameras.DefaultCamera, VCam = wide },
            new() { Camera = Cameras.FightCamera, VCam = chairs },
        ];
        return new GalleryCameras(switcher, zoom.SceneObject);
    }

    /// <summary>
    /// Places an unparented mesh object and returns its renderer, so that a caller can adjust it,
    /// as the floor does to cast no shadow.
    /// </summary>
    static MeshRenderer _Part(string name, Mesh mesh, Material material, Vector3 position)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        var mr = so.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;
        return mr;
    }
}
