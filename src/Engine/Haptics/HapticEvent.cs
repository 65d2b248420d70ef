namespace Engine.Haptics;

/// <summary>One vibration asked of the device; <see cref="Transient"/> ones carry intensity and sharpness (0..1).</summary>
public readonly record struct HapticEvent(int Frame, HapticPattern Pattern, bool Transient, float Intensity, float Sharpness);
