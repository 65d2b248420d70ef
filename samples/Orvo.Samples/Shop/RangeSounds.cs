
namespace Orvo.Samples.Shop;

/// <summary>The range's own sounds, synthesised: the string's twang and the arrow's thunk in the target.</summary>
public static class RangeSounds
{
    public static float[] Twang()
    {
        var b = SoundSynth.Buffer(0.22f);
        SoundSynth.AddTone(b, 0f, 0.22f, 220f, 150f, 0.6f, 0.2f, 0.002f, 0.07f);
        SoundSynth.AddNoise(b, 0f, 0.05f, 0.25f, 0.6f);
        return SoundSynth.Normalize(b);
    }

    public static float[] Thunk()
    {
        var b = SoundSynth.Buffer(0.16f);
        SoundSynth.AddTone(b, 0f, 0.16f, 140f, 70f, 0.7f, 0f, 0.002f, 0.04f);
        SoundSynth.AddNoise(b, 0f, 0.08f, 0.4f, 0.8f);
        return SoundSynth.Normalize(b);
    }
}
