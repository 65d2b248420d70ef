using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.FrameworkDemo;

/// <summary>
/// A small game on the framework alone: a splash (build index 0) that moves on to the demo scene
/// (build index 1), where the SDK with the default managers in the default order runs a persistent
/// canvas with start, game and success screens and a level controller over two trivial levels.
/// Start, tap anywhere to play, complete the level, go on to the next; the level number is kept.
/// </summary>
public static class FrameworkDemoScenes
{
    public const string SetName = "framework";
    public const string SplashScene = "FrameworkSplash";
    public const string GameScene = "FrameworkDemo";
    public const string MarkerKey = "Marker";

    /// <summary>Centres of the buttons in canvas units from the canvas centre (reference 1080×1920).</summary>
    public static readonly Vector2 StartButtonAt = new(0f, -300f);
    public static readonly Vector2 CompleteButtonAt = new(0f, -600f);
    public static readonly Vector2 NextButtonAt = new(0f, -300f);
    public static readonly Vector2 ButtonSize = new(520f, 160f);

    static readonly Color Sky = new(0.55f, 0.78f, 0.95f, 1f);
    static readonly Color Panel = new(0.98f, 0.95f, 0.88f, 0.92f);
    static readonly Color Accent = new(1f, 0.72f, 0.2f, 1f);
    static readonly Color Ink = new(0.15f, 0.17f, 0.22f, 1f);

    /// <summary>Registers the splash and the demo scene on <paramref name="host"/> at build indices 0 and 1.</summary>
    public static void Register(EngineHost host) => GameStart.Register(host, Plan());

    /// <summary>
    /// The demo's plan: the splash, then the demo scene that brings up the framework object with the
    /// default managers, the scene switcher and time, the persistent screens, and a level controller
    /// over two levels.
    /// </summary>
    public static GamePlan Plan() => new()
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
            ObjectDB = [new() { ObjectKey = MarkerKey, Prefab = new ObjectTemplate(MarkerKey, () => new SceneObject(MarkerKey)) }],
        }),
    };

    /// <summary>Where a point given in canvas units from the canvas centre lies on the screen, in pixels.</summary>
    public static Vector2 ToScreen(Vector2 canvasUnits, int screenWidth, int screenHeight)
    {
        float scale = Canvas.ComputeScaleFactor(screenWidth, screenHeight, new Vector2(1080f, 1920f), CanvasFit.BlendWidthHeight, 0f);
        return new Vector2(screenWidth * 0.5f, screenHeight * 0.5f) + canvasUnits * scale;
    }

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

        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    static HCLevelConfig MakeLevel(string name, int markers)
    {
        var levelObject = new ObjectTemplate(name + " object", () =>
        {
            var so = new SceneObject(name);
            var placer = so.AddComponent<HCLevelObject>();
            for (int i = 0; i < markers; i++)
                placer.m_ObjectsToInstantiate.Add(new HCLevelObject.ObjectConfiguration { ObjectKey = MarkerKey, PositionOffset = new Vector3(i * 2f, 0f, 0f) });
            return so;
        });
        return new HCLevelConfig { Name = name, LevelObjectConfigurations = [new() { LevelObject = levelObject }] };
    }

    static void BuildScreens(Transform canvas, ScreenManager screens)
    {
        var level = UIFactory.CreateText("LevelLabel", canvas, new Vector2(900f, 140f), "", 90f, new Vector2(0f, 760f));
        level.Color = Ink;
        level.Bold = true;
        var levelUI = level.SceneObject.AddComponent<LevelNumberUI>();
        levelUI.m_LevelTM = level;
        levelUI.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.StartScreen, Bindings.GameCanvasScreenTypes.GameScreen];

        var start = UIFactory.CreateImage("StartPanel", canvas, new Vector2(900f, 700f), Panel, new Vector2(0f, -100f));
        start.RaycastTarget = false;
        var startUI = start.SceneObject.AddComponent<GameStartPanelUI>();
        startUI.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.StartScreen];
        UIFactory.CreateText("Title", start.Transform, new Vector2(800f, 120f), "Framework demo", 72f, new Vector2(0f, 200f)).Color = Ink;
        var startButton = UIFactory.CreateButton("StartButton", start.Transform, ButtonSize, Accent, "START", StartButtonAt - new Vector2(0f, -100f));
        startButton.OnClick.AddListener(startUI.HandleBtnClick);

        var game = UIFactory.CreateRect("GamePanel", canvas, new Vector2(1080f, 1920f));
        game.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.GameScreen];
        var status = UIFactory.CreateText("Status", game, new Vector2(1000f, 120f), "", 60f, new Vector2(0f, 500f));
        status.Color = Ink;
        status.SceneObject.AddComponent<DemoStatusLabel>().m_Label = status;
        var complete = UIFactory.CreateButton("CompleteButton", game, ButtonSize, Accent, "COMPLETE LEVEL", CompleteButtonAt);
        complete.OnClick.AddListener(() => (BaseGameManager.Instance as GameManager)?.LevelCompleteCall());

        var success = UIFactory.CreateImage("SuccessPanel", canvas, new Vector2(900f, 900f), Panel);
        success.RaycastTarget = false;
        var message = UIFactory.CreateText("Message", success.Transform, new Vector2(800f, 160f), "", 96f, new Vector2(0f, 200f));
        message.Color = Ink;
        message.Bold = true;
        var successUI = success.SceneObject.AddComponent<SuccessMessageUI>();
        successUI.m_MessageTM = message;
        successUI.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.GameOverSuccessScreen];
        var next = UIFactory.CreateButton("NextButton", success.Transform, ButtonSize, Accent, "NEXT LEVEL", NextButtonAt);
        // Through the scene switcher: the loading panel shows and the payload store commits first.
        next.OnClick.AddListener(() => OrvoSDK.Instance.GetManager<ScreenManager>()?.SwitchScene(SceneManager.ActiveScene.BuildIndex));

        var panel = UIFactory.CreateImage("LoadingPanel", canvas, new Vector2(1080f, 1920f), Ink);
        var bar = UIFactory.CreateImage("LoadingBar", panel.Transform, new Vector2(800f, 48f), Accent);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        screens.m_LoadingPanel = panel.SceneObject;
        screens.m_LoadingBar = bar;
        panel.SceneObject.SetActive(false);
    }
}
