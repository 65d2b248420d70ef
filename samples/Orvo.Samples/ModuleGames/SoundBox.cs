/*
 * Gives static callers one AudioSource for effects, found through the session, so Build must run
 * before Play can be heard.
 */
using Engine;

namespace Orvo.Samples.ModuleGames;

/// <summary>The scene's one sound source for short effects.</summary>
public sealed class SoundBox : Behaviour
{
    AudioSource? m_Source;

    public static SoundBox Build()
    {
        var so = new SceneObject("Sounds");
        var box = so.AddComponent<SoundBox>();
        box.m_Source = so.AddComponent<AudioSource>();
        ModuleGameSession.Current.SoundBox = box;
        return box;
    }

    public static void Play(AudioClip clip, float volume = 1f)
    {
        // With no box registered, the request is dropped silently and callers need no check.
        var box = ModuleGameSession.Current.SoundBox;
        if (box != null && box.m_Source != null)
            box.m_Source.PlayOneShot(clip, volume);
    }
}
