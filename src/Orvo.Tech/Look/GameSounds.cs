using Engine;
using Orvo.Tech;

namespace Orvo.Tech.Look;

/// <summary>The look kit's sounds, one per sound of the bindings, synthesised at start-up, and the sound manager's table of them.</summary>
public static class GameSounds
{
    /// <summary>A rising electronic sweep, for something being read or scanned.</summary>
    public static float[] Scan()
    {
        var b = SoundSynth.Buffer(0.45f);
        SoundSynth.AddTone(b, 0f, 0.45f, 520f, 1500f, 0.6f, square: 0.3f, attack: 0.02f);
        SoundSynth.AddTone(b, 0f, 0.45f, 1040f, 3000f, 0.15f, attack: 0.02f);
        return SoundSynth.Normalize(b);
    }

    /// <summary>A low electric hum under a rising whoosh, for something lifted away.</summary>
    public static float[] Lift()
    {
        var b = SoundSynth.Buffer(0.7f);
        SoundSynth.AddTone(b, 0f, 0.7f, 110f, 150f, 0.5f, square: 0.5f, attack: 0.03f);
        SoundSynth.AddTone(b, 0f, 0.7f, 220f, 300f, 0.2f, attack: 0.03f);
        SoundSynth.AddNoise(b, 0.05f, 0.6f, 0.35f, smoothing: 0.85f, attack: 0.3f, seed: 7);
        return SoundSynth.Normalize(b);
    }

    /// <summary>A two-tone horn, twice, for a warning.</summary>
    public static float[] Warning()
    {
        var b = SoundSynth.Buffer(0.56f);
        SoundSynth.AddTone(b, 0f, 0.24f, 466f, 466f, 0.5f, square: 0.7f);
        SoundSynth.AddTone(b, 0f, 0.24f, 370f, 370f, 0.4f, square: 0.7f);
        SoundSynth.AddTone(b, 0.3f, 0.24f, 466f, 466f, 0.5f, square: 0.7f);
        SoundSynth.AddTone(b, 0.3f, 0.24f, 370f, 370f, 0.4f, square: 0.7f);
        return SoundSynth.Normalize(b);
    }

    /// <summary>A heavy thump and a crunch of metal, for something crushed or smashed.</summary>
    public static float[] Crush()
    {
        var b = SoundSynth.Buffer(0.8f);
        SoundSynth.AddTone(b, 0f, 0.5f, 90f, 40f, 0.9f, square: 0.2f, attack: 0.002f, decay: 0.15f);
        SoundSynth.AddNoise(b, 0f, 0.8f, 0.6f, smoothing: 0.4f, decay: 0.2f, seed: 11);
        SoundSynth.AddNoise(b, 0.12f, 0.4f, 0.35f, smoothing: 0.1f, decay: 0.08f, seed: 23);
        SoundSynth.AddNoise(b, 0.28f, 0.4f, 0.25f, smoothing: 0.1f, decay: 0.06f, seed: 31);
        return SoundSynth.Normalize(b, 0.9f);
    }

    /// <summary>Two bright pings for coins landing on the counter.</summary>
    public static float[] Coins()
    {
        var b = SoundSynth.Buffer(0.36f);
        SoundSynth.AddTone(b, 0f, 0.2f, 1318f, 1318f, 0.5f, decay: 0.06f);
        SoundSynth.AddTone(b, 0f, 0.2f, 3954f, 3954f, 0.12f, decay: 0.03f);
        SoundSynth.AddTone(b, 0.08f, 0.28f, 1760f, 1760f, 0.55f, decay: 0.08f);
        SoundSynth.AddTone(b, 0.08f, 0.28f, 5280f, 5280f, 0.1f, decay: 0.04f);
        return SoundSynth.Normalize(b, 0.7f);
    }

    /// <summary>A short soft blip for a pressed button.</summary>
    public static float[] Button()
    {
        var b = SoundSynth.Buffer(0.09f);
        SoundSynth.AddTone(b, 0f, 0.09f, 1100f, 700f, 0.6f, square: 0.2f, attack: 0.001f, decay: 0.025f);
        SoundSynth.AddNoise(b, 0f, 0.02f, 0.2f, decay: 0.005f, seed: 5);
        return SoundSynth.Normalize(b, 0.6f);
    }

    /// <summary>The samples of <paramref name="sound"/>, newly synthesised.</summary>
    public static float[] Samples(Bindings.Sounds sound) => sound switch
    {
        Bindings.Sounds.Scan => Scan(),
        Bindings.Sounds.Lift => Lift(),
        Bindings.Sounds.Warning => Warning(),
        Bindings.Sounds.Crush => Crush(),
        Bindings.Sounds.Coins => Coins(),
        _ => Button(),
    };

    /// <summary>One clip per game sound, for <see cref="SoundManager.audioConfiguration"/>.</summary>
    public static List<SoundManager.Config> Build()
    {
        var table = new List<SoundManager.Config>();
        foreach (var sound in Enum.GetValues<Bindings.Sounds>())
            table.Add(new SoundManager.Config { sound = sound, audioClip = AudioClip.Create(sound.ToString(), Samples(sound), 1, SoundSynth.SampleRate) });
        return table;
    }

    /// <summary>Creates the game's sound manager with every clip; it lives for the whole run.</summary>
    public static SoundManager CreateManager()
    {
        // Built inactive so the clip table is in place before the manager's creation step reads it.
        var so = new SceneObject(nameof(SoundManager));
        so.SetActive(false);
        var manager = so.AddComponent<SoundManager>();
        manager.audioConfiguration = Build();
        so.SetActive(true);
        return manager;
    }
}
