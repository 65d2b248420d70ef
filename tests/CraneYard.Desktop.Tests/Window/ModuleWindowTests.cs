using Raylib_cs;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>
/// The module scene sets in the real window, played by their bots: the executable runs each for a
/// while and writes its last frame, which must be the window's size, full of shaded scenery and
/// text, and show what the set is about.
/// </summary>
public sealed class ModuleWindowTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;

    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests", Guid.NewGuid().ToString("N"));

    [SkippableTheory]
    // Far enough in that the paint bay is done and the forklift is on its way to the lift.
    [InlineData("interaction", 200)]
    // Far enough in that tubes lie on the lawn.
    [InlineData("drawing", 330)]
    public void Set_PlaysInTheWindow_AndItsFrameShowsTheScene(string set, int frames)
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var shot = Path.Combine(m_Folder, set + ".png");
        using var p = new DesktopProcess("--scene", set, "--autoplay", "--frames", frames.ToString(), "--screenshot", shot,
            "--data-dir", Path.Combine(m_Folder, "data-" + set), "--size", $"{Width}x{Height}");
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2), out int code), p.Describe(code));
        Assert.True(code == 0, p.Describe(code));
        var png = new Png(shot);
        Assert.Equal(Width, png.Width);
        Assert.Equal(Height, png.Height);
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks empty");
        Assert.True(_Count(png, set == "interaction" ? IsForkliftYellow : IsTubeColour) > 300, $"the {set} frame does not show its {(set == "interaction" ? "forklift" : "tubes")}");
    }

    static bool IsForkliftYellow(Color c) => c.R > 180 && c.G > 130 && c.B < 90 && c.R - c.B > 120;

    // The red, green and blue tubes are strongly saturated; the lawn is a softer green.
    static bool IsTubeColour(Color c) => (c.R > 180 && c.G < 110 && c.B < 110) || (c.B > 180 && c.R < 110);

    static int _Count(Png png, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
                if (match(png.At(x, y)))
                    n++;
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
    }
}
