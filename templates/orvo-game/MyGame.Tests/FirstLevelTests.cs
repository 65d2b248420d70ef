/*
 * Runs the whole game without a window and checks both ways the first level can end. The test
 * steps the host until CrateDrop reports a hook position that suits the case, taps, and waits for
 * the next crate or an end screen. Then it checks the stack, the level number and the one reported
 * result.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace MyGame.Tests;

public class FirstLevelTests
{
    // Plays the first level headless through taps, as a player would: a tap to start, then one tap per
    // crate, dropped either over the stack's top or as far off it as the swing goes.
    [Theory]
    [InlineData(true, Bindings.GameCanvasScreenTypes.GameOverSuccessScreen, 2)]
    [InlineData(false, Bindings.GameCanvasScreenTypes.GameOverFailScreen, 1)]
    public void Crates_dropped_on_the_stack_win_the_level_and_a_miss_loses_it(bool aimed, Bindings.GameCanvasScreenTypes endScreen, int levelAfter)
    {
        using var host = new HeadlessHost();
        GameSetup.Register(host);
        host.LoadFirstScene(0);
        host.Step(2);
        var ui = OrvoSDK.Instance.GetManager<UIManager>()!;
        Assert.Equal(Bindings.GameCanvasScreenTypes.StartScreen, ui.CurrentScreenType);

        var tapAt = new Vector2(host.ScreenWidth / 2f, host.ScreenHeight * 0.35f);
        host.Tap(tapAt);
        host.Step(2);
        Assert.Equal(Bindings.GameCanvasScreenTypes.GameScreen, ui.CurrentScreenType);

        var drop = CrateDrop.Instance!;
        int needed = drop.CratesNeeded;
        for (int crate = 0; crate < needed && ui.CurrentScreenType == Bindings.GameCanvasScreenTypes.GameScreen; crate++)
        {
            // CrateDrop compares the distance from TargetX with LandingReach, 0.7. Under 0.2
            // leaves room for the hook to move on before the tap is handled; over 2.6 * 0.9 = 2.34
            // is far outside. TargetX moves to each landed crate, so it is read afresh.
            Assert.True(host.StepUntil(() => drop.CanDrop && (aimed
                ? MathF.Abs(drop.HookX - drop.TargetX) < 0.2f
                : MathF.Abs(drop.HookX - drop.TargetX) > CrateDrop.Swing * 0.9f), 600));
            host.Tap(tapAt);
            // After the last crate or a miss CanDrop stays false, so the screen change is what
            // ends this wait.
            Assert.True(host.StepUntil(() => drop.CanDrop || ui.CurrentScreenType != Bindings.GameCanvasScreenTypes.GameScreen, 600));
        }

        Assert.True(host.StepUntil(() => ui.CurrentScreenType == endScreen, 300));
        Assert.Equal(aimed ? needed : 0, drop.Stacked);
        if (!aimed)
            Assert.Equal($"0 of {needed} crates stacked", GameSetup.Screens!.FailFigures!.Value);
        // A win moves on to level 2; a loss stays on level 1.
        Assert.Equal(levelAfter, OrvoSDK.Instance.Controller!.CurrentLevelNumber);
        var results = host.GetSystem<LevelResults>();
        Assert.Single(results.Lines);
        Assert.StartsWith(aimed ? "level 1 complete" : "level 1 failed", results.Lines[0]);
        Assert.Equal(0, host.Log.CountAtLeast(LogLevel.Error));
    }
}
