using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Samples.Runner;
using Orvo.Tech;

namespace Orvo.Samples.Tests.Runner;

public class RunnerGameTests
{
    static (HeadlessHost Host, List<string> Lines) Start(bool autoplay, int? level = null)
    {
        var host = new HeadlessHost(new HostOptions());
        var lines = new List<string>();
        RunnerScene.Register(host, level, autoplay, (line, _) => lines.Add(line));
        host.LoadFirstScene(RunnerScene.SceneName);
        return (host, lines);
    }

    [Fact]
    public void The_bot_plays_every_level_to_the_finish_through_one_finger()
    {
        var (host, lines) = Start(autoplay: true);
        using var _ = host;
        Assert.True(host.StepUntil(() => lines.Count == RunnerLevels.LevelCount, 9000), string.Join("\n", lines));
        for (int i = 0; i < lines.Count; i++)
            Assert.Matches($@"^runner level {i + 1} complete: jumps {RunnerLevels.Plans[i].Count(p => p.Gaps.Count > 0)}, frames \d+$", lines[i]);
        Assert.Equal(0, ModuleGameSession.Current.Failed);
    }

    [Fact]
    public void Nobody_holding_the_finger_meets_a_block_and_plays_the_level_again()
    {
        var (host, lines) = Start(autoplay: false, level: 3);
        using var _ = host;
        host.StepSeconds(0.5f);
        host.Tap(new Vector2(270f, 300f));
        Assert.True(host.StepUntil(() => ModuleGameSession.Current.Failed == 1, 3000));
        Assert.True(SceneObject.Find(RunnerScene.PlayerName)!.GetComponent<RunnerRun>()!.KnockedOut);
        Assert.All(EngineObject.FindAll<MoveOnPath>(), block => Assert.False(block.tween!.IsPlaying()));
        Assert.Equal(Bindings.GameCanvasScreenTypes.GameOverFailScreen, OrvoSDK.Instance.GetManager<UIManager>()!.CurrentScreenType);
        Assert.True(host.StepUntil(() => !ModuleGameSession.Current.LevelEnded, 200));
        Assert.Empty(lines);
        Assert.Equal(3, OrvoSDK.Instance.Controller!.CurrentLevelNumber);
    }
}
