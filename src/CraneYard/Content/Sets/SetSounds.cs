/*
 * Synthesises four clips when Create is called and plays them through one AudioSource on the same
 * object. Make allocates a buffer, lets the caller's delegate write samples into it, normalises it
 * and wraps it as a mono clip. Use Create rather than adding the component directly, since only
 * Create fills in the clips and the source.
 */
using CraneYard.Content.Audio;
using Engine;

namespace CraneYard.Content.Sets;

/// <summary>Short synthesised sounds for the module scenes, played from one source in the scene.</summary>
public sealed class SetSounds : Behaviour
{
    AudioSource? m_Source;

    public AudioClip Pop { get; private set; } = null!;
    public AudioClip Chime { get; private set; } = null!;
    public AudioClip Tick { get; private set; } = null!;
    public AudioClip Whoosh { get; private set; } = null!;

    public static SetSounds Create()
    {
        var so = new SceneObject("Sounds");
        var sounds = so.AddComponent<SetSounds>();
        sounds.m_Source = so.AddComponent<AudioSource>();
        sounds.Pop = Make("Pop", 0.12f, b => SoundSynth.AddTone(b, 0f, 0.12f, 700f, 1400f, 0.6f, attack: 0.002f, decay: 0.04f));
        // The second tone starts at 0.12 and lasts 0.38, ending exactly at the buffer's 0.5
        // seconds; the two overlap from 0.12 to 0.3.
        sounds.Chime = Make("Chime", 0.5f, b =>
        {
            SoundSynth.AddTone(b, 0f, 0.3f, 1046f, 1046f, 0.5f, decay: 0.1f);
            SoundSynth.AddTone(b, 0.12f, 0.38f, 1568f, 1568f, 0.5f, decay: 0.14f);
        });
        sounds.Tick = Make("Tick", 0.05f, b => SoundSynth.AddTone(b, 0f, 0.05f, 2200f, 1800f, 0.4f, attack: 0.001f, decay: 0.015f));
        sounds.Whoosh = Make("Whoosh", 0.35f, b => SoundSynth.AddNoise(b, 0f, 0.35f, 0.5f, smoothing: 0.8f, attack: 0.1f, seed: 3));
        return sounds;
    }

    static AudioClip Make(string name, float seconds, Action<float[]> write)
    {
        var buffer = SoundSynth.Buffer(seconds);
        write(buffer);
        return AudioClip.Create(name, SoundSynth.Normalize(buffer, 0.6f), 1, SoundSynth.SampleRate);
    }

    /// <summary>
    /// Does nothing while no source is set.
    /// </summary>
    public void Play(AudioClip clip, float volume = 1f) => m_Source?.PlayOneShot(clip, volume);
}
