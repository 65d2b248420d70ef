namespace Engine.Haptics;

/// <summary>
/// Vibrations for the running host. The desktop has no motor: the default device reports
/// <see cref="IsSupported"/> false and plays nothing, but every request is still kept in
/// <see cref="History"/> (the newest <see cref="HistoryLimit"/>) so tests and debug views can see it.
/// <see cref="Simulate"/> makes the default device claim support (for exercising haptic code paths).
/// </summary>
public static class Haptics
{
    public const int HistoryLimit = 256;

    sealed class State
    {
        public IHapticDevice? Device;
        public bool Simulate;
        public readonly List<HapticEvent> History = new();
    }

    static State S => EngineHost.Current.GetStatic<State>();

    /// <summary>A real device, or null for none.</summary>
    public static IHapticDevice? Device
    {
        get => S.Device;
        set => S.Device = value;
    }

    /// <summary>Without a device, pretend there is one (requests are recorded as played).</summary>
    public static bool Simulate
    {
        get => S.Simulate;
        set => S.Simulate = value;
    }

    public static bool IsSupported => S.Device?.IsSupported ?? S.Simulate;

    public static IReadOnlyList<HapticEvent> History => S.History;

    public static void ClearHistory() => S.History.Clear();

    /// <summary>Plays a pattern if the device supports haptics; recorded either way.</summary>
    public static void Play(HapticPattern pattern)
    {
        var s = S;
        Record(s, new HapticEvent(EngineHost.Current.FrameCount, pattern, false, 0f, 0f));
        if (s.Device is { IsSupported: true } d)
            Guard(() => d.Play(pattern));
    }

    /// <summary>A short tap of <paramref name="intensity"/> and <paramref name="sharpness"/>, each clamped to 0..1.</summary>
    public static void PlayTransient(float intensity, float sharpness)
    {
        var s = S;
        intensity = GameMath.Clamp01(float.IsFinite(intensity) ? intensity : 0f);
        sharpness = GameMath.Clamp01(float.IsFinite(sharpness) ? sharpness : 0f);
        Record(s, new HapticEvent(EngineHost.Current.FrameCount, HapticPattern.None, true, intensity, sharpness));
        if (s.Device is { IsSupported: true } d)
            Guard(() => d.PlayTransient(intensity, sharpness));
    }

    static void Record(State s, HapticEvent e)
    {
        if (s.History.Count >= HistoryLimit)
            s.History.RemoveAt(0);
        s.History.Add(e);
    }

    // A failing device must not stop the game.
    static void Guard(Action play)
    {
        try
        {
            play();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The haptic device failed");
        }
    }
}
