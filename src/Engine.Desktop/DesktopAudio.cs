using Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The sound device, and the engine's voices played on it. A machine without a device (servers,
/// CI, muted containers) is a normal case: the game runs silently and says so once; the engine's
/// audio system keeps its voices and history either way.
/// </summary>
public sealed unsafe class DesktopAudio : IDisposable
{
    sealed class ClipSounds
    {
        public Sound Master;
        public readonly Stack<Sound> FreeAliases = new();
    }

    sealed class Playing
    {
        public Sound Sound;
        public AudioClip Clip = null!;
        public int SeenFrame;
        public bool Paused;
    }

    readonly Dictionary<AudioClip, ClipSounds> m_Clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, Playing> m_Playing = new();
    readonly Stack<Playing> m_FreePlaying = new();
    readonly List<long> m_Ended = new();
    bool m_Open;
    int m_Frame;

    /// <summary>Voices started on the device so far.</summary>
    public int SoundsStarted { get; private set; }

    /// <summary>True when a device was opened and sounds can play.</summary>
    public bool IsAvailable => m_Open;

    /// <summary>Opens the default device when the machine has one; logs one line when there is none.</summary>
    public void Open(LogService log)
    {
        if (m_Open)
            return;
        if (SoundProbe.Problem() is { } none)
        {
            log.Write(LogLevel.Info, $"No audio device ({none}); running silently.");
            return;
        }
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            m_Open = true;
            log.Write(LogLevel.Info, "Audio device opened.");
        }
        else
        {
            log.Write(LogLevel.Info, "No audio device; running silently.");
        }
    }

    /// <summary>
    /// Matches the device to the engine's voices after a frame: new voices start, volume, pitch
    /// and pause follow their sources, looping voices restart when the device finished them, and
    /// voices the engine ended are stopped.
    /// </summary>
    public void Sync(EngineHost host)
    {
        if (!m_Open)
            return;
        var audio = host.FindSystem<AudioSystem>();
        m_Frame++;
        if (audio is not null)
        {
            var voices = audio.Voices.AsSpan();
            float listener = audio.ListenerVolume;
            bool paused = audio.ListenerPaused;
            for (int i = 0; i < voices.Length; i++)
            {
                var v = voices[i];
                if (!m_Playing.TryGetValue(v.Id, out var p))
                {
                    if (!TryStart(v, out p))
                        continue;
                    m_Playing.Add(v.Id, p);
                }
                p.SeenFrame = m_Frame;
                SetSoundVolume(p.Sound, v.EffectiveVolume(listener));
                SetSoundPitch(p.Sound, Math.Max(0.01f, v.Pitch));
                bool wantPaused = paused || v.Paused;
                if (wantPaused != p.Paused)
                {
                    if (wantPaused)
                        PauseSound(p.Sound);
                    else
                        ResumeSound(p.Sound);
                    p.Paused = wantPaused;
                }
                if (!wantPaused && v.Loop && !IsSoundPlaying(p.Sound))
                    PlaySound(p.Sound);
            }
        }
        foreach (var kv in m_Playing)
            if (kv.Value.SeenFrame != m_Frame)
                m_Ended.Add(kv.Key);
        foreach (var id in m_Ended)
        {
            var p = m_Playing[id];
            m_Playing.Remove(id);
            StopSound(p.Sound);
            m_Clips[p.Clip].FreeAliases.Push(p.Sound);
            p.Clip = null!;
            m_FreePlaying.Push(p);
        }
        m_Ended.Clear();
    }

    bool TryStart(AudioVoice v, out Playing p)
    {
        p = null!;
        var clip = v.Clip;
        if (clip is null || clip.SampleFrames == 0)
            return false;
        if (!m_Clips.TryGetValue(clip, out var cs))
        {
            cs = new ClipSounds { Master = Load(clip) };
            m_Clips.Add(clip, cs);
        }
        // An alias shares the clip's samples, so one clip can overlap itself. Aliasing an invalid
        // sound crashes raylib, hence the check.
        if (!IsSoundValid(cs.Master))
            return false;
        var sound = cs.FreeAliases.Count > 0 ? cs.FreeAliases.Pop() : LoadSoundAlias(cs.Master);
        p = m_FreePlaying.Count > 0 ? m_FreePlaying.Pop() : new Playing();
        p.Sound = sound;
        p.Clip = clip;
        p.Paused = false;
        PlaySound(sound);
        SoundsStarted++;
        return true;
    }

    static Sound Load(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleFrames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // raylib converts and copies the samples; the managed array is only pinned for the call.
            return LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!m_Open)
            return;
        foreach (var p in m_Playing.Values)
        {
            StopSound(p.Sound);
            UnloadSoundAlias(p.Sound);
        }
        m_Playing.Clear();
        foreach (var cs in m_Clips.Values)
        {
            while (cs.FreeAliases.Count > 0)
                UnloadSoundAlias(cs.FreeAliases.Pop());
            if (IsSoundValid(cs.Master))
                UnloadSound(cs.Master);
        }
        m_Clips.Clear();
        CloseAudioDevice();
        m_Open = false;
    }
}
