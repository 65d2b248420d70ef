/*
 * The constructor runs the executable to its end and stores the outcome, so the results are fixed
 * before a test reads them. The paths are set first, even with no display; the run is then skipped
 * and Finished stays false. Dispose removes the folder and lets IO and access failures pass.
 */
namespace CraneYard.Desktop.Tests.Window;

/// <summary>One run of the real executable on the showcase scene, shared by the tests that look at its screenshot.</summary>
public sealed class ShowcaseRun : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    public ShowcaseRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        ScreenshotPath = Path.Combine(Folder, "shots", "showcase.png");
        DataFolder = Path.Combine(Folder, "data");
        // An early return leaves ExitCode at 0, which alone reads like success, so readers have to
        // check Finished too.
        if (!DesktopProcess.DisplayAvailable)
            return;
        using var p = new DesktopProcess("--scene", "showcase", "--frames", "90", "--screenshot", ScreenshotPath,
            "--data-dir", DataFolder, "--size", $"{Width}x{Height}");
        Finished = p.WaitForExit(TimeSpan.FromMinutes(2), out int code);
        ExitCode = code;
        Output = p.Describe(code);
    }

    public string Folder { get; }
    public string ScreenshotPath { get; }
    public string DataFolder { get; }
    public bool Finished { get; }
    public int ExitCode { get; }
    public string Output { get; } = string.Empty;

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
