/*
 * Plays the stacking game headlessly, once with the bot steering and once with nobody steering. A
 * shared starter registers the scene with a callback that appends each report line to a list, so
 * the tests step the host until the session or that list reaches the expected state and then match
 * the text. The second test goes on to read the fail screen and taps its retry button.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.ForwardStack;
using Orvo.Samples.ModuleGames;
using Orvo.Tech;

namespace Orvo.Samples.Tests.ForwardStack;

public class StackGameTests
{
    /// <summary>
    /// The list stays live: the callback goes on filling it while the caller steps the host. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost Host, List<string> Lines) Start(bool autoplay, int? level = null)
    {
        var host = new HeadlessHost(new HostOptions());
        var lines = new List<string>();
        StackScene.Register(host, level, autoplay, (line, _) => lines.Add(line));
        host.LoadFirstScene(StackScene.SceneName);
        return (host, lines);
    }

    [Fact]
    public void The_bot_steers_every_level_to_the_finish_with_a_chain()
    {
        var (host, lines) = Start(autoplay: true);
        using var _ = host;
        Assert.True(host.StepUntil(() => ModuleGameSession.Current.Completed == StackLevels.LevelCount, 8000), string.Join("\n", lines));
        Assert.Equal(StackLevels.LevelCount, lines.Count);
        // Collected nodes and gates must be at least 1, since [1-9]\d* rejects 0, while lost nodes
        // may be 0.
        for (int i = 0; i < lines.Count; i++)
            Assert.Matches($@"^forward-stack level {i + 1}: nodes collected [1-9]\d*, lost \d+, through gates [1-9]\d*, result complete, frames \d+$", lines[i]);
    }

    [Fact]
    public void Running_straight_into_a_bar_with_the_head_is_game_over_until_retry_is_tapped()
    {
        // Level 1's first row of bars spans the middle of the lane; nobody steers.
        var (host, lines) = Start(autoplay: false);
        using var _ = host;
        host.StepSeconds(0.5f);
        host.Tap(new Vector2(270f, 300f));
        Assert.True(host.StepUntil(() => lines.Count == 1, 2000));
        Assert.Matches(@"^forward-stack level 1: nodes collected \d+, lost [1-9]\d*, through gates \d+, result game over, frames \d+$", lines[0]);
        Assert.True(host.Log.Contains(StackManager.GAME_OVER_LOG));
        var run = SceneObject.Find(StackScene.PlayerName)!.GetComponent<StackRun>()!;
        // Taken when the run ends, so the comparison five seconds later shows that neither the
        // figures nor the label moved.
        string figures = $"NODES COLLECTED {run.Collected}\nNODES LOST {run.Lost}";

        // The screen and the run's figures stay while the player reads them.
        host.StepSeconds(5f);
        var ui = OrvoSDK.Instance.GetManager<UIManager>()!;
        Assert.Equal(Bindings.GameCanvasScreenTypes.GameOverFailScreen, ui.CurrentScreenType);
        Assert.True(ModuleGameSession.Current.LevelEnded);
        Assert.Equal(figures, SceneObject.Find("FailFigures")!.GetComponent<Text>()!.Value);

        var retry = (RectTransform)SceneObject.Find(StandardScreens.RetryButtonName)!.Transform;
        Assert.True(retry.SceneObject.ActiveInHierarchy);
        host.Tap(retry.ScreenRect.Center);
        Assert.True(host.StepUntil(() => !ModuleGameSession.Current.LevelEnded, 200));
        Assert.Equal(1, OrvoSDK.Instance.Controller!.CurrentLevelNumber);
        // Retry stays on level 1 and adds no second report line.
        Assert.Single(lines);
    }
}
