/*
 * Plays the small game of FlowScene from start to finish: touches, screens, choice of level,
 * stored progress, analytics and scene changes. A test builds a FlowScene, which loads its first
 * scene at once, then taps, steps or calls the controller and checks the outcome. Tests of stored
 * progress open two flow scenes in turn on one TempFolder and dispose the first before the second
 * reads the data. The last class runs the game manager with a different controller type, on a
 * plain host without FlowScene.
 */
using System.Numerics;
using Engine;
using Orvo.Tech.Tests.DB;

namespace Orvo.Tech.Tests.GameFlow;

public class GameFlowTests
{
    [Fact]
    public void A_touch_on_the_interface_does_not_start_play_and_the_next_touch_outside_does()
    {
        using var flow = new FlowScene();
        var states = new List<object?>();
        flow.Events.StartListening(Bindings.Events.OnGameStateChange, states.Add);

        // This tap presses the start button, which changes the screen but must leave the game
        // state at IDLE.
        flow.Host.Tap(FlowScene.OnStartButton);
        Assert.Equal(GameManager.GameState.IDLE, flow.GameManager.GetCurrentGameState);

        flow.Host.Tap(FlowScene.OutsideTheInterface);
        Assert.Equal(GameManager.GameState.RUNNING, flow.GameManager.GetCurrentGameState);
        Assert.Equal([GameManager.GameState.RUNNING], states);

        // The game is already running, so another touch must not raise the event a second time.
        flow.Host.Tap(FlowScene.OutsideTheInterface);
        Assert.Single(states);
    }

    [Fact]
    public void The_start_button_shows_the_game_screen()
    {
        using var flow = new FlowScene();
        flow.Host.Step();
        Assert.True(flow.IsShown("StartPanel"));
        flow.Host.Tap(FlowScene.OnStartButton);
        Assert.Equal(Bindings.GameCanvasScreenTypes.GameScreen, flow.UI.CurrentScreenType);
        Assert.False(flow.IsShown("StartPanel"));
        Assert.True(flow.IsShown("GamePanel"));
    }

    [Fact]
    public void After_a_scene_change_a_touch_reaches_only_the_new_scenes_game_manager()
    {
        using var flow = new FlowScene();
        var first = flow.GameManager;
        // Loads the same scene again. The change takes effect during the next step, so the new
        // game manager is read only after it.
        SceneManager.LoadScene(1);
        flow.Host.Step();
        var second = flow.GameManager;
        Assert.NotSame(first, second);
        var states = new List<object?>();
        flow.Events.StartListening(Bindings.Events.OnGameStateChange, states.Add);
        flow.Host.Tap(FlowScene.OutsideTheInterface);
        Assert.Equal(GameManager.GameState.RUNNING, second.GetCurrentGameState);
        // One event for one tap shows that the first scene's manager no longer reacts; the check
        // below makes sure it didn't log an error either.
        Assert.Single(states);
        Assert.Equal(0, flow.Host.Log.CountAtLeast(LogLevel.Error));
    }

    [Fact]
    public void The_first_run_builds_the_first_config_and_shows_the_start_screen()
    {
        using var flow = new FlowScene();
        Assert.Equal(1, flow.Controller.CurrentLevelNumber);
        Assert.Same(flow.Configs[0], flow.Controller.CurrentLevelConfig);
        Assert.Equal(["analytics progression Level-1 status=start"], flow.Analytics);
        Assert.Same(flow.Controller, OrvoSDK.Instance.Controller);

        var level = SceneObject.Find("Level")!;
        var levelObject = level.Transform.GetChild(0);
        Assert.Equal("LevelObject 1", levelObject.Name);
        Assert.Equal(new Vector3(1, 0, 0), levelObject.Position);
        // The config turns the object 90 degrees about y, which takes forward from +z to +x. The
        // small distance allows for rounding.
        Assert.True(Vector3.Distance(Vector3.UnitX, levelObject.Forward) < 1e-4f, "turned 90 degrees about y");
        Assert.Equal("Marker", levelObject.GetChild(0).Name);
        Assert.Equal(new Vector3(0, 1, 0), levelObject.GetChild(0).LocalPosition);

        Assert.Equal(Bindings.GameCanvasScreenTypes.StartScreen, flow.UI.CurrentScreenType);
        Assert.True(flow.IsShown("StartPanel"));
        Assert.False(flow.IsShown("GamePanel"));
        Assert.Equal("Level 1", flow.Find("LevelLabel").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Up to the number of configs the stored level picks its own config. Beyond that it is
    /// loopFrom + (stored - configs - 1) % (configs - loopFrom + 1). For 23 with 10 configs looping
    /// from 5: 12 % 6 = 0, so config 5. For 11 looping from 2: 0 % 9 = 0, so config 2.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 2, 1)]
    [InlineData(10, 10, 2, 10)]
    [InlineData(11, 10, 2, 2)]
    [InlineData(23, 10, 5, 5)]
    [InlineData(4, 3, 1, 1)]
    public void The_stored_level_picks_a_looped_config_and_keeps_its_own_number(int stored, int configs, int loopFrom, int expectedConfig)
    {
        using var folder = new TempFolder();
        // This first game only writes the stored level. Its block ends before the next one opens
        // the same folder, so the number has to come back from disk.
        using (var seed = new FlowScene(new FlowSetup { DataFolder = folder.Path, Levels = configs, LoopFrom = loopFrom }))
        {
            seed.DB.SetPayload(HCController.DEFAULT_HC_CONTROLLER_PAYLOAD_KEY, new HCController.Payload { CurrentLevelNumber = stored });
            seed.DB.CommitDB();
        }
        using var flow = new FlowScene(new FlowSetup { DataFolder = folder.Path, Levels = configs, LoopFrom = loopFrom });
        Assert.Equal(stored, flow.Controller.CurrentLevelNumber);
        Assert.Equal($"LevelObject {expectedConfig}", flow.BuiltLevelObject);
        Assert.Equal($"Level {stored}", flow.Find("LevelLabel").GetComponent<Text>()!.Value);
        // The analytics carry the stored number, not that of the looped config.
        Assert.Equal($"analytics progression Level-{stored} status=start", flow.Analytics[^1]);
    }

    [Fact]
    public void An_overridden_level_number_plays_its_looped_config_and_is_stored_only_at_the_end_of_the_level()
    {
        using var flow = new FlowScene(new FlowSetup { Levels = 5, OverrideLevelIndex = 7 });
        Assert.Equal(7, flow.Controller.CurrentLevelNumber);
        // Level 7 with 5 configs looping from 2 gives 2 + (7 - 5 - 1) % 4 = 3.
        Assert.Equal("LevelObject 3", flow.BuiltLevelObject);
        // Loading with an override must not touch the saved progress; only completing the level
        // stores 7 + 1 = 8.
        Assert.Equal(1, flow.DB.GetPayload(HCController.DEFAULT_HC_CONTROLLER_PAYLOAD_KEY, new HCController.Payload()).CurrentLevelNumber);
        flow.Controller.CompleteLevel(true, 0);
        Assert.Equal(8, flow.DB.GetPayload(HCController.DEFAULT_HC_CONTROLLER_PAYLOAD_KEY, new HCController.Payload()).CurrentLevelNumber);
    }

    [Fact]
    public void An_overridden_config_is_built_whatever_the_stored_number()
    {
        using var folder = new TempFolder();
        using (var seed = new FlowScene(new FlowSetup { DataFolder = folder.Path }))
        {
            seed.DB.SetPayload(HCController.DEFAULT_HC_CONTROLLER_PAYLOAD_KEY, new HCController.Payload { CurrentLevelNumber = 2 });
            seed.DB.CommitDB();
        }
        // Index 2 is the third config. The level number still comes from the store, so config 3
        // plays under number 2.
        using var flow = new FlowScene(new FlowSetup { DataFolder = folder.Path, OverrideConfig = 2 });
        Assert.Equal("LevelObject 3", flow.BuiltLevelObject);
        Assert.Equal(2, flow.Controller.CurrentLevelNumber);
    }

    [Theory]
    [InlineData(true, 12, "complete", "Level-12")]
    [InlineData(false, 11, "fail", "Level-11")]
    public void Completing_a_level_stores_the_next_number_only_on_success(bool success, int expectedStored, string kind, string id)
    {
        using var flow = new FlowScene(new FlowSetup { OverrideLevelIndex = 11 });
        flow.Controller.CompleteLevel(success, 5);
        // The fallback holds 11, so a failed level that stores nothing reads back as 11, while a
        // success reads back as 12.
        var stored = flow.DB.GetPayload(HCController.DEFAULT_HC_CONTROLLER_PAYLOAD_KEY, new HCController.Payload { CurrentLevelNumber = 11 });
        Assert.Equal(expectedStored, stored.CurrentLevelNumber);
        // On success the event is expected to carry the number after the increase, Level-12; on
        // failure the number stays Level-11.
        Assert.Equal($"analytics progression {id} status={kind}", flow.Analytics[^1]);
    }

    [Fact]
    public void Start_play_succeed_and_go_on_to_the_next_level_which_survives_a_restart()
    {
        using var folder = new TempFolder();
        using (var flow = new FlowScene(new FlowSetup { DataFolder = folder.Path }))
        {
            flow.Host.Tap(FlowScene.OnStartButton);
            flow.Host.Tap(FlowScene.OutsideTheInterface);
            Assert.Equal(GameManager.GameState.RUNNING, flow.GameManager.GetCurrentGameState);

            flow.GameManager.LevelCompleteCall();
            // Completing the level moves the controller on to level 2 and shows the success
            // screen, but the game state stays RUNNING until the next scene brings a new manager.
            Assert.Equal(GameManager.GameState.RUNNING, flow.GameManager.GetCurrentGameState);
            Assert.Equal(2, flow.Controller.CurrentLevelNumber);
            Assert.True(flow.IsShown("SuccessPanel"));
            Assert.False(flow.IsShown("GamePanel"));
            Assert.Equal("AMAZING!", flow.Find("Message").GetComponent<Text>()!.Value);

            flow.Host.Tap(FlowScene.OnStartButton); // the next-level button sits where the start button was
            // One more step lets the scene load finish before the new level is inspected.
            flow.Host.Step();
            Assert.Equal("LevelObject 2", flow.BuiltLevelObject);
            Assert.Equal(GameManager.GameState.IDLE, flow.GameManager.GetCurrentGameState);
            Assert.True(flow.IsShown("StartPanel"));
            Assert.False(flow.IsShown("SuccessPanel"));
            Assert.Equal("Level 2", flow.Find("LevelLabel").GetComponent<Text>()!.Value);
            // There is no CommitDB call here: the progress has to be on disk once the game has
            // lost focus, or the second game below would start at level 1.
            flow.Host.LoseFocus();
        }
        using var again = new FlowScene(new FlowSetup { DataFolder = folder.Path });
        Assert.Equal(2, again.Controller.CurrentLevelNumber);
        Assert.Equal("LevelObject 2", again.BuiltLevelObject);
    }

    [Fact]
    public void A_scene_the_controller_does_not_handle_builds_nothing_and_raises_no_level_loaded()
    {
        // With no scene listed for the controller, the game scene loads as usual but without a
        // level, a start event or a start panel.
        using var flow = new FlowScene(new FlowSetup { HandleGameScene = false });
        Assert.Null(SceneObject.Find("Level"));
        Assert.Empty(flow.Analytics);
        Assert.False(flow.IsShown("StartPanel"));
    }

    [Fact]
    public void Building_again_replaces_the_level_object()
    {
        using var flow = new FlowScene();
        flow.Controller.CurrentLevelConfig!.BuildLevel(flow.Controller);
        // No step lies between the build and this search, so the old level must drop out of it
        // right away and not at the end of a frame.
        Assert.Single(EngineObject.FindAll<Transform>(), t => t.Name == "Level");
    }

    [Fact]
    public void The_splash_scene_loads_build_index_1_after_half_a_second()
    {
        using var flow = new FlowScene(firstScene: 0);
        // The two waits bracket the half second: still on the splash at 0.45, in the game scene at
        // 0.55.
        flow.Host.StepSeconds(0.45f);
        Assert.Equal("Splash", flow.Host.ActiveScene.Name);
        flow.Host.StepSeconds(0.1f);
        Assert.Equal(FlowScene.GAME_SCENE, flow.Host.ActiveScene.Name);
        Assert.Equal(1, flow.Host.ActiveScene.BuildIndex);
        Assert.Equal("LevelObject 1", flow.BuiltLevelObject);
    }
}

/// <summary>
/// A minimal second controller type that builds no level and only counts completions, to show that
/// the game manager isn't tied to HCController.
/// </summary>
public class OtherController : BaseGameController<OtherController, HCLevelConfig>
{
    public int Completed;

    public override int CurrentLevelNumber { get; set; } = 1;

    public override int CurrencyCollectedInLevel { get; set; }

    public override void OnBeforeBuildingLevel() { }

    public override void CompleteLevel(bool success, int currencyCollected) => Completed++;
}

public class LevelCompleteWithAnotherControllerTests
{
    [Fact]
    public void Completing_a_level_under_another_controller_tells_that_controller_and_creates_no_stray_one()
    {
        // FlowScene can't be used here because its game scene creates an HCController itself.
        using var host = Sdk.HostWith(_ =>
        {
            Sdk.CreateDefault();
            new SceneObject("Controller").AddComponent<OtherController>();
            new SceneObject("GameManager").AddComponent<GameManager>();
        });
        ((GameManager)BaseGameManager.Instance!).LevelCompleteCall();
        var other = OtherController.Instance;
        Assert.Equal(1, other.Completed);
        Assert.Same(other, OrvoSDK.Instance.Controller);
        // Shows that no HCController came into being while the game manager looked for the
        // controller to tell.
        Assert.False(HCController.HasInstance);
    }
}
