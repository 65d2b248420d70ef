/*
 * Builds a small but complete game in a headless host, so that tests can tap through it and read
 * its state. The FlowScene constructor makes the level configs, registers three scenes and loads
 * one; BuildGame then runs whenever the game scene loads and wires up SDK, canvas, controller and
 * game manager from the FlowSetup. The properties at the end look up the live objects on each
 * read, so they stay valid after a scene change. Setup is read during construction and again at
 * each load of the game scene.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.GameFlow;

/// <summary>Counts enable steps of its object.</summary>
public class EnableCounter : Behaviour
{
    public int Enables;

    protected override void OnEnable() => Enables++;
}

/// <summary>How a flow scene is set up.</summary>
public sealed class FlowSetup
{
    public int Levels = 3;
    /// <summary>
    /// The first level number of the loop: once the stored number exceeds Levels, configs LoopFrom
    /// to Levels repeat.
    /// </summary>
    public int LoopFrom = 2;
    /// <summary>
    /// Handed to the controller unchanged. It counts like a level number, from 1, so 7 means level
    /// 7; the default of -1 leaves the stored number in charge.
    /// </summary>
    public int OverrideLevelIndex = -1;
    /// <summary>
    /// A zero-based index into Configs, so 2 picks "Config 3"; a negative value sets no override.
    /// </summary>
    public int OverrideConfig = -1;
    public bool HandleGameScene = true;
    /// <summary>
    /// Two flow scenes given the same folder share stored progress, which is how the tests imitate
    /// a restart.
    /// </summary>
    public string? DataFolder;
}

/// <summary>
/// A small game built on the framework: a splash scene (0), the game scene (1) with the SDK, its
/// persistent canvas (start, game and success screens, a loading panel), the level controller and a
/// game manager, and a scene the controller does not handle (2).
/// </summary>
public sealed class FlowScene : IDisposable
{
    public const string GAME_SCENE = "Game";

    // A 400x200-unit start button at the canvas centre: 200x100 pixels around (270, 480) on the 540x960 screen.
    public static readonly Vector2 OnStartButton = new(270, 480);
    /// <summary>
    /// At x = 40 the point is left of the start button, which begins at x = 170, and of the level
    /// label, which begins at x = 120.
    /// </summary>
    public static readonly Vector2 OutsideTheInterface = new(40, 900);

    public readonly HeadlessHost Host;
    public readonly FlowSetup Setup;
    public readonly List<HCLevelConfig> Configs = new();

    public FlowScene(FlowSetup? setup = null, int firstScene = 1)
    {
        Setup = setup ?? new FlowSetup();
        Host = new HeadlessHost(new HostOptions { DataFolder = Setup.DataFolder });
        // The configs must exist before the first scene loads, because BuildGame copies them into
        // the controller.
        for (int i = 1; i <= Setup.Levels; i++)
            Configs.Add(MakeConfig(i));
        // The order of registration sets the build indices 0, 1 and 2. The canvas setup in
        // BuildGame and the tests that load scene 1 rely on it.
        Host.RegisterScene("Splash", _ => new SceneObject("Splash").AddComponent<SplashFade>());
        Host.RegisterScene(GAME_SCENE, _ => BuildGame());
        Host.RegisterScene("Other", _ => new SceneObject("GM").AddComponent<GameManager>());
        Host.LoadFirstScene(firstScene);
    }

    static HCLevelConfig MakeConfig(int i)
    {
        var levelObject = new ObjectTemplate($"LevelObject {i}", () =>
        {
            var so = new SceneObject($"LevelObject {i}");
            // The key must match the ObjectDB entry in BuildGame, where the controller's game
            // config maps it to a template.
            so.AddComponent<HCLevelObject>().m_ObjectsToInstantiate = [new() { ObjectKey = "Marker", PositionOffset = new Vector3(0, 1, 0) }];
            return so;
        });
        // The number i shows up in the name and in the x position, so a test can tell from the
        // built object which config was used.
        return new HCLevelConfig
        {
            Name = $"Config {i}",
            LevelObjectConfigurations = [new() { LevelObject = levelObject, Position = new Vector3(i, 0, 0), Rotation = new Vector3(0, 90, 0) }],
        };
    }

    void BuildGame()
    {
        var sdk = Sdk.CreateDefault();
        var ui = sdk.GetComponentInChildren<UIManager>()!;
        var canvas = UIFactory.CreateCanvas("Canvas", ui.Transform);
        ui.m_CanvasParent = canvas.Transform;
        // Index 1 is the game scene, so loading it brings up the start screen.
        ui.m_SceneToCanvasTypeConfig = [new() { SceneBuildIndex = 1, CanvasType = Bindings.GameCanvasScreenTypes.StartScreen }];

        var start = UIFactory.CreateRect("StartPanel", canvas.Transform, new Vector2(1080, 1920));
        var startPanel = start.SceneObject.AddComponent<GameStartPanelUI>();
        startPanel.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.StartScreen];
        var button = UIFactory.CreateButton("StartButton", start, new Vector2(400, 200), Color.White, "Start");
        button.OnClick.AddListener(startPanel.HandleBtnClick);

        var label = UIFactory.CreateText("LevelLabel", canvas.Transform, new Vector2(600, 100), "", 48f, new Vector2(0, 800));
        var levelNumber = label.SceneObject.AddComponent<LevelNumberUI>();
        levelNumber.m_LevelTM = label;
        levelNumber.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.StartScreen, Bindings.GameCanvasScreenTypes.GameScreen];
        label.SceneObject.AddComponent<EnableCounter>();

        var game = UIFactory.CreateRect("GamePanel", canvas.Transform, new Vector2(10, 10));
        game.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.GameScreen];

        var success = UIFactory.CreateRect("SuccessPanel", canvas.Transform, new Vector2(1080, 1920));
        var message = UIFactory.CreateText("Message", success, new Vector2(800, 200), "", 64f);
        var successUI = success.SceneObject.AddComponent<SuccessMessageUI>();
        successUI.m_MessageTM = message;
        successUI.m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.GameOverSuccessScreen];
        // Same size and place as the start button, so a tap on OnStartButton hits whichever of the
        // two is showing.
        UIFactory.CreateButton("NextButton", success, new Vector2(400, 200), Color.White, "Next").SceneObject.AddComponent<OnButtonClickLoadScene>();

        var screens = sdk.GetComponentInChildren<ScreenManager>()!;
        var panel = UIFactory.CreateImage("LoadingPanel", canvas.Transform, new Vector2(1080, 1920), Color.Black);
        screens.m_LoadingPanel = panel.SceneObject;
        screens.m_LoadingBar = UIFactory.CreateImage("LoadingBar", panel.Transform, new Vector2(800, 40), Color.White);
        screens.m_LoadingBar.Type = ImageType.Filled;
        screens.m_LoadingBar.FillAmount = 0f;
        // This black image fills the screen and is created last, so it has to start hidden or it
        // would cover the panels above.
        panel.SceneObject.SetActive(false);

        // Called only when the canvas, its panels and the scene-to-screen table are in place.
        ui.LoadConfigurations();

        var controller = new SceneObject("HCController").AddComponent<HCController>();
        controller.m_GameConfig = new GameConfig
        {
            NeedSplinesInLevelGeneration = false,
            NeedNavmeshInLevelGeneration = false,
            ObjectDB = [new() { ObjectKey = "Marker", Prefab = new ObjectTemplate("Marker", () => new SceneObject("Marker")) }],
        };
        controller.m_LevelConfigs = [.. Configs];
        controller.m_LevelsToLoopFrom = Setup.LoopFrom;
        controller.m_OverrideLevelIndex = Setup.OverrideLevelIndex;
        if (Setup.OverrideConfig >= 0)
            controller.m_OverrideLevelConfig = Configs[Setup.OverrideConfig];
        // Otherwise the list of scenes stays unset, and the controller builds no level when the
        // game scene loads.
        if (Setup.HandleGameScene)
            controller.m_ScenesToHandleLoad = [GAME_SCENE];

        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    public UIManager UI => OrvoSDK.Instance.GetManager<UIManager>()!;

    public DBManager DB => OrvoSDK.Instance.GetManager<DBManager>()!;

    public EventManager Events => OrvoSDK.Instance.GetManager<EventManager>()!;

    public GameManager GameManager => (GameManager)BaseGameManager.Instance!;

    public HCController Controller => HCController.Instance;

    /// <summary>
    /// Throws on an unknown name, so a misspelt name in a test fails loudly; FindInactive returns
    /// null instead.
    /// </summary>
    public SceneObject Find(string name) => FindInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public static SceneObject? FindInactive(string name)
    {
        // Inactive objects are included because hidden panels must be found too. With duplicate
        // names the first match wins.
        foreach (var t in EngineObject.FindAll<Transform>(includeInactive: true))
            if (t.Name == name)
                return t.SceneObject;
        return null;
    }

    /// <summary>
    /// Looks at the whole hierarchy, so an object under a hidden parent counts as hidden.
    /// </summary>
    public bool IsShown(string name) => Find(name).ActiveInHierarchy;

    /// <summary>
    /// Reads the first child of the level parent and fails with a null reference if no level has
    /// been built.
    /// </summary>
    public string BuiltLevelObject => SceneObject.Find(HCLevelConfig.LEVEL_PARENT_NAME)!.Transform.GetChild(0).Name;

    public string[] Analytics => Telemetry.Sent("analytics");

    public void Dispose() => Host.Dispose();
}
