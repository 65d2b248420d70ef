/*
 * Runs the upgrades scene in the desktop executable and judges it from outside, by exit code,
 * screenshot and printed output. The windowed test lets 90 frames pass, then samples one pixel per
 * button from the saved picture. The headless test reads the bot's summary from standard output.
 * Both write below a temporary folder that Dispose removes.
 */
namespace CraneYard.Desktop.Tests.Window;

/// <summary>
/// The upgrade panel gallery in the real window: its three buttons (salon, quick list, cashier desk)
/// in their colours over the salon, and its bot, headless, trying every panel and reporting.
/// </summary>
public sealed class GalleryWindowTests : IDisposable
{
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test never creates the folder; the resulting DirectoryNotFoundException is an
        // IOException, so cleanup still passes quietly.
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_gallery_shows_a_button_for_each_panel_over_the_salon()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var shot = Path.Combine(m_Folder, "shots", "gallery.png");
        using (var p = new DesktopProcess("--scene", "upgrades", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(m_Folder, "data"), "--size", "540x960"))
        {
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2), out int code), "the gallery did not finish its frames\n" + p.Describe(-1));
            Assert.True(code == 0, p.Describe(code));
        }
        var png = new Png(shot);
        Assert.True(png.DistinctColours() > 300, $"only {png.DistinctColours()} colours: the frame looks empty");
        // Button centres: 520 canvas units up from the bottom, 230 apart, at half scale in a 540×960 window.
        (int Y, Func<Raylib_cs.Color, bool> Is, string What)[] buttons =
        [
            (375, c => c.B > c.R + 80, "blue salon button"),
            (260, c => c.R > 200 && c.G is > 110 and < 190 && c.B < 80, "orange quick-list button"),
            (145, c => c.G > c.R + 60 && c.G > c.B + 60, "green cashier button"),
        ];
        foreach (var (y, isColour, what) in buttons)
        {
            // Heights count from the bottom edge: 520 / 2 = 260 for the middle button, and 230 / 2
            // = 115 either way gives 375 and 145.
            var c = png.AtBottomLeft(150, y);
            Assert.True(isColour(c), $"no {what} at (150, {y}): ({c.R}, {c.G}, {c.B})");
        }
    }

    /// <summary>
    /// A plain Fact, since a headless run needs no display and must not be skipped without one.
    /// </summary>
    [Fact]
    public void The_gallery_bot_tries_every_panel_headless_and_reports_one_line()
    {
        using var p = new DesktopProcess("--scene", "upgrades", "--headless", "--autoplay", "--frames", "5000", "--data-dir", Path.Combine(m_Folder, "bot"));
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2), out int code), p.Describe(-1));
        Assert.True(code == 0, p.Describe(code));
        // Single throws on zero or several matches, so this also proves the summary is printed
        // exactly once.
        var line = p.StandardOutput.Split('\n').Single(l => l.StartsWith("upgrades gallery complete:", StringComparison.Ordinal));
        Assert.Contains("STYLIST_1 4", line);
        Assert.Contains("HAIRCUT_MALE 2", line);
        Assert.Contains("CASHIER 2", line);
    }
}
