/*
 * Checks that TimeManager slows the engine clock and the physics step together and later restores
 * both. Start builds an SDK with only this manager and one DefaultSlowMo entry, which gives a
 * scale of 0.4 for 0.3 s. That duration counts in game time, so the tests either measure GameTime
 * or convert from real seconds.
 */
using Engine;

namespace Orvo.Tech.Tests.Settings;

public class TimeManagerTests
{
    /// <summary>
    /// The step before returning lets the manager's start step run, which sets the scale to 1; run
    /// later, it would undo a test's slow motion. The caller disposes the host.
    /// </summary>
    static (HeadlessHost, TimeManager) Start()
    {
        var host = Sdk.HostWith(_ =>
        {
            var sdk = Sdk.Create(typeof(TimeManager));
            sdk.GetComponentInChildren<TimeManager>()!.m_TimeConfigDatas = [new() { TimeConfig = Bindings.TimeConfig.DefaultSlowMo }];
        });
        host.Step();
        return (host, OrvoSDK.Instance.GetManager<TimeManager>()!);
    }

    [Fact]
    public void Slowing_down_scales_the_physics_step_and_reset_restores_both()
    {
        var (host, time) = Start();
        using var _ = host;
        time.SlowTime(Bindings.TimeConfig.DefaultSlowMo);
        Assert.Equal(0.4f, Engine.Time.TimeScale);
        // The physics step shrinks with the scale: 0.02 × 0.4 = 0.008.
        Assert.Equal(0.008f, Engine.Time.FixedDeltaTime, 6);
        time.ResetTime();
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(0.02f, Engine.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void A_second_slow_motion_restarts_the_restore_and_only_its_callback_runs()
    {
        var (host, time) = Start();
        using var _ = host;
        var calls = new List<string>();
        time.SlowTimeFor(Bindings.TimeConfig.DefaultSlowMo, () => calls.Add("first"));
        float startedFirst = Engine.Time.GameTime;
        host.StepUntil(() => Engine.Time.GameTime - startedFirst >= 0.1f);
        time.SlowTimeFor(Bindings.TimeConfig.DefaultSlowMo, () => calls.Add("second"));
        float startedSecond = Engine.Time.GameTime;

        // This is at least 0.38 s after the first call, past its 0.3 s end. The scale still at 0.4
        // and no callback show that the second call replaced the first restore.
        host.StepUntil(() => Engine.Time.GameTime - startedSecond >= 0.28f);
        Assert.Equal(0.4f, Engine.Time.TimeScale);
        Assert.Empty(calls);

        Assert.True(host.StepUntil(() => calls.Count > 0, 120));
        Assert.Equal(["second"], calls);
        Assert.InRange(Engine.Time.GameTime - startedSecond, 0.3f, 0.32f);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(0.02f, Engine.Time.FixedDeltaTime, 6);
        // A further second gives a leftover first restore time to fire, and the list must still
        // hold one entry.
        host.StepSeconds(1f);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void The_slow_motion_lasts_its_duration_in_game_time()
    {
        var (host, time) = Start();
        using var _ = host;
        bool done = false;
        time.SlowTimeFor(Bindings.TimeConfig.DefaultSlowMo, () => done = true);
        // 0.7 s × 0.4 is 0.28 s of game time, just short of 0.3; the extra 0.1 s brings it to
        // 0.32.
        host.StepSeconds(0.7f);
        Assert.False(done, "0.3 s of game time at scale 0.4 is 0.75 s of real time");
        host.StepSeconds(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void The_start_step_sets_normal_speed_and_a_config_left_out_of_the_table_is_logged()
    {
        using var host = Sdk.HostWith(_ =>
        {
            // An odd speed is set beforehand, so the scale of 1 after the step can only come from
            // the manager's start step.
            Engine.Time.TimeScale = 0.3f;
            Sdk.Create(typeof(TimeManager));
        });
        host.Step();
        Assert.Equal(1f, Engine.Time.TimeScale);
        // The table was never filled, so the lookup fails: an error is logged and the speed stays
        // as it was.
        OrvoSDK.Instance.GetManager<TimeManager>()!.SlowTime(Bindings.TimeConfig.DefaultSlowMo);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(host.Log.Contains("has no settings for DefaultSlowMo", LogLevel.Error));
    }
}
