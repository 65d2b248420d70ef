/*
 * Plays the game flow on a headless host and checks that a level counts as completed once per
 * scene: the repeated call leaves the number at 2, and the game manager of the next scene then
 * moves it to 3.
 */
namespace Orvo.Tech.Tests.GameFlow;

public class LevelCompletionTests
{
    [Fact]
    public void A_level_reported_complete_twice_advances_the_level_number_once()
    {
        using var flow = new FlowScene();
        Assert.True(flow.Host.StepUntil(() => flow.Host.ActiveScene.Name == FlowScene.GAME_SCENE, 120));
        flow.Host.Tap(FlowScene.OutsideTheInterface);
        flow.GameManager.LevelCompleteCall();
        flow.GameManager.LevelCompleteCall();
        Assert.Equal(2, flow.Controller.CurrentLevelNumber);
        Assert.True(flow.IsShown("SuccessPanel"));

        // The next level's scene has a fresh game manager, which completes its level again.
        flow.Host.Tap(FlowScene.OnStartButton);
        flow.Host.Step();
        flow.Host.Tap(FlowScene.OutsideTheInterface);
        flow.GameManager.LevelCompleteCall();
        Assert.Equal(3, flow.Controller.CurrentLevelNumber);
    }
}
