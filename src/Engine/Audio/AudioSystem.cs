using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// The sounds playing in the running host. Voices advance in real time (sound does not slow with
/// the time scale) and end when their clip does unless they loop. Every start is also kept in
/// <see cref="History"/> (the newest <see cref="HistoryLimit"/>), which is how headless runs and tests
/// see what was played; the desktop host plays <see cref="Voices"/> on its device.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const int HistoryLimit = 1024;

    readonly List<AudioPlayRecord> m_History = new();
    // Room for the voices a scene plays at once, so the first sounds to end do not grow it mid-play.
    readonly Stack<AudioVoice> m_Free = new(32);
    long m_NextId = 1;
    float m_Volume = 1f;

    public SlotList<AudioVoice> Voices { get; } = new();

    public IReadOnlyList<AudioPlayRecord> History => m_History;

    /// <summary>Master volume 0..1 (the listener's).</summary>
    public float ListenerVolume
    {
        get => m_Volume;
        set => m_Volume = GameMath.Clamp01(float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Pauses every voice (they resume where they were).</summary>
    public bool ListenerPaused { get; set; }

    public static AudioSystem Current => EngineHost.Current.GetSystem<AudioSystem>();

    /// <summary>Sounds started since the host started (tests tell quiet frames by it).</summary>
    public long PlaysStarted { get; private set; }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var v = m_Free.Count > 0 ? m_Free.Pop() : new AudioVoice();
        v.Id = m_NextId++;
        v.Source = source;
        v.Clip = clip;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Time = 0f;
        v.Paused = false;
        Voices.Add(v);
        PlaysStarted++;
        if (m_History.Count >= HistoryLimit)
            m_History.RemoveAt(0);
        m_History.Add(new AudioPlayRecord(Host.FrameCount, source.Name, clip.Name, v.EffectiveVolume(m_Volume), oneShot, v.Loop));
        return v;
    }

    internal void End(AudioVoice v)
    {
        if (Voices.Remove(v))
        {
            v.Source = null!;
            v.Clip = null!;
            m_Free.Push(v);
        }
    }

    /// <summary>Stops the voices of <paramref name="source"/>: its main sound, its one-shots, or both.</summary>
    internal void StopSource(AudioSource source, bool main, bool oneShots)
    {
        for (int i = Voices.Count - 1; i >= 0; i--)
        {
            var v = Voices[i];
            if (ReferenceEquals(v.Source, source) && (v.OneShot ? oneShots : main))
                End(v);
        }
    }

    internal AudioVoice? MainVoice(AudioSource source)
    {
        for (int i = 0; i < Voices.Count; i++)
            if (ReferenceEquals(Voices[i].Source, source) && !Voices[i].OneShot)
                return Voices[i];
        return null;
    }

    /// <summary>How many voices <paramref name="source"/> has playing (one-shots included).</summary>
    public int CountPlaying(AudioSource source)
    {
        int n = 0;
        for (int i = 0; i < Voices.Count; i++)
            if (ReferenceEquals(Voices[i].Source, source) && !Voices[i].Paused)
                n++;
        return n;
    }

    protected internal override void AfterUpdate()
    {
        if (ListenerPaused)
            return;
        float dt = Time.UnscaledDeltaTime;
        for (int i = Voices.Count - 1; i >= 0; i--)
        {
            if (i >= Voices.Count)
                continue;
            var v = Voices[i];
            if (v.Paused)
                continue;
            float len = v.Clip.Length;
            v.Time += dt * MathF.Max(0f, v.Pitch);
            if (v.Time < len)
                continue;
            if (v.Loop && len > 0f)
                v.Time %= len;
            else
                End(v);
        }
    }

    /// <summary>Forgets what was played (the history only).</summary>
    public void ClearHistory() => m_History.Clear();

    protected internal override void Shutdown() => Voices.Clear();
}
