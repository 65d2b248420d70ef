namespace Engine.Audio;

/// <summary>
/// Plays clips: <see cref="Play"/> plays <see cref="Clip"/> (restarting it, looping with
/// <see cref="Loop"/>); <see cref="PlayOneShot"/> plays a clip once over whatever else is playing.
/// Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float m_Volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = GameMath.Clamp01(float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Playback rate (1 = as recorded).</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while any of its sounds plays (one-shots included).</summary>
    public bool IsPlaying => HostOrNull?.FindSystem<AudioSystem>()?.CountPlaying(this) > 0;

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float Time => HostOrNull?.FindSystem<AudioSystem>()?.MainVoice(this)?.Time ?? 0f;

    public void Play()
    {
        if (!CanPlay("Play"))
            return;
        if (Clip is null)
            return;
        var sys = AudioSystem.Current;
        sys.StopSource(this, main: true, oneShots: false);
        sys.Start(this, Clip, oneShot: false, 1f);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource '{Name}': PlayOneShot was given no clip.");
            return;
        }
        if (!CanPlay("PlayOneShot"))
            return;
        AudioSystem.Current.Start(this, clip, oneShot: true, Math.Max(0f, volumeScale));
    }

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Warning($"AudioSource '{Name}': {what} ignored, the source is disabled or inactive.");
        return false;
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop() => HostOrNull?.FindSystem<AudioSystem>()?.StopSource(this, main: true, oneShots: true);

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    void SetPaused(bool paused)
    {
        var sys = HostOrNull?.FindSystem<AudioSystem>();
        if (sys is null)
            return;
        foreach (var v in sys.Voices.AsSpan())
            if (ReferenceEquals(v.Source, this))
                v.Paused = paused;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected internal override void OnDisable() => Stop();
}
