using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// A sound: interleaved float samples in −1..1 with a channel count and a sample rate. Load one
/// from a WAV file in the assets, or make one in code from samples (blips, coin chimes).
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int SampleFrames => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)SampleFrames / Frequency;

    /// <summary>True for the silent stand-in made when a file could not be loaded.</summary>
    public bool IsFallback { get; private set; }

    /// <summary>A clip from samples (copied). Bad channel counts or rates are logged and fixed to mono 44.1 kHz.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels = 1, int frequency = 44100)
    {
        if (channels is < 1 or > 8 || frequency is < 1000 or > 384000)
        {
            Log.Error($"AudioClip '{name}': {channels} channels at {frequency} Hz is not playable; made a mono 44100 Hz clip instead.");
            channels = 1;
            frequency = 44100;
        }
        int usable = samples.Length - samples.Length % channels;
        return new AudioClip(name, samples[..usable].ToArray(), channels, frequency);
    }

    /// <summary>A mono clip of <paramref name="seconds"/> whose sample at time t (seconds) is <paramref name="wave"/>(t).</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> wave, int frequency = 44100)
    {
        int n = Math.Max(0, (int)(seconds * frequency));
        var samples = new float[n];
        for (int i = 0; i < n; i++)
            samples[i] = Math.Clamp(wave((float)i / frequency), -1f, 1f);
        return new AudioClip(name, samples, 1, frequency);
    }

    /// <summary>Decodes a WAV file's bytes; null (with a log line) when they are not a readable sound.</summary>
    public static AudioClip? FromWav(ReadOnlySpan<byte> wav, string name = "Clip")
    {
        if (!WavCodec.TryDecode(wav, out var samples, out int channels, out int frequency, out string error))
        {
            Log.Error($"AudioClip '{name}': {error}.");
            return null;
        }
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>
    /// Loads a WAV from the asset folder, once per host (the same path gives the same clip); a missing
    /// or broken file logs an error and gives a short silent clip.
    /// </summary>
    public static AudioClip Load(string relativePath) => Assets.Cached(relativePath, LoadUncached);

    static AudioClip LoadUncached(string relativePath)
    {
        string name = Path.GetFileNameWithoutExtension(relativePath);
        var bytes = Assets.ReadBytes(relativePath, "Sound");
        var clip = bytes is null ? null : FromWav(bytes, name);
        return clip ?? new AudioClip(name, new float[441], 1, 44100) { IsFallback = true };
    }

    /// <summary>The clip as a 16-bit WAV file (what the desktop host hands to its audio device).</summary>
    public byte[] EncodeToWav() => WavCodec.Encode16(Samples, Channels, Frequency);

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
