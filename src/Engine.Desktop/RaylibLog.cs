using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Sends raylib's own messages to the host's log instead of the console: its information lines at
/// debug level, its warnings and errors at theirs. It also watches the window's start: when the
/// window system fails to start, raylib carries on into GPU calls that crash the process, so the
/// failure is caught here, reported, and the process ends with the no-display exit code first.
/// </summary>
internal static unsafe class RaylibLog
{
    // raylib's words for a window system that did not start; what follows them in raylib is a crash.
    static readonly string[] s_FatalStart =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "SYSTEM: Failed to initialize Platform",
    ];

    static DesktopHost? s_Host;
    static bool s_Installed;
    static string? s_LastWindowError;

    /// <summary>The host whose log receives raylib's lines, and whose window is starting.</summary>
    public static void Attach(DesktopHost host)
    {
        s_Host = host;
        if (s_Installed)
            return;
        s_Installed = true;
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>True while InitWindow runs, when a failed start must end the process.</summary>
    public static bool WindowStarting { get; set; }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message;
        try
        {
            message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        }
        catch (Exception)
        {
            message = new string(text);
        }
        var ours = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Debug,
        };
        var host = s_Host;
        if (WindowStarting)
        {
            // Kept for the one message a failed start gives, and logged quietly meanwhile.
            if (message.Contains("GLFW: Error", StringComparison.Ordinal))
            {
                s_LastWindowError = message;
                ours = LogLevel.Debug;
            }
            foreach (var fatal in s_FatalStart)
                if (message.Contains(fatal, StringComparison.Ordinal))
                    EndProcess(host, fatal);
        }
        host?.Log.Write(ours, "raylib: " + message);
    }

    // Nothing was played yet, so nothing is lost; the data folder's lock goes with the process.
    static void EndProcess(DesktopHost? host, string fatal)
    {
        var why = s_LastWindowError is { } detail ? $"{fatal} ({detail})" : fatal;
        var message = $"The window could not be opened: {why}.";
        if (host is not null)
        {
            // The report below is the one line the user sees; the log keeps its copy quietly.
            host.Log.Sink = null;
            host.Log.Write(LogLevel.Error, message);
        }
        var report = host?.Desktop.WindowFailed;
        if (report is not null)
            report(message);
        else
            Console.Error.WriteLine(message);
        Console.Error.Flush();
        Environment.Exit(host?.Desktop.WindowFailedExitCode ?? 3);
    }
}
