using Engine;

namespace Orvo.Tech;

/// <summary>
/// Plays named clips while the player's sound setting is on. It lives for the whole run and creates
/// itself (silent, with no clips) when asked for before one was placed.
/// </summary>
public class SoundManager : SingletonInstance<SoundManager>
{
    /// <summary>One sound name and the clip it plays.</summary>
    public sealed class Config
    {
        public Bindings.Sounds sound;
        public AudioClip? audioClip;
    }

    /// <summary>Silences everything when set.</summary>
    public bool m_DisableSound;

    public List<Config> audioConfiguration = new();

    Dictionary<Bindings.Sounds, AudioClip> m_Sounds = new();
    SettingsManager? m_SettingsManager;

    /// <summary>The audio source on the manager's own object (added when the object has none).</summary>
    public AudioSource? AudioSource { get; private set; }

    public override void Setup()
    {
        m_Sounds = new Dictionary<Bindings.Sounds, AudioClip>();
        foreach (var config in audioConfiguration)
            if (config.audioClip is not null)
                m_Sounds.TryAdd(config.sound, config.audioClip);
        AudioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Plays the clip of <paramref name="_AudioName"/> once over whatever already plays, then sets the
    /// source's loop flag to <paramref name="_Loop"/>. Nothing plays with the setting off, without a
    /// clip, or with the manager disabled.
    /// </summary>
    public void PlayAudio(Bindings.Sounds _AudioName, bool _Loop)
    {
        if (!_CanPlaySound() || m_DisableSound || !m_Sounds.TryGetValue(_AudioName, out var clip) || AudioSource == null)
            return;
        AudioSource.PlayOneShot(clip);
        AudioSource.Loop = _Loop;
    }

    // The sound manager can outlive or predate the SDK; without settings there is no switch to obey.
    bool _CanPlaySound()
    {
        if (m_SettingsManager == null && OrvoSDK.HasInstance)
            m_SettingsManager = OrvoSDK.Instance.GetManager<SettingsManager>();
        return m_SettingsManager == null || m_SettingsManager.CanPlaySound;
    }
}
