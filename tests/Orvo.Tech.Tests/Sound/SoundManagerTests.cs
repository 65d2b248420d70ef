/*
 * Checks when SoundManager plays a clip, by reading the play history of the current audio system
 * in a headless host. HostWithSound builds a scene with the settings and haptic managers and a
 * SoundManager that knows one sound, Scan; the last test starts without a manager to see one
 * created on demand.
 */
using Engine;

namespace Orvo.Tech.Tests.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// 441 samples at 44100 per second make a silent clip of 10 ms.
    /// </summary>
    static readonly AudioClip Beep = AudioClip.Create("Beep", new float[441], 1, 44100);

    static HeadlessHost HostWithSound(Action<SoundManager>? configure = null)
    {
        var host = Sdk.HostWith(_ =>
        {
            Sdk.Create(typeof(DBManager), typeof(SettingsManager), typeof(HapticManager));
            var sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
            sound.audioConfiguration = [new() { sound = Bindings.Sounds.Scan, audioClip = Beep }];
            // Runs after the defaults are set and before the first step, so a test can override
            // any field.
            configure?.Invoke(sound);
        });
        // Simulated haptics leave a history to assert on without a device.
        Engine.Haptics.Haptics.Simulate = true;
        host.Step();
        return host;
    }

    static IReadOnlyList<AudioPlayRecord> Played => AudioSystem.Current.History;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_configured_sound_plays_once_and_sets_the_loop_flag(bool loop)
    {
        using var host = HostWithSound();
        SoundManager.Instance.PlayAudio(Bindings.Sounds.Scan, loop);
        var play = Assert.Single(Played);
        // The clip is played as a one-shot even when a loop is asked for; the request shows only
        // in the flag on the source.
        Assert.Equal(("Beep", true), (play.Clip, play.OneShot));
        Assert.Equal(loop, SoundManager.Instance.AudioSource!.Loop);
    }

    [Fact]
    public void Clips_overlap_rather_than_cut_each_other()
    {
        using var host = HostWithSound();
        SoundManager.Instance.PlayAudio(Bindings.Sounds.Scan, false);
        SoundManager.Instance.PlayAudio(Bindings.Sounds.Scan, false);
        Assert.Equal(2, Played.Count);
        // No frame is stepped between the calls, so neither 10 ms clip has ended and both count as
        // playing.
        Assert.Equal(2, AudioSystem.Current.CountPlaying(SoundManager.Instance.AudioSource!));
    }

    [Fact]
    public void Sound_off_silences_sounds_while_haptics_go_on()
    {
        using var host = HostWithSound();
        // Sound and haptics have separate settings, so turning this one off must leave the other
        // alone.
        OrvoSDK.Instance.GetManager<SettingsManager>()!.CanPlaySound = false;
        SoundManager.Instance.PlayAudio(Bindings.Sounds.Scan, false);
        OrvoSDK.Instance.GetManager<HapticManager>()!.PlayHaptic(HapticPattern.LightImpact);
        Assert.Empty(Played);
        Assert.Single(Engine.Haptics.Haptics.History);
        Assert.True(OrvoSDK.Instance.GetManager<SettingsManager>()!.CanPlayHaptik);
    }

    [Fact]
    public void A_disabled_manager_or_a_name_without_a_clip_plays_nothing()
    {
        using (var host = HostWithSound())
        {
            // Crush has no entry in the configuration, and such a sound is skipped without an
            // exception.
            SoundManager.Instance.PlayAudio(Bindings.Sounds.Crush, false);
            Assert.Empty(Played);
        }
        using (var host = HostWithSound(s => s.m_DisableSound = true))
        {
            SoundManager.Instance.PlayAudio(Bindings.Sounds.Scan, false);
            Assert.Empty(Played);
        }
    }

    [Fact]
    public void Asking_for_a_missing_manager_creates_a_silent_one_that_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("A", _ => new SceneObject("Thing"));
        host.RegisterScene("B", _ => new SceneObject("Other"));
        host.LoadFirstScene(0);
        // Scene A holds no manager, so reading Instance creates it, audio source included but with
        // no clips configured.
        var sound = SoundManager.Instance;
        Assert.Equal("SoundManager", sound.SceneObject.Name);
        Assert.NotNull(sound.AudioSource);
        sound.PlayAudio(Bindings.Sounds.Scan, false);
        Assert.Empty(Played);

        SceneManager.LoadScene("B");
        host.Step(2);
        Assert.Same(sound, SoundManager.Instance);
    }
}
