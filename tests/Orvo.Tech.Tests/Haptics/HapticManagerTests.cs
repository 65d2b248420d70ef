/*
 * Checks when haptic requests reach the device, using the engine's simulated device and its
 * history of played patterns. Impacts pass through a cool-down and read the player's setting at
 * each call, while transients skip the cool-down and use the setting read at start. The tests load
 * a scene with the managers, switch the simulation on and take one step so the managers start,
 * then make requests and read the history.
 */
using Engine;

namespace Orvo.Tech.Tests.Haptics;

public class HapticManagerTests
{
    /// <summary>
    /// The device support is set after the scene loads but before the first step, so it is in place
    /// when the managers start.
    /// </summary>
    static HeadlessHost HostWithHaptics(bool deviceSupportsHaptics = true)
    {
        var host = Sdk.HostWith(_ => Sdk.Create(typeof(DBManager), typeof(SettingsManager), typeof(HapticManager)));
        Engine.Haptics.Haptics.Simulate = deviceSupportsHaptics;
        host.Step();
        return host;
    }

    /// <summary>
    /// Looked up on each use, so it belongs to the current test's host. Inside this class the plain
    /// name means the manager, which is why the device is written as Engine.Haptics.Haptics.
    /// </summary>
    static HapticManager Haptics => OrvoSDK.Instance.GetManager<HapticManager>()!;

    static SettingsManager Settings => OrvoSDK.Instance.GetManager<SettingsManager>()!;

    /// <summary>
    /// The cool-down lies between 0.2 and 0.3 seconds, and a dropped request does not restart it:
    /// with calls at 0, 0.2 and 0.4 the second is dropped, yet the third plays only 0.2 seconds
    /// after it. At half speed, 0.3 seconds is 0.15 of game time and is dropped, while 0.6 is 0.3
    /// and plays.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.1 }, 1f, 1)]
    [InlineData(new[] { 0.0, 0.1, 0.3 }, 1f, 2)]
    [InlineData(new[] { 0.0, 0.2, 0.4 }, 1f, 2)]
    [InlineData(new[] { 0.0, 0.3, 0.6 }, 1f, 3)]
    // The cool-down runs on game time, so slow motion stretches it.
    [InlineData(new[] { 0.0, 0.3 }, 0.5f, 1)]
    [InlineData(new[] { 0.0, 0.6 }, 0.5f, 2)]
    public void Requests_during_the_cool_down_are_dropped(double[] callTimes, float timeScale, int expectedVibrations)
    {
        using var host = HostWithHaptics();
        Engine.Time.TimeScale = timeScale;
        double now = 0;
        foreach (var t in callTimes)
        {
            // The call times count from the start of the test, so only the difference from the
            // previous one is stepped.
            host.StepSeconds((float)(t - now));
            now = t;
            Haptics.PlayHaptic(HapticPattern.LightImpact);
        }
        Assert.Equal(expectedVibrations, Engine.Haptics.Haptics.History.Count);
        Assert.All(Engine.Haptics.Haptics.History, p => Assert.Equal(HapticPattern.LightImpact, p.Pattern));
    }

    [Fact]
    public void Every_kind_reaches_the_device_as_the_pattern_of_the_same_name()
    {
        using var host = HostWithHaptics();
        var types = Enum.GetValues<HapticPattern>();
        foreach (var type in types)
        {
            Haptics.PlayHaptic(type);
            // Longer than the cool-down, so that no kind is dropped.
            host.StepSeconds(0.3f);
        }
        Assert.Equal(types.Select(t => t.ToString()), Engine.Haptics.Haptics.History.Select(e => e.Pattern.ToString()));
    }

    [Theory]
    // The impact reads the setting at the call; the transient keeps the one read at start for the run.
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void The_impact_follows_the_setting_now_and_the_transient_the_setting_at_start(bool settingAtStart, bool settingNow, bool expectImpact, bool expectTransient)
    {
        // Built by hand because the setting has to change between loading the scene and the first
        // step, and HostWithHaptics already takes that step.
        using var host = new HeadlessHost();
        host.RegisterScene("Main", _ => Sdk.Create(typeof(DBManager), typeof(SettingsManager), typeof(HapticManager)));
        host.LoadFirstScene(0);
        Engine.Haptics.Haptics.Simulate = true;
        Settings.CanPlayHaptik = settingAtStart;
        host.Step();
        // Comes after the step in which the transient's setting was read, so only the impact can
        // notice it.
        Settings.CanPlayHaptik = settingNow;

        Haptics.PlayHaptic(HapticPattern.HeavyImpact);
        Haptics.PlayTansientHaptic(0.7f, 0.3f);

        var played = Engine.Haptics.Haptics.History;
        Assert.Equal(expectImpact, played.Any(p => !p.Transient && p.Pattern == HapticPattern.HeavyImpact));
        Assert.Equal(expectTransient, played.Any(p => p.Transient && p.Intensity == 0.7f && p.Sharpness == 0.3f));
    }

    [Fact]
    public void Transient_haptics_have_no_cool_down()
    {
        using var host = HostWithHaptics();
        Haptics.PlayHaptic(HapticPattern.MediumImpact);
        Haptics.PlayTansientHaptic(1f, 1f);
        Haptics.PlayTansientHaptic(0.5f, 0.5f);
        // One impact and two transients with no time between them: a transient neither waits for
        // the impact's cool-down nor for another transient.
        Assert.Equal(3, Engine.Haptics.Haptics.History.Count);
    }

    [Fact]
    public void A_device_without_haptics_plays_nothing_and_does_not_start_a_cool_down()
    {
        using var host = HostWithHaptics(deviceSupportsHaptics: false);
        Haptics.PlayHaptic(HapticPattern.LightImpact);
        Haptics.PlayTansientHaptic(1f, 1f);
        Assert.Empty(Engine.Haptics.Haptics.History);
        // Only a pattern that plays starts the cool-down, so the manager is still ready after the
        // ignored request.
        Assert.True(Haptics.IsCooledDown);
    }

    [Fact]
    public void Without_a_settings_manager_haptics_stay_off_with_a_warning()
    {
        using var host = Sdk.HostWith(_ => Sdk.Create(typeof(HapticManager)));
        // The device is able to play, so the missing settings manager is the only reason for the
        // silence.
        Engine.Haptics.Haptics.Simulate = true;
        host.Step();
        Haptics.PlayHaptic(HapticPattern.LightImpact);
        Haptics.PlayTansientHaptic(1f, 1f);
        Assert.Empty(Engine.Haptics.Haptics.History);
        Assert.True(host.Log.Contains("HapticManager found no SettingsManager"));
    }
}
