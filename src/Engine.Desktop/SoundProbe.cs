namespace Engine.Desktop;

/// <summary>
/// Looks for something to play sound on before the sound library is opened: opening it on a
/// machine with nothing there floods the console with the sound system's own errors. On Linux that
/// is a sound server's socket (PulseAudio or PipeWire), an ALSA playback device, or an ALSA
/// configuration that names a default of its own; elsewhere the library is simply tried.
/// </summary>
internal static class SoundProbe
{
    /// <summary>Null when a device may be there; otherwise why there is none.</summary>
    public static string? Problem(Func<string, string?>? environment = null, Func<string, bool>? fileExists = null, Func<string, string[]>? listFolder = null)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        environment ??= Environment.GetEnvironmentVariable;
        fileExists ??= File.Exists;
        listFolder ??= static dir => Directory.Exists(dir) ? Directory.GetFiles(dir) : [];

        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
            return null;
        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        foreach (var device in listFolder("/dev/snd"))
        {
            var name = Path.GetFileName(device);
            if (name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p'))
                return null;
        }
        if (environment("HOME") is { Length: > 0 } home && fileExists(Path.Combine(home, ".asoundrc")))
            return null;
        if (fileExists("/etc/asound.conf"))
            return null;
        return "no sound server and no sound card";
    }
}
