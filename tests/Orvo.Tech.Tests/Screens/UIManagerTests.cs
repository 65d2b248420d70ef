/*
 * Checks which canvas objects are active after a screen change, and how ScreenManager moves to
 * another scene behind the loading panel. The mapping test builds a bare canvas of its own; the
 * others use a FlowScene and find its objects by name, so renaming a panel there breaks lookups
 * here. Scene switches take several frames, so those tests step the host until a condition holds
 * or a frame limit is reached.
 */
using System.Numerics;
using Engine;
using Orvo.Tech.Tests.GameFlow;

namespace Orvo.Tech.Tests.Screens;

public class UIManagerTests
{
    [Fact]
    public void Switching_screens_shows_the_new_objects_and_reenables_shared_ones()
    {
        using var flow = new FlowScene();
        var shared = flow.Find("LevelLabel").GetComponent<EnableCounter>()!;
        // The label is already enabled by the start screen, so its count is compared with this
        // baseline and not with 1.
        int enables = shared.Enables;

        flow.UI.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameScreen);
        Assert.False(flow.IsShown("StartPanel"));
        Assert.True(flow.IsShown("GamePanel"));
        Assert.True(flow.IsShown("LevelLabel"));
        // One more enable shows that the label, used by both screens, was switched off and on
        // again and not just left active.
        Assert.Equal(enables + 1, shared.Enables);
    }

    [Fact]
    public void A_screen_without_objects_changes_nothing()
    {
        using var flow = new FlowScene();
        // No object in the flow scene belongs to this screen, so the request is dropped and the
        // start screen stays current.
        flow.UI.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameOverFailScreen);
        Assert.Equal(Bindings.GameCanvasScreenTypes.StartScreen, flow.UI.CurrentScreenType);
        Assert.True(flow.IsShown("StartPanel"));
    }

    [Fact]
    public void A_hidden_screen_stays_hidden_when_another_is_shown()
    {
        using var flow = new FlowScene();
        flow.UI.HideCanvasScreen(Bindings.GameCanvasScreenTypes.StartScreen);
        // Hiding does not change the current screen type, so this value does not tell whether the
        // screen is visible.
        Assert.Equal(Bindings.GameCanvasScreenTypes.StartScreen, flow.UI.CurrentScreenType);
        Assert.False(flow.IsShown("StartPanel"));
        Assert.False(flow.IsShown("LevelLabel"));

        flow.UI.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameScreen);
        Assert.True(flow.IsShown("GamePanel"));
        Assert.True(flow.IsShown("LevelLabel"));
        Assert.False(flow.IsShown("StartPanel"));
    }

    [Fact]
    public void Without_a_mapping_for_the_scene_a_loaded_level_leaves_every_object_hidden()
    {
        using var host = Sdk.HostWith(_ =>
        {
            var sdk = Sdk.CreateDefault();
            var ui = sdk.GetComponentInChildren<UIManager>()!;
            var canvas = UIFactory.CreateCanvas("Canvas", ui.Transform);
            ui.m_CanvasParent = canvas.Transform;
            UIFactory.CreateRect("Panel", canvas.Transform, Vector2.One).SceneObject.AddComponent<SimpleUI>()
                .m_ApplicableCanvasScreens = [Bindings.GameCanvasScreenTypes.StartScreen];
            // The sole mapping is for build index 4, which is not the loaded scene, so the level
            // event finds no screen to show.
            ui.m_SceneToCanvasTypeConfig = [new() { SceneBuildIndex = 4, CanvasType = Bindings.GameCanvasScreenTypes.StartScreen }];
            ui.LoadConfigurations();
        });
        OrvoSDK.Instance.GetManager<EventManager>()!.TriggerEvent(Bindings.Events.OnLevelLoaded, null);
        Assert.False(FlowScene.FindInactive("Panel")!.ActiveSelf);
    }

    [Fact]
    public void A_switch_by_build_index_shows_the_panel_commits_and_hides_it_with_the_bar_at_zero()
    {
        using var flow = new FlowScene();
        var screens = OrvoSDK.Instance.GetManager<ScreenManager>()!;
        // The test never commits this payload itself; the switch has to do it.
        flow.DB.SetPayload("Marker", 5);
        int notified = 0;
        screens.OnBeforeSwitchScene += () => notified++;

        screens.SwitchScene(2);
        var panel = flow.Find("LoadingPanel");
        var bar = flow.Find("LoadingBar").GetComponent<Image>()!;
        // No frame has been stepped yet, so the panel, the notification and the commit all happen
        // inside the SwitchScene call.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, notified);
        Assert.True(flow.DB.HasKey("Marker"), "committed before the switch");

        var progress = new List<float>();
        Assert.True(flow.Host.StepUntil(() =>
        {
            // The bar is back at zero once the panel hides, so its movement can be seen only by
            // sampling it on each poll.
            progress.Add(bar.FillAmount);
            return !panel.ActiveSelf;
        }, 120));
        Assert.Equal("Other", flow.Host.ActiveScene.Name);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Contains(progress, p => p > 0f && p < 1f);
        Assert.True(flow.Host.ActiveScene.Name == "Other");
    }

    [Fact]
    public void A_switch_by_name_loads_behind_the_panel_and_what_the_game_holds_is_on_disk_before_the_next_scene()
    {
        using var flow = new FlowScene();
        var screens = OrvoSDK.Instance.GetManager<ScreenManager>()!;
        flow.DB.SetPayload("Marker", 5);
        screens.SwitchScene("Other");
        Assert.True(flow.Find("LoadingPanel").ActiveSelf);
        Assert.True(flow.Host.StepUntil(() => flow.Host.ActiveScene.Name == "Other", 120));
        Assert.True(flow.DB.HasKey("Marker"));
    }

    [Fact]
    public void The_loading_delay_is_real_time_even_when_the_game_is_paused()
    {
        using var flow = new FlowScene();
        // Scaled time stands still at 0, so a delay measured in it would never end and the
        // 60-frame limit would fail the test.
        Engine.Time.TimeScale = 0f;
        OrvoSDK.Instance.GetManager<ScreenManager>()!.SwitchScene(2);
        Assert.True(flow.Host.StepUntil(() => flow.Host.ActiveScene.Name == "Other", 60));
    }
}
