using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them, on a connection of our
/// own. raylib keeps only the button's state at each poll, so a press and release that both land
/// between two polls (a touchpad tap, a quick click at a low frame rate) leave no trace there;
/// the server's raw input events do. Raw events are global, so callers count them only while the
/// pointer is over the window. Null where there is no X display or no input extension.
/// </summary>
internal sealed unsafe partial class XButtonEvents : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // XGenericEventCookie inside the 192-byte XEvent union (64-bit layout).
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EventType;
        [FieldOffset(48)] public IntPtr Data;
    }

    // The fields of XIRawEvent read here (64-bit layout).
    [StructLayout(LayoutKind.Explicit)]
    struct XIRawEvent
    {
        [FieldOffset(56)] public int Detail;
    }

    IntPtr m_Display;
    readonly int m_Opcode;

    XButtonEvents(IntPtr display, int opcode)
    {
        m_Display = display;
        m_Opcode = opcode;
    }

    /// <summary>Listens on the X display the window is on; null when that can't be done.</summary>
    public static XButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            int opcode, firstEvent, firstError;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var em = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &em, 1);
            XFlush(display);
            return new XButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses the server reported since the last call.</summary>
    public int TakePresses()
    {
        if (m_Display == IntPtr.Zero)
            return 0;
        int presses = 0;
        XEvent ev;
        while (XPending(m_Display) > 0)
        {
            XNextEvent(m_Display, &ev);
            if (ev.Type != GenericEvent || ev.Extension != m_Opcode || XGetEventData(m_Display, &ev) == 0)
                continue;
            if (ev.EventType == XIRawButtonPress && ev.Data != IntPtr.Zero && ((XIRawEvent*)ev.Data)->Detail == LeftButton)
                presses++;
            XFreeEventData(m_Display, &ev);
        }
        return presses;
    }

    public void Dispose()
    {
        if (m_Display == IntPtr.Zero)
            return;
        XCloseDisplay(m_Display);
        m_Display = IntPtr.Zero;
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);
    [LibraryImport(X11)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, XEvent* ev);
    [LibraryImport(X11)] private static partial int XGetEventData(IntPtr display, XEvent* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, XEvent* cookie);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, int* major, int* minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
