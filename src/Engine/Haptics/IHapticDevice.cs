namespace Engine.Haptics;

/// <summary>The vibration motor a host offers. A phone build plugs its device in through <see cref="Haptics.Device"/>.</summary>
public interface IHapticDevice
{
    bool IsSupported { get; }

    void Play(HapticPattern pattern);

    void PlayTransient(float intensity, float sharpness);
}
