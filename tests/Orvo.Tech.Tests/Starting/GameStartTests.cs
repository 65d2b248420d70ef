/*
 * Starts whole games from a GamePlan in a headless host, to check that the plan alone is enough to
 * build the framework, the screens and the levels. Each test registers a plan with GameStart
 * before it loads the first scene, since registering is what supplies the scenes, then steps a few
 * frames and reads the state through OrvoSDK. MinimalPlan is the shared base; the start level test
 * takes parts of it into a plan with three levels.
 */
using Engine;

namespace Orvo.Tech.Tests.Starting;

public class GameStartTests
{
    static readonly Bindings.GameCanvasScreenTypes StartScreen = Bindings.GameCanvasScreenTypes.StartScreen;

    // A whole game in one plan: one scene, one manager past the necessary ones, the standard screens
    // and one level, which loops to itself.
    static GamePlan MinimalPlan() => new()
    {
        Identity = new GameIdentity { Title = "Tiny", DataFolderName = "tiny" },
        Scenes = [new("Play", _ => new SceneObject("GameManager").AddComponent<GameManager>())],
        Managers = [typeof(ScreenManager)],
        Screens = sdk => StandardScreens.Build(sdk, new ScreenWords { Title = "TINY", Hint = "Tap to play", Coins = true }),
        Configure = (sdk, screens) => screens!.NextButton!.OnClick.AddListener(() => sdk.GetManager<ScreenManager>()!.SwitchScene(0)),
        Levels = LevelLoop.For<HCController, HCLevelConfig>([new HCLevelConfig { Name = "Only level" }], ["Play"],
            config: new GameConfig { NeedSplinesInLevelGeneration = false, NeedNavmeshInLevelGeneration = false }),
    };

    [Fact]
    public void A_minimal_plan_starts_and_plays_a_level_headless()
    {
        using var host = new HeadlessHost();
        GameStart.Register(host, MinimalPlan());
        host.LoadFirstScene(0);
        host.Step(2);

        var sdk = OrvoSDK.Instance;
        var ui = sdk.GetManager<UIManager>()!;
        Assert.Equal(StartScreen, ui.CurrentScreenType);
        Assert.Equal("Only level", HCController.Instance.CurrentLevelConfig!.Name);
        Assert.NotNull(sdk.GetManager<ScreenManager>());

        // The first touch starts play: the start screen gives way to the game screen.
        host.Tap(new System.Numerics.Vector2(host.ScreenWidth / 2f, host.ScreenHeight / 2f));
        host.Step(2);
        var game = (GameManager)BaseGameManager.Instance!;
        // The instance is cast because the state and LevelCompleteCall are used through
        // GameManager, the type the plan's scene adds.
        Assert.Equal(GameManager.GameState.RUNNING, game.GetCurrentGameState);
        Assert.Equal(Bindings.GameCanvasScreenTypes.GameScreen, ui.CurrentScreenType);

        game.LevelCompleteCall();
        host.Step(2);
        Assert.Equal(Bindings.GameCanvasScreenTypes.GameOverSuccessScreen, ui.CurrentScreenType);
        // The level number moves on as soon as the level is completed, before NEXT is tapped, and
        // goes past the single level in the plan.
        Assert.Equal(2, sdk.Controller!.CurrentLevelNumber);

        // NEXT reloads the scene behind the loading panel; the framework object is the same one.
        var next = (RectTransform)SceneObject.Find(ScreenParts.NextButtonName)!.Transform;
        // The button becomes active some time after the success screen is current, so the test
        // waits for it. The tap is aimed at its rectangle, hence the further 60 frames for the
        // pop-in to finish.
        Assert.True(host.StepUntil(() => next.SceneObject.ActiveInHierarchy, 120));
        host.Step(60); // the button pops in
        host.Tap(next.ScreenRect.Center);
        // Both conditions are needed: the start screen can be current while the loading panel
        // still covers it.
        Assert.True(host.StepUntil(() => ui.CurrentScreenType == StartScreen && SceneObject.Find("LoadingPanel") == null, 300));
        Assert.Same(sdk, OrvoSDK.Instance);
        // The label shows the running number 2, although the level itself is the only one again.
        Assert.Equal("Level 2", SceneObject.Find("LevelLabel")!.GetComponent<Text>()!.Value);
        Assert.Equal(0, host.Log.CountAtLeast(LogLevel.Error));
    }

    [Fact]
    public void The_plan_is_built_once_whichever_scene_comes_first()
    {
        using var host = new HeadlessHost();
        int configured = 0;
        var plan = new GamePlan
        {
            Scenes = [new("A", _ => { }), new("B", _ => { })],
            Managers = [typeof(ScreenManager)],
            Configure = (_, _) => configured++,
        };
        GameStart.Register(host, plan);
        // Starts at the second scene, B, and then loads A. Both build the framework, so the visit
        // to A has to find it already there and leave Configure at one call.
        host.LoadFirstScene(1);
        host.Step();
        SceneManager.LoadScene("A");
        host.Step(2);
        Assert.Equal(1, configured);
        // Inactive objects are searched as well, so a duplicate that was merely switched off would
        // be caught too.
        Assert.Single(EngineObject.FindAll<OrvoSDK>(includeInactive: true));
    }

    // With a splash before it, the framework is built by the scene that plays the levels.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_plan_s_start_level_is_the_level_played_first(bool splash)
    {
        using var host = new HeadlessHost();
        var plan = MinimalPlan();
        // A new plan is put together because this one needs other scenes, levels and a start
        // level; Configure is left out, as NEXT is not used here.
        GameStart.Register(host, new GamePlan
        {
            Scenes = splash ? [new("Splash", _ => { }, 0) { BuildsFramework = false }, new("Play", plan.Scenes[0].Build, 1)] : plan.Scenes,
            Managers = plan.Managers,
            Screens = plan.Screens,
            Levels = LevelLoop.For<HCController, HCLevelConfig>([new HCLevelConfig { Name = "One" }, new HCLevelConfig { Name = "Two" }, new HCLevelConfig { Name = "Three" }], ["Play"],
                config: new GameConfig { NeedSplinesInLevelGeneration = false, NeedNavmeshInLevelGeneration = false }),
            StartLevel = 3,
        });
        host.LoadFirstScene(0);
        host.Step(2);
        // With a splash, scene 0 is Splash, which builds no framework, so OrvoSDK can be read only
        // after Play has loaded. Without one, scene 0 is already Play.
        if (splash)
        {
            SceneManager.LoadScene("Play");
            host.Step(2);
        }
        // Levels are numbered from 1, so a start level of 3 picks the third entry, Three.
        Assert.Equal(3, OrvoSDK.Instance.Controller!.CurrentLevelNumber);
        Assert.Equal("Three", HCController.Instance.CurrentLevelConfig!.Name);
    }
}
