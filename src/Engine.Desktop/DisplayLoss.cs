using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// What happens when the X display goes away under an open window (the X server stops, the remote
/// session drops). The X library can't go on from there: left to itself it prints its own text and
/// ends the process at once, and nothing is saved. Instead the stores are saved as on a quit (a focus
/// loss, then every store committed and waited for), the user's one line is printed, and the
/// process ends with <see cref="DesktopOptions.WindowFailedExitCode"/>.
/// </summary>
/// <remarks>
/// The X library keeps one such handler for the whole process, so the host it serves is kept here;
/// a process opens one window.
/// </remarks>
internal static unsafe partial class DisplayLoss
{
    const string X11 = "libX11.so.6";

    static DesktopHost? s_Host;
    static int s_Entered;

    /// <summary>Starts watching for the loss of the display <paramref name="host"/>'s window is on.</summary>
    public static void Watch(DesktopHost host)
    {
        s_Host = host;
        try
        {
            XSetIOErrorHandler(&OnDisplayLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not an X session (nothing to watch).
        }
    }

    /// <summary>The host closed its window: a later loss of the display is none of its business.</summary>
    public static void Stop(DesktopHost host)
    {
        if (ReferenceEquals(s_Host, host))
            s_Host = null;
    }

    [UnmanagedCallersOnly]
    static int OnDisplayLost(IntPtr display)
    {
        // Saving may touch the window again and land here a second time: end at once then.
        if (Interlocked.Exchange(ref s_Entered, 1) != 0)
            _exit(3);
        var host = s_Host;
        int code = host?.Desktop.WindowFailedExitCode ?? 3;
        string message = "The display was lost while the game was running";
        try
        {
            message += host is null ? "." : host.SaveBeforeLostDisplay() ? "; progress was saved." : "; progress could not be written to the disk.";
        }
        catch (Exception e)
        {
            message += $"; progress could not be saved ({e.Message}).";
        }
        try
        {
            if (host?.Desktop.WindowFailed is { } report)
                report(message);
            else
                Console.Error.WriteLine(message);
            Console.Out.Flush();
            Console.Error.Flush();
        }
        catch (IOException)
        {
        }
        _exit(code);
        return 0;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    // Ends the process without the library's exit handlers, which would talk to the lost display.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void _exit(int code);
}
