/*
 * Plays the runner game on a headless host, with the bot or with no one steering, and checks how a
 * level ends. Start sets the game up and collects its report lines, which the tests use to tell
 * that a level was completed. Results are then read from the current ModuleGameSession, the SDK
 * managers and the objects in the scene.
 */
using System.Numerics;
using Engine;
using Orvo.Samples.ModuleGames;
using Orvo.Samples.Runner;
using Orvo.Tech;

namespace Orvo.Samples.Tests.Runner;

public class RunnerGameTests
{
    /// <summary>
    /// The caller must dispose the host. The list keeps filling while the host is stepped, as the
    /// report callback adds to it; the callback's second argument is dropped.
    /// </summary>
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
        // A deconstructed tuple cannot be declared with using, so this second variable takes over
        // disposing the host.
        using var _ = host;
        Assert.True(host.StepUntil(() => lines.Count == RunnerLevels.LevelCount, 9000), string.Join("\n", lines));
        // The expected jumps are counted from the level's plan: one for each entry that has at
        // least one gap.
        for (int i = 0; i < lines.Count; i++)
            Assert.Matches($@"^runner level {i + 1} complete: jumps {RunnerLevels.Plans[i].Count(p => p.Gaps.Count > 0)}, frames \d+$", lines[i]);
        // Reports alone would not reveal a level that was lost and then replayed, so the failures
        // are checked as well.
        Assert.Equal(0, ModuleGameSession.Current.Failed);
    }

    [Fact]
    public void Nobody_holding_the_finger_meets_a_block_and_plays_the_level_again()
    {
        var (host, lines) = Start(autoplay: false, level: 3);
        using var _ = host;
        host.StepSeconds(0.5f);
        // The tap lifts again at once, so no finger is held when the blocks arrive.
        host.Tap(new Vector2(270f, 300f));
        Assert.True(host.StepUntil(() => ModuleGameSession.Current.Failed == 1, 3000));
        Assert.True(SceneObject.Find(RunnerScene.PlayerName)!.GetComponent<RunnerRun>()!.KnockedOut);
        Assert.All(EngineObject.FindAll<MoveOnPath>(), block => Assert.False(block.tween!.IsPlaying()));
        Assert.Equal(Bindings.GameCanvasScreenTypes.GameOverFailScreen, OrvoSDK.Instance.GetManager<UIManager>()!.CurrentScreenType);
        // LevelEnded turning false again marks the restart; the level number must still be 3 and
        // nothing may have been reported as complete.
        Assert.True(host.StepUntil(() => !ModuleGameSession.Current.LevelEnded, 200));
        Assert.Empty(lines);
        Assert.Equal(3, OrvoSDK.Instance.Controller!.CurrentLevelNumber);
    }

    [Fact]
    public void Holding_during_the_run_shows_slow_motion_and_the_finish_pays_coins_under_confetti()
    {
        var (host, lines) = Start(autoplay: true);
        using var _ = host;
        var bot = host.GetSystem<RunnerBot>();
        // Before the run nothing shows; the bot holds its finger somewhere in level 1.
        Assert.Equal(0f, EngineObject.FindFirst<SlowMotionShow>()!.Shown);
        bool seenSlow = false;
        Assert.True(host.StepUntil(() =>
        {
            // Latches: one check with the show fully up is enough, even though it has faded by the
            // time the level ends.
            seenSlow |= EngineObject.FindFirst<SlowMotionShow>() is { Shown: 1f };
            return lines.Count == 1;
        }, 3000), "level 1 did not finish");
        Assert.True(seenSlow, "the slow motion never showed while the bot held its finger");

        var session = ModuleGameSession.Current;
        int jumps = RunnerLevels.Plans[0].Count(p => p.Gaps.Count > 0);
        // The reward is 20 plus 10 for each entry with gaps, so two of them would pay 40.
        Assert.Equal(20 + 10 * jumps, session.LastReward);
        // The whole balance equals this one reward, so it was paid once into an empty purse.
        Assert.Equal(session.LastReward, OrvoSDK.Instance.GetManager<CurrencyManager>()!.GetCurrencyCount(Bindings.Currency.Coin));
        host.Step(2);
        Assert.Equal("+" + session.LastReward, SceneObject.Find("Reward")!.GetComponent<Text>()!.Value);
        Assert.True(EngineObject.FindFirst<Confetti>()!.Running);
        // Once the finger is up the show fades away.
        bot.Enabled = false;
        host.StepSeconds(0.5f);
        Assert.Equal(0f, EngineObject.FindFirst<SlowMotionShow>()!.Shown);
    }
}
