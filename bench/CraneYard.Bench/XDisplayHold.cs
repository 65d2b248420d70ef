using System.Runtime.InteropServices;

namespace CraneYard.Bench;

/// <summary>
/// Keeps a connection to the X server while a benchmark opens and closes windows: a virtual X
/// server resets when its last client leaves, and a window opened during the reset fails.
/// </summary>
internal sealed partial class XDisplayHold : IDisposable
{
    IntPtr m_Display;

    public XDisplayHold()
    {
        for (int i = 0; i < 50 && m_Display == IntPtr.Zero; i++)
        {
            m_Display = XOpenDisplay(IntPtr.Zero);
            if (m_Display == IntPtr.Zero)
                Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        if (m_Display != IntPtr.Zero)
            XCloseDisplay(m_Display);
        m_Display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
