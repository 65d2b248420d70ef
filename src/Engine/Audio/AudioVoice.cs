using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// One sound playing now: the desktop host plays each voice it has not seen yet (by
/// <see cref="Id"/>) and stops those that are gone from <see cref="AudioSystem.Voices"/>.
/// </summary>
public sealed class AudioVoice : ISlotted
{
    int ISlotted.Slot { get; set; } = -1;

    /// <summary>Unique within the host, increasing.</summary>
    public long Id { get; internal set; }

    public AudioSource Source { get; internal set; } = null!;

    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>A one-shot overlaps the source's other sounds and ignores its loop flag.</summary>
    public bool OneShot { get; internal set; }

    internal float VolumeScale;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Loops with the source's flag (one-shots never loop).</summary>
    public bool Loop => !OneShot && Source.Loop;

    /// <summary>Volume after the source's volume and mute, the one-shot scale and the listener volume.</summary>
    public float EffectiveVolume(float listenerVolume) => Source.Mute ? 0f : Math.Clamp(Source.Volume * VolumeScale * listenerVolume, 0f, 1f);

    public float Pitch => Source.Pitch;
}
