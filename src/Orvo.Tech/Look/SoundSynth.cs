namespace Orvo.Tech.Look;

/// <summary>
/// Small building blocks for the game's sounds, written straight into mono sample buffers: tones
/// with a pitch glide, noise, and envelopes. Everything is deterministic, so a sound is the same on
/// every run and every machine.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>. <paramref name="square"/> 0 is a pure sine,
    /// 1 a hard square; the tone rises in <paramref name="attack"/> seconds and decays exponentially
    /// with time constant <paramref name="decay"/> (0: holds until a short release at the end).
    /// </summary>
    public static void AddTone(float[] buffer, float start, float length, float fromHz, float toHz, float gain,
        float square = 0f, float attack = 0.005f, float decay = 0f)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), buffer.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = count > 1 ? i / (float)(count - 1) : 0f;
            // Exponential glide sounds even to the ear.
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            phase += hz / SampleRate;
            float s = MathF.Sin((float)(phase * 2 * Math.PI));
            if (square > 0f)
                s = (1f - square) * s + square * MathF.Tanh(s * 6f);
            buffer[first + i] += s * gain * _Envelope(t, length, attack, decay);
        }
    }

    /// <summary>Adds noise, optionally smoothed (a one-pole low-pass; 0 keeps it bright, near 1 makes it a rumble).</summary>
    public static void AddNoise(float[] buffer, float start, float length, float gain, float smoothing = 0f,
        float attack = 0.002f, float decay = 0f, uint seed = 1)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), buffer.Length - first);
        uint state = seed == 0 ? 1u : seed;
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            low = smoothing * low + (1f - smoothing) * white;
            float t = i / (float)SampleRate;
            buffer[first + i] += low * gain * _Envelope(t, length, attack, decay);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < buffer.Length; i++)
                buffer[i] *= peak / max;
        return buffer;
    }

    static float _Envelope(float t, float length, float attack, float decay)
    {
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float fall = decay > 0f ? MathF.Exp(-t / decay) : 1f;
        // A short release keeps the end of every part free of clicks.
        float release = MathF.Min(1f, MathF.Max(0f, (length - t) / 0.01f));
        return rise * fall * release;
    }
}
