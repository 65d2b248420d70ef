namespace CraneYard.Desktop.Tests.Window;

/// <summary>Without a usable display the executable says so and exits with a code; raylib on its own would crash the process.</summary>
public sealed class NoDisplayTests : IDisposable
{
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(null, null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(":4917", null, "does not answer")]
    // The check before the window passes, and the window system then fails inside raylib's start.
    [InlineData(null, "crane-yard-no-such-wayland", "Failed to initialize GLFW")]
    public void A_missing_display_is_an_error_message_and_exit_code_3(string? display, string? wayland, string message)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        using var p = new DesktopProcess(env, "--frames", "5", "--data-dir", m_Folder);
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1), out int code), p.Describe(-1));
        Assert.True(code == 3, p.Describe(code));
        Assert.Contains(message, p.StandardError);
        Assert.Contains("--headless", p.StandardError);
    }

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
    }
}
