using Engine;
using Orvo.Samples.ModuleGames;

namespace Orvo.Samples.Sets;

/// <summary>The module sounds, played from one source in a scene that runs without the module games' rig.</summary>
public sealed class SetSounds : Behaviour
{
    AudioSource? m_Source;

    public AudioClip Pop => ModuleSounds.Current.Pop;
    public AudioClip Chime => ModuleSounds.Current.Win;
    public AudioClip Tick => ModuleSounds.Current.Tick;
    public AudioClip Whoosh => ModuleSounds.Current.Whoosh;

    public static SetSounds Create()
    {
        var so = new SceneObject("Sounds");
        var sounds = so.AddComponent<SetSounds>();
        sounds.m_Source = so.AddComponent<AudioSource>();
        return sounds;
    }

    public void Play(AudioClip clip, float volume = 1f) => m_Source?.PlayOneShot(clip, volume);
}
