using Engine;
using Orvo.Tech;

namespace Orvo.Tech.Look;

/// <summary>The sounds and buzzes of the game's moments, through the framework's sound and haptic services.</summary>
public static class Feedback
{
    public static void Play(Bindings.Sounds sound)
    {
        if (SoundManager.HasInstance)
            SoundManager.Instance.PlayAudio(sound, false);
    }

    public static void Buzz(HapticPattern type)
    {
        if (OrvoSDK.HasInstance && OrvoSDK.Instance.TryGetManager<HapticManager>(out var haptics))
            haptics.PlayHaptic(type);
    }
}
