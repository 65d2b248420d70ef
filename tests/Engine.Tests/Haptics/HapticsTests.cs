/*
 * Checks the static haptics entry point with and without a device. Calls are recorded in a history
 * even when nothing can play them, and Motor acts as a device that writes down what reaches it.
 */
namespace Engine.Tests.Haptics;

// Inside the engine's own namespace the area's name means the area; this names its static entry point.
using Haptics = Engine.Haptics.Haptics;

public class HapticsTests
{
    sealed class Motor : IHapticDevice
    {
        public readonly List<string> Played = new();

        public bool IsSupported => true;

        public void Play(HapticPattern pattern) => Played.Add(pattern.ToString());

        public void PlayTransient(float intensity, float sharpness) => Played.Add($"transient {intensity} {sharpness}");
    }

    [Fact]
    public void Without_a_device_haptics_are_unsupported_but_recorded_and_a_device_plays_them()
    {
        using var host = new HeadlessHost();
        Assert.False(Haptics.IsSupported);
        Haptics.Play(HapticPattern.LightImpact);
        Haptics.PlayTransient(2f, 0.5f);
        Assert.Equal(2, Haptics.History.Count);
        Assert.Equal(HapticPattern.LightImpact, Haptics.History[0].Pattern);
        // The 2 asked for is recorded as 1, so the intensity is capped before it is stored.
        Assert.Equal(1f, Haptics.History[1].Intensity);

        var motor = new Motor();
        // From here calls reach the motor; the two made earlier are not replayed.
        Haptics.Device = motor;
        Assert.True(Haptics.IsSupported);
        Haptics.Play(HapticPattern.HeavyImpact);
        Haptics.PlayTransient(0.3f, 0.7f);
        Assert.Equal(["HeavyImpact", "transient 0.3 0.7"], motor.Played);
    }

    [Fact]
    public void The_history_keeps_only_the_newest_entries()
    {
        using var host = new HeadlessHost();
        // Ten more than fit: the first ten are failures, so one left in the history shows that the
        // wrong end was trimmed.
        for (int i = 0; i < Haptics.HistoryLimit + 10; i++)
            Haptics.Play(i < 10 ? HapticPattern.Failure : HapticPattern.Selection);
        Assert.Equal(Haptics.HistoryLimit, Haptics.History.Count);
        Assert.All(Haptics.History, e => Assert.Equal(HapticPattern.Selection, e.Pattern));
    }
}
