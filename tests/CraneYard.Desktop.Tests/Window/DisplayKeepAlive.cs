using System.Runtime.InteropServices;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>
/// Holds one connection to the X server for the whole test run. A virtual X server resets itself
/// when its last client leaves, and a window opened during that reset fails; with this connection
/// held, one test's window closing never resets the server under another test's window.
/// </summary>
internal static partial class DisplayKeepAlive
{
    static readonly object s_Gate = new();
    static IntPtr s_Display;

    public static void Ensure()
    {
        lock (s_Gate)
        {
            if (s_Display != IntPtr.Zero || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return;
            // The server may be in the middle of a reset right now; it answers again within moments.
            for (int i = 0; i < 50 && s_Display == IntPtr.Zero; i++)
            {
                try { s_Display = XOpenDisplay(IntPtr.Zero); }
                catch (DllNotFoundException) { return; }
                if (s_Display == IntPtr.Zero)
                    Thread.Sleep(100);
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
