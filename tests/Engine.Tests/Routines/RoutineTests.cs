/*
 * Exercises routines and calls by method name on a behaviour, stepping a headless host by fixed
 * frames and reading what the behaviour recorded. Build creates the host, loads a scene holding
 * one Runner and hands back both; each test disposes the host itself. The Runner leaves its traces
 * in Journal, for order and resume times, and in Ticks, for how often something ran. Tests set the
 * time scale only after Build, because they change it for the running host.
 */
using System.Collections;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Raised by both Forever and Tick, so a test uses only one of the two to keep the count
        /// readable.
        /// </summary>
        public int Ticks;

        public IEnumerator Wait(YieldInstruction wait, string label)
        {
            yield return wait;
            // Records unscaled time even for scaled waits, which lets a test compare both kinds on
            // one clock. The text follows the current culture, so it must be parsed with the same
            // one.
            Journal.Add($"{label}@{Time.UnscaledTime:F2}");
        }

        public IEnumerator Outer()
        {
            Journal.Add("outer start");
            // A bare enumerator is yielded here, without StartRoutine; its body has to finish
            // before the next line runs.
            yield return Inner();
            Journal.Add("outer after inner");
            // Here the yielded value is the handle of a separately started routine, and Outer
            // resumes once that one is done.
            yield return StartRoutine(Wait(new WaitSeconds(0.1f), "child"));
            Journal.Add("outer after child");
        }

        IEnumerator Inner()
        {
            Journal.Add("inner");
            yield return null;
            Journal.Add("inner resumed");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        void Tick() => Ticks++;
    }

    static (HeadlessHost Host, Runner Runner) Build()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        Runner runner = null!;
        // The scene callback assigns runner, so the scene must be loaded before the tuple is
        // returned, or it would hold null.
        host.RegisterScene("Main", _ => runner = new SceneObject("Runner").AddComponent<Runner>());
        host.LoadFirstScene(0);
        return (host, runner);
    }

    /// <summary>
    /// A scaled wait lasts seconds divided by the time scale: 1.0 / 0.4 gives 2.5 real seconds. A
    /// real-time wait ignores the scale, even at 0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, 1.0f, 1.00f)]
    [InlineData(0.4f, false, 1.0f, 2.50f)]
    [InlineData(0.4f, true, 1.0f, 1.00f)]
    [InlineData(0.0f, true, 0.5f, 0.50f)]
    public void Waits_resume_after_their_time_in_scaled_or_real_seconds(float timeScale, bool realtime, float seconds, float expectedRealTime)
    {
        var (host, runner) = Build();
        using var _ = host;
        Time.TimeScale = timeScale;
        runner.StartRoutine(runner.Wait(realtime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds), "done"));
        host.StepUntil(() => runner.Journal.Count > 0, 200);
        Assert.Single(runner.Journal);
        float resumedAt = float.Parse(runner.Journal[0].Split('@')[1], System.Globalization.CultureInfo.CurrentCulture);
        // A wait can end only on a frame, so it may be up to one frame of 0.05 s late; the extra
        // 0.001 absorbs rounding.
        Assert.InRange(resumedAt, expectedRealTime - 0.001f, expectedRealTime + 0.051f);
    }

    [Fact]
    public void A_scaled_wait_never_resumes_while_time_is_stopped()
    {
        var (host, runner) = Build();
        using var _ = host;
        Time.TimeScale = 0f;
        runner.StartRoutine(runner.Wait(new WaitSeconds(0.1f), "done"));
        host.Step(100);
        Assert.Empty(runner.Journal);
        Time.TimeScale = 1f;
        // Four frames add 0.2 s of game time, enough for the 0.1 s wait.
        host.Step(4);
        Assert.Single(runner.Journal);
    }

    [Fact]
    public void Nested_enumerators_and_child_routines_run_in_order()
    {
        var (host, runner) = Build();
        using var _ = host;
        runner.StartRoutine(runner.Outer());
        Assert.Equal(["outer start", "inner"], runner.Journal); // runs at once up to the first yield
        host.Step(10);
        // The inner enumerator resumes on the first frame, at 0.05, and the child starts in that
        // same frame; its 0.1 s wait therefore ends at 0.15.
        Assert.Equal(["outer start", "inner", "inner resumed", "outer after inner", "child@0.15", "outer after child"], runner.Journal);
    }

    [Fact]
    public void Deactivating_the_object_stops_routines_but_disabling_the_behaviour_does_not()
    {
        var (host, runner) = Build();
        using var _ = host;
        runner.StartRoutine(runner.Forever());
        host.Step(3);
        runner.Enabled = false;
        int before = runner.Ticks;
        host.Step(3);
        Assert.Equal(before + 3, runner.Ticks);

        runner.SceneObject.SetActive(false);
        before = runner.Ticks;
        host.Step(3);
        runner.SceneObject.SetActive(true);
        host.Step(3);
        // Reactivating the object does not revive the routine: neither the three inactive frames
        // nor the three active ones add a tick.
        Assert.Equal(before, runner.Ticks);

        host.Log.EchoLevel = LogLevel.Error + 1;
        runner.SceneObject.SetActive(false);
        Assert.Null(runner.StartRoutine(runner.Forever()));
        Assert.True(host.Log.Contains("Routine refused", LogLevel.Warning));
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_running()
    {
        var (host, runner) = Build();
        using var _ = host;
        var first = runner.StartRoutine(runner.Forever());
        runner.StartRoutine(runner.Forever());
        host.Step(2);
        runner.StopRoutine(first);
        int before = runner.Ticks;
        host.Step(2);
        // One surviving routine adds one tick per frame, so 2; with both alive it would be 4.
        Assert.Equal(before + 2, runner.Ticks);
        // Forever has no end of its own, so IsDone can be true here only because the routine was
        // stopped.
        Assert.True(first!.IsDone);
        runner.StopAllRoutines();
        before = runner.Ticks;
        host.Step(2);
        Assert.Equal(before, runner.Ticks);
    }

    [Fact]
    public void Repeating_calls_follow_game_time_survive_disabling_and_stop_when_cancelled()
    {
        var (host, runner) = Build();
        using var _ = host;
        // The method is found by its name, private or not; the numbers are the first delay and
        // then the interval.
        runner.CallRepeating("Tick", 0.5f, 0.25f);
        host.StepSeconds(1.5f);
        Assert.Equal(5, runner.Ticks); // at 0.5, 0.75, 1.0, 1.25, 1.5
        runner.Enabled = false;
        host.StepSeconds(0.5f);
        // Half a second more brings two calls, at 1.75 and 2.0, although the behaviour is
        // disabled.
        Assert.Equal(7, runner.Ticks);
        Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(7, runner.Ticks);
        Time.TimeScale = 1f;
        runner.CancelCalls("Tick");
        Assert.False(runner.IsCallPending("Tick"));
        host.StepSeconds(1f);
        Assert.Equal(7, runner.Ticks);
    }

    [Fact]
    public void Invoking_a_missing_method_is_logged()
    {
        var (host, runner) = Build();
        using var _ = host;
        host.Log.EchoLevel = LogLevel.Error + 1;
        runner.CallLater("NoSuchMethod", 0f);
        // No step comes in between, so the error must be logged by CallLater itself, not when the
        // call falls due.
        Assert.True(host.Log.Contains("NoSuchMethod", LogLevel.Error));
    }
}
