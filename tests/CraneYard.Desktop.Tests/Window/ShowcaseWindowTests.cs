using CraneYard.Content.Showcase;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>
/// The real window under a display: the executable runs the showcase for 90 frames and writes its
/// last frame; the picture must have the window's size, real content, and the UI panel where the
/// layout puts it.
/// </summary>
public sealed class ShowcaseWindowTests : IClassFixture<ShowcaseRun>
{
    readonly ShowcaseRun m_Run;

    public ShowcaseWindowTests(ShowcaseRun run) => m_Run = run;

    Png Screenshot()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        Assert.True(m_Run.Finished, "the executable did not finish 90 frames within two minutes\n" + m_Run.Output);
        Assert.True(m_Run.ExitCode == 0, m_Run.Output);
        Assert.True(File.Exists(m_Run.ScreenshotPath), "no screenshot was written (its folder did not exist before the run)\n" + m_Run.Output);
        return new Png(m_Run.ScreenshotPath);
    }

    [SkippableFact]
    public void Screenshot_has_the_window_size_and_real_content()
    {
        var png = Screenshot();
        Assert.Equal(ShowcaseRun.Width, png.Width);
        Assert.Equal(ShowcaseRun.Height, png.Height);
        // A cleared window has one colour; shaded scenery, the UI and antialiased text give hundreds.
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks empty");
    }

    [SkippableFact]
    public void Ui_panel_colour_shows_where_the_layout_puts_it()
    {
        var png = Screenshot();
        // The canvas matches the reference width, so one reference unit is width / 1080 pixels.
        float k = png.Width / 1080f;
        var probe = png.AtBottomLeft((int)(ShowcaseScene.PanelProbe.X * k), (int)(ShowcaseScene.PanelProbe.Y * k));
        var want = ShowcaseScene.PanelColor;
        Assert.InRange(probe.R, want.R * 255 - 3, want.R * 255 + 3);
        Assert.InRange(probe.G, want.G * 255 - 3, want.G * 255 + 3);
        Assert.InRange(probe.B, want.B * 255 - 3, want.B * 255 + 3);
        // Just outside the panel's left edge it is the scene again, not the panel.
        var outside = png.AtBottomLeft((int)((ShowcaseScene.PanelRect.X - 20f) * k), (int)(ShowcaseScene.PanelProbe.Y * k));
        Assert.False(Math.Abs(outside.R - probe.R) < 4 && Math.Abs(outside.G - probe.G) < 4 && Math.Abs(outside.B - probe.B) < 4,
            $"the panel colour also shows outside the panel ({outside.R},{outside.G},{outside.B})");
    }

    [SkippableFact]
    public void Ending_at_the_frame_limit_delivers_a_focus_loss_and_commits_the_preferences()
    {
        Screenshot();
        var prefs = File.ReadAllText(Path.Combine(m_Run.DataFolder, "prefs.json"));
        Assert.Contains($"\"{ShowcaseSession.FocusLossesKey}\"", prefs);
        Assert.Contains($"\"{ShowcaseSession.SessionsKey}\"", prefs);
    }
}
