using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>Starts the real desktop executable from the test's output folder and collects what it prints.</summary>
internal sealed partial class DesktopProcess : IDisposable
{
    readonly Process m_Process;
    readonly StringBuilder m_Out = new();
    readonly StringBuilder m_Err = new();
    readonly object m_Gate = new();

    /// <summary>True when an X or Wayland display is there to open windows on.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayMessage = "No display (DISPLAY and WAYLAND_DISPLAY unset): run under xvfb-run -a, as .ci/run does.";

    public DesktopProcess(params string[] args) : this(null, args) { }

    /// <summary>Starts the executable with some environment variables replaced (a null value removes one).</summary>
    public DesktopProcess(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        DisplayKeepAlive.Ensure();
        var dll = Path.Combine(AppContext.BaseDirectory, "CraneYard.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        if (environment is not null)
            foreach (var (name, value) in environment)
            {
                if (value is null)
                    psi.Environment.Remove(name);
                else
                    psi.Environment[name] = value;
            }
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        m_Process = new Process { StartInfo = psi };
        m_Process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (m_Gate) m_Out.AppendLine(e.Data); };
        m_Process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (m_Gate) m_Err.AppendLine(e.Data); };
        m_Process.Start();
        m_Process.BeginOutputReadLine();
        m_Process.BeginErrorReadLine();
    }

    public string StandardOutput { get { lock (m_Gate) return m_Out.ToString(); } }

    public string StandardError { get { lock (m_Gate) return m_Err.ToString(); } }

    public int Id => m_Process.Id;

    /// <summary>Waits for the process to end; false if it was still running after <paramref name="timeout"/> (then it is killed).</summary>
    public bool WaitForExit(TimeSpan timeout, out int exitCode)
    {
        if (!m_Process.WaitForExit(timeout))
        {
            m_Process.Kill(entireProcessTree: true);
            exitCode = -1;
            return false;
        }
        m_Process.WaitForExit(); // drains the output readers
        exitCode = m_Process.ExitCode;
        return true;
    }

    /// <summary>Waits until standard output contains <paramref name="text"/>.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (StandardOutput.Contains(text, StringComparison.Ordinal))
                return true;
            if (m_Process.HasExited)
                return StandardOutput.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Asks the process to stop the way the OS does at shutdown.</summary>
    public void SendTerminate() => _ = Kill(m_Process.Id, 15);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    public string Describe(int exitCode) => $"exit {exitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";

    public void Dispose()
    {
        if (!m_Process.HasExited)
            m_Process.Kill(entireProcessTree: true);
        m_Process.Dispose();
    }
}
