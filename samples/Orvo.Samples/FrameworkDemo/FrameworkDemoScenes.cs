using System.Numerics;
using Engine;
using Orvo.Samples.Sets;
using Orvo.Tech;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>
/// A small game on the framework alone: a splash (build index 0) that moves on to the demo scene
/// (build index 1), where the SDK with the default managers in the default order runs a persistent
/// canvas with start, game and success screens and a level controller over two trivial levels.
/// Start, tap anywhere to play, tap every coin of the level (one in the first, three in the second),
/// go on to the next; the level number is kept.
/// </summary>
public static class FrameworkDemoScenes
{
    public const string SetName = "framework";
    public const string SplashScene = "FrameworkSplash";
    public const string GameScene = "FrameworkDemo";
    public const string MarkerKey = "Marker";

    /// <summary>Centres of the buttons in canvas units from the canvas centre (reference 1080×1920).</summary>
    public static readonly Vector2 StartButtonAt = new(0f, -300f);
    public static readonly Vector2 NextButtonAt = new(0f, -300f);
    public static readonly Vector2 ButtonSize = new(520f, 160f);

    static readonly Color Sky = new(0.55f, 0.78f, 0.95f, 1f);
    static readonly Color Ink = new(0.15f, 0.17f, 0.22f, 1f);

    /// <summary>Registers the splash and the demo scene on <paramref name="host"/> at build indices 0 and 1.</summary>
    public static void Register(EngineHost host) => Register(host, false, null);

    /// <summary>
    /// As <see cref="Register(EngineHost)"/>; with <paramref name="autoplay"/> the bot plays,
    /// <paramref name="report"/> hears one line per cleared level and <paramref name="round"/> one per
    /// round of <see cref="DemoRun.RoundLevels"/> levels.
    /// </summary>
    public static void Register(EngineHost host, bool autoplay, Action<string>? report, Action<string>? round = null)
    {
        host.MakeCurrent();
        GameStart.Register(host, Plan());
        DemoRun.Current.Report = report;
        DemoRun.Current.RoundOver = round;
        if (autoplay)
            host.GetSystem<FrameworkBot>();
    }

    /// <summary>
    /// The demo's plan: the splash, then the demo scene that brings up the framework object with the
    /// default managers, the scene switcher and time, the persistent screens, and a level controller
    /// over two levels.
    /// </summary>
    public static GamePlan Plan()
    {
        var paint = new Material("Coin Paint", Color.White);
        return new()
        {
            Scenes = [new(SplashScene, BuildSplash, 0) { BuildsFramework = false }, new(GameScene, BuildGame, 1)],
            Managers = [typeof(ScreenManager), typeof(TimeManager)],
            Configure = (sdk, _) =>
            {
                var ui = sdk.GetComponentInChildren<UIManager>()!;
                ui.m_SceneToCanvasTypeConfig = [new() { SceneBuildIndex = 1, CanvasType = Bindings.GameCanvasScreenTypes.StartScreen }];
                // The canvas lives under the UI manager, so it survives scene loads with the framework object.
                var canvas = UIFactory.CreateCanvas("PersistentCanvas", ui.Transform);
                ui.m_CanvasParent = canvas.Transform;
                BuildScreens(canvas.Transform, sdk.GetComponentInChildren<ScreenManager>()!);
                ui.LoadConfigurations();
            },
            Levels = LevelLoop.For<HCController, HCLevelConfig>([MakeLevel("Level config A", 1), MakeLevel("Level config B", 3)], [GameScene], 1, new GameConfig
            {
                NeedSplinesInLevelGeneration = false,
                NeedNavmeshInLevelGeneration = false,
                ObjectDB = [new() { ObjectKey = MarkerKey, Prefab = new ObjectTemplate(MarkerKey, () => DemoCoin.Build(paint)) }],
            }),
        };
    }

    /// <summary>Where a point given in canvas units from the canvas centre lies on the screen, in pixels.</summary>
    public static Vector2 ToScreen(Vector2 canvasUnits, int screenWidth, int screenHeight) =>
        new Vector2(screenWidth * 0.5f, screenHeight * 0.5f) + canvasUnits * CanvasScale(screenWidth, screenHeight);

    /// <summary>Pixels per canvas unit on a screen of this size.</summary>
    public static float CanvasScale(int screenWidth, int screenHeight) =>
        Canvas.ComputeScaleFactor(screenWidth, screenHeight, new Vector2(1080f, 1920f), CanvasFit.BlendWidthHeight, 0f);

    static void BuildCamera()
    {
        var so = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        so.AddComponent<Camera>().ClearColor = Sky;
        so.Transform.Position = new Vector3(0f, 6f, -10f);
        so.Transform.LookAt(Vector3.Zero);
    }

    static void BuildSplash(Scene scene)
    {
        BuildCamera();
        var canvas = UIFactory.CreateCanvas("SplashCanvas");
        UIFactory.CreateText("Title", canvas.Transform, new Vector2(1000f, 200f), "Orvo.Tech", 120f).Color = Ink;
        new SceneObject("Splash").AddComponent<SplashFade>();
    }

    static void BuildGame(Scene scene)
    {
        BuildCamera();
        SetLook.Light(18f, 60f);
        var paint = new Material("Meadow Paint", Color.White);
        SetLook.Part("Ground", null, Primitives.Box(new Vector3(60f, 0.4f, 60f), SetLook.Ground), paint, new Vector3(0f, -0.2f, 10f)).CastShadows = false;
        SetLook.Part("Clearing", null, Primitives.Cylinder(4.2f, 0.06f, 32, Color.FromBytes(206, 176, 120)), paint, new Vector3(0f, 0.03f, 0.8f)).CastShadows = false;
        for (int i = 0; i < 9; i++)
        {
            float x = -9f + i * 2.25f;
            float z = 8f + 1.8f * MathF.Sin(i * 1.7f);
            SetLook.Part("Tree", null, Primitives.Cone(1.1f, 2.8f, 7, Color.FromBytes(70, 170, 80)), paint, new Vector3(x, 1.9f, z));
            SetLook.Part("Trunk", null, Primitives.Cylinder(0.2f, 0.6f, 6, Color.FromBytes(130, 90, 60)), paint, new Vector3(x, 0.3f, z));
        }
        new SceneObject("CoinTapper").AddComponent<CoinTapper>();
        DemoRun.Current.LevelStartFrame = EngineHost.Current.FrameCount;

        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    static HCLevelConfig MakeLevel(string name, int markers)
    {
        var levelObject = new ObjectTemplate(name + " object", () =>
        {
            var so = new SceneObject(name);
            var placer = so.AddComponent<HCLevelObject>();
            for (int i = 0; i < markers; i++)
                placer.m_ObjectsToInstantiate.Add(new HCLevelObject.ObjectConfiguration { ObjectKey = MarkerKey, PositionOffset = new Vector3((i - (markers - 1) * 0.5f) * 2.8f, 1.4f, (i % 2) * 1.6f) });
            return so;
        });
        return new HCLevelConfig { Name = name, LevelObjectConfigurations = [new() { LevelObject = levelObject }] };
    }

    static void BuildScreens(Transform canvas, ScreenManager screens)
    {
        var levelPill = UIStyle.Panel("LevelPill", canvas, new Vector2(380f, 120f), UIStyle.PillBack, new Vector2(0f, 800f), 60f);
        var level = UIStyle.Label("LevelLabel", levelPill.Transform, new Vector2(360f, 110f), "", 64f, UIStyle.Paper, Vector2.Zero, 4f);
        var levelUI = levelPill.SceneObject.AddComponent<LevelNumberUI>();
        levelUI.m_LevelTM = level;
        levelUI.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.StartScreen, Bindings.GameCanvasScreenTypes.GameScreen];

        var start = UIStyle.Panel("StartPanel", canvas, new Vector2(900f, 700f), UIStyle.PillBack, new Vector2(0f, -100f), 80f);
        var startUI = start.SceneObject.AddComponent<GameStartPanelUI>();
        startUI.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.StartScreen];
        UIStyle.Label("Title", start.Transform, new Vector2(860f, 150f), "COIN TAP", 130f, UIStyle.Gold, new Vector2(0f, 200f), 8f)
            .SceneObject.AddComponent<PopIn>();
        UIStyle.Label("Hint", start.Transform, new Vector2(860f, 80f), "Tap every coin to clear the level", 50f, UIStyle.Paper, new Vector2(0f, 80f), 4f);
        var startButton = _Button("StartButton", start.Transform, "START", UIStyle.Go, StartButtonAt - new Vector2(0f, -100f));
        startButton.OnClick.AddListener(startUI.HandleBtnClick);

        var game = UIFactory.CreateRect("GamePanel", canvas, new Vector2(1080f, 1920f));
        game.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.GameScreen];
        var statusPill = UIStyle.Panel("StatusPill", game, new Vector2(760f, 110f), UIStyle.PillBack, new Vector2(0f, 640f), 55f);
        var status = UIStyle.Label("Status", statusPill.Transform, new Vector2(740f, 100f), "", 56f, UIStyle.Gold, Vector2.Zero, 4f);
        status.SceneObject.AddComponent<DemoStatusLabel>().m_Label = status;

        var success = UIStyle.Panel("SuccessPanel", canvas, Vector2.Zero, UIStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        success.Rect().Stretch();
        var message = UIStyle.Label("Message", success.Transform, new Vector2(1000f, 220f), "", 150f, UIStyle.Gold, new Vector2(0f, 300f), 10f);
        message.SceneObject.AddComponent<PopIn>();
        UIStyle.Label("LevelComplete", success.Transform, new Vector2(1000f, 100f), "EVERY COIN COLLECTED", 64f, UIStyle.Paper, new Vector2(0f, 130f), 6f);
        var successUI = success.SceneObject.AddComponent<SuccessMessageUI>();
        successUI.m_MessageTM = message;
        successUI.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.GameOverSuccessScreen];
        var confetti = UIFactory.CreateRect("Confetti", success.Transform, Vector2.Zero);
        confetti.Stretch();
        confetti.SceneObject.AddComponent<Confetti>();
        var next = _Button("NextButton", success.Transform, "NEXT LEVEL", UIStyle.Go, NextButtonAt);
        // Through the scene switcher: the loading panel shows and the payload store commits first.
        next.OnClick.AddListener(() => OrvoSDK.Instance.GetManager<ScreenManager>()?.SwitchScene(SceneManager.ActiveScene.BuildIndex));

        var (panel, bar) = ScreenParts.LoadingPanel(canvas);
        screens.m_LoadingPanel = panel;
        screens.m_LoadingBar = bar;
    }

    static Button _Button(string name, Transform parent, string caption, Color color, Vector2 at)
    {
        var button = UIFactory.CreateButton(name, parent, ButtonSize, color, null, at);
        var face = button.GetComponent<Image>()!;
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = ButtonSize.Y * 0.5f;
        UIStyle.Label(name + "Label", button.Transform, ButtonSize - new Vector2(40f, 30f), caption, 76f, UIStyle.Paper, Vector2.Zero, 6f);
        return button;
    }
}
