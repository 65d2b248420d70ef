using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The sound device. A machine without one (servers, CI, muted containers) is a normal case: the
/// game runs silently and says so once.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    bool m_Open;

    /// <summary>True when a device was opened and sounds can play.</summary>
    public bool IsAvailable => m_Open;

    /// <summary>Tries to open the default device; logs one line when there is none.</summary>
    public void Open(LogService log)
    {
        if (m_Open)
            return;
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            m_Open = true;
            log.Write(LogLevel.Info, "Audio device opened.");
        }
        else
        {
            log.Write(LogLevel.Info, "No audio device; running silently.");
        }
    }

    public void Dispose()
    {
        if (!m_Open)
            return;
        CloseAudioDevice();
        m_Open = false;
    }
}
