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

    // The X library left alone ends the process with its own text and exit 1, before anything is saved.
    [Fact]
    public void A_display_lost_while_playing_saves_then_ends_with_one_line_and_exit_code_3()
    {
        using var server = PrivateDisplay.Start();
        using var p = new DesktopProcess(new Dictionary<string, string?> { ["DISPLAY"] = server.Name, ["WAYLAND_DISPLAY"] = null },
            "--scene", "showcase", "--data-dir", m_Folder, "--report-startup");
        Assert.True(p.WaitForOutput("first-frame-ms", TimeSpan.FromMinutes(1)), p.Describe(-1));
        server.Stop();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1), out int code), p.Describe(-1));
        Assert.True(code == 3, p.Describe(code));
        Assert.Contains("The display was lost while the game was running; progress was saved.", p.StandardError);
        Assert.DoesNotContain("X connection", p.StandardError);
        // The showcase counts focus losses in its preferences: the save on the way out ran.
        Assert.Contains($"\"{Orvo.Samples.Showcase.ShowcaseSession.FocusLossesKey}\": 1", File.ReadAllText(Path.Combine(m_Folder, "prefs.json")));
    }

    /// <summary>An X server of the test's own, to pull from under the game.</summary>
    sealed class PrivateDisplay : IDisposable
    {
        readonly System.Diagnostics.Process m_Server;

        PrivateDisplay(System.Diagnostics.Process server, string name)
        {
            m_Server = server;
            Name = name;
        }

        public string Name { get; }

        public static PrivateDisplay Start()
        {
            // A display number far from the ones other servers pick; -displayfd says when it is ready,
            // and -noreset keeps it from resetting when the game's display check disconnects, which
            // would fail the window opened during the reset.
            for (int attempt = 0; attempt < 5; attempt++)
            {
                string name = ":" + Random.Shared.Next(2000, 60000).ToString(System.Globalization.CultureInfo.InvariantCulture);
                var psi = new System.Diagnostics.ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[] { name, "-displayfd", "1", "-noreset", "-screen", "0", "800x1000x24", "-nolisten", "tcp" })
                    psi.ArgumentList.Add(a);
                var server = System.Diagnostics.Process.Start(psi)!;
                server.ErrorDataReceived += (_, _) => { };
                server.BeginErrorReadLine();
                if (!string.IsNullOrWhiteSpace(server.StandardOutput.ReadLine()))
                    return new PrivateDisplay(server, name);
                server.WaitForExit();
                server.Dispose();
            }
            Assert.Fail("Xvfb did not start (install it, as .ci/run does)");
            return null!;
        }

        public void Stop()
        {
            if (!m_Server.HasExited)
                m_Server.Kill();
            m_Server.WaitForExit();
        }

        public void Dispose()
        {
            Stop();
            m_Server.Dispose();
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
    }
}
