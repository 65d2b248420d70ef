using Engine;

namespace Orvo.Tech;

/// <summary>
/// The running host's vibration motor as the framework sees it. The desktop has none, so
/// <see cref="IsSupported"/> is false there; what was asked of the device is kept in
/// <see cref="Played"/> so tests (and a debug view) can see it.
/// </summary>
internal sealed class HapticDevice
{
    public readonly record struct Entry(HapticTypes Type, bool Transient, float Intensity, float Sharpness);

    /// <summary>The record keeps this many entries; older ones make way.</summary>
    public const int Capacity = 1024;

    readonly List<Entry> m_Played = new();

    public bool IsSupported { get; set; }

    public IReadOnlyList<Entry> Played => m_Played;

    public static HapticDevice Current => EngineHost.Current.GetStatic<HapticDevice>();

    public void Play(HapticTypes type) => _Add(new Entry(type, false, 0f, 0f));

    public void PlayTransient(float intensity, float sharpness) => _Add(new Entry(HapticTypes.None, true, intensity, sharpness));

    void _Add(Entry entry)
    {
        if (m_Played.Count >= Capacity)
            m_Played.RemoveRange(0, Capacity / 4);
        m_Played.Add(entry);
    }
}
