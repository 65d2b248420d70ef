/*
 * Synthesises the games' short effects in code. Each clip property is an initialiser, so building
 * the instance that Current fetches from the running host synthesises all the clips at once, and
 * later reads return the same objects. Each initialiser hands _Clip a delegate that writes into a
 * sample buffer.
 */
using Engine;

namespace Orvo.Samples.ModuleGames;

/// <summary>The short sounds of the module games, synthesised once per run, and a scene's player for them.</summary>
public sealed class ModuleSounds
{
    public AudioClip Jump { get; } = _Clip("Jump", b =>
    {
        SoundSynth.AddTone(b, 0f, 0.28f, 260f, 720f, 0.6f, square: 0.25f, attack: 0.005f, decay: 0.1f);
        SoundSynth.AddTone(b, 0f, 0.2f, 520f, 1440f, 0.15f, attack: 0.005f, decay: 0.06f);
    }, 0.3f);

    public AudioClip Pop { get; } = _Clip("Pop", b =>
    {
        SoundSynth.AddTone(b, 0f, 0.12f, 700f, 1300f, 0.6f, attack: 0.002f, decay: 0.04f);
        SoundSynth.AddTone(b, 0.03f, 0.1f, 1400f, 2100f, 0.2f, attack: 0.002f, decay: 0.03f);
    }, 0.14f);

    public AudioClip Hit { get; } = _Clip("Hit", b =>
    {
        SoundSynth.AddTone(b, 0f, 0.3f, 160f, 50f, 0.8f, square: 0.4f, attack: 0.002f, decay: 0.1f);
        SoundSynth.AddNoise(b, 0f, 0.25f, 0.5f, smoothing: 0.5f, decay: 0.08f, seed: 3);
    }, 0.32f);

    /// <summary>
    /// Three rising notes, each starting 0.02 s before the previous one ends (0.14 against 0.16);
    /// the last ends at 0.28 + 0.4 = 0.68 s, inside the 0.7 s buffer.
    /// </summary>
    public AudioClip Win { get; } = _Clip("Win", b =>
    {
        SoundSynth.AddTone(b, 0f, 0.16f, 784f, 784f, 0.5f, square: 0.2f, decay: 0.08f);
        SoundSynth.AddTone(b, 0.14f, 0.16f, 988f, 988f, 0.5f, square: 0.2f, decay: 0.08f);
        SoundSynth.AddTone(b, 0.28f, 0.4f, 1175f, 1175f, 0.55f, square: 0.2f, decay: 0.2f);
    }, 0.7f);

    public AudioClip Tick { get; } = _Clip("Tick", b =>
        SoundSynth.AddTone(b, 0f, 0.05f, 2200f, 1800f, 0.4f, attack: 0.001f, decay: 0.015f), 0.05f);

    public AudioClip Whoosh { get; } = _Clip("Whoosh", b =>
        SoundSynth.AddNoise(b, 0f, 0.35f, 0.5f, smoothing: 0.8f, attack: 0.1f, seed: 3), 0.35f);

    public static ModuleSounds Current => EngineHost.Current.GetStatic<ModuleSounds>();

    /// <summary>
    /// The delegate returns nothing, so it must write into the array it is given.
    /// </summary>
    static AudioClip _Clip(string name, Action<float[]> write, float seconds)
    {
        var buffer = SoundSynth.Buffer(seconds);
        write(buffer);
        return AudioClip.Create(name, SoundSynth.Normalize(buffer, 0.7f), 1, SoundSynth.SampleRate);
    }
}
