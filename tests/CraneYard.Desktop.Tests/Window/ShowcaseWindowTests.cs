using System.Numerics;
using Engine;
using Orvo.Samples.Showcase;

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

    /// <summary>
    /// The probe sphere is lit from +x. Where the engine's own camera maths puts its +x and -x
    /// sides on the screen, the picture must show the lit side brighter: this fails if the light
    /// is wrong, and also if the world is drawn mirrored (+x on the left).
    /// </summary>
    [SkippableFact]
    public void Lit_side_of_the_probe_is_brighter_and_on_the_right()
    {
        var png = Screenshot();
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = png.Width, ScreenHeight = png.Height });
        ShowcaseScene.Register(host);
        host.LoadFirstScene(ShowcaseScene.SceneName);
        host.Step(1);
        var camera = Camera.Main!;
        var probe = SceneObject.Find(ShowcaseScene.ProbeName)!;
        var centre = probe.Transform.Position;
        float radius = probe.GetComponent<MeshRenderer>()!.Bounds.Extents.X;
        var litWorld = centre + new Vector3(radius * 0.6f, 0f, 0f);
        var darkWorld = centre - new Vector3(radius * 0.6f, 0f, 0f);
        var lit = camera.WorldToScreen(litWorld);
        var dark = camera.WorldToScreen(darkWorld);
        Assert.True(lit.X > dark.X, "the camera should see +x to the right");

        float litLuma = Png.Luma(png.AtBottomLeft((int)lit.X, (int)lit.Y));
        float darkLuma = Png.Luma(png.AtBottomLeft((int)dark.X, (int)dark.Y));
        Assert.True(litLuma > darkLuma + 25f,
            $"lit side luma {litLuma:F0} at ({lit.X:F0},{lit.Y:F0}) should clearly exceed the shaded side {darkLuma:F0} at ({dark.X:F0},{dark.Y:F0})");
        // Both are the sphere, not the sky behind it: a lit white sphere under a warm sun is near white.
        Assert.True(litLuma > 170f, $"lit side luma {litLuma:F0}: the sphere is not where the camera puts it");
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
