/*
 * Runs the showcase as a separate process, signals it once a frame is out, then judges the ending
 * by its exit code and the preferences left on disk.
 */
using Orvo.Samples.Showcase;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>How the real window ends: the OS asking it to stop must go through the same clean path as closing it.</summary>
public sealed class LifecycleWindowTests : IDisposable
{
    /// <summary>
    /// A fresh folder per test instance, so no earlier run's count can add to the expected 1.
    /// </summary>
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void Sigterm_delivers_a_focus_loss_commits_and_exits_cleanly()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var data = Path.Combine(m_Folder, "data");
        using var p = new DesktopProcess("--scene", "showcase", "--data-dir", data, "--report-startup");
        // Signalling before this output could hit a process still starting up.
        Assert.True(p.WaitForOutput("first-frame-ms", TimeSpan.FromMinutes(1)), "no frame was presented\n" + p.Describe(-1));
        p.SendTerminate();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30), out int code), "SIGTERM did not end the process\n" + p.Describe(-1));
        Assert.True(code == 0, p.Describe(code));
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // The Replace lets compact JSON match too: `":1` becomes `": 1`.
        Assert.Contains($"\"{ShowcaseSession.FocusLossesKey}\": 1", prefs.Replace("\":1", "\": 1"));
    }

    public void Dispose()
    {
        // A skipped test may never create the folder; the resulting DirectoryNotFoundException is
        // an IOException, so it is swallowed.
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
