using System.Numerics;
using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>
/// The game itself in the real window: after the splash, the first level waits on its start
/// screen with the crane on the road and the cars parked ahead. Where the engine's own camera puts
/// the first parked car, the picture must show its red paint; down the middle of the road ahead of
/// the crane, asphalt.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    const int Frames = 150;

    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_first_level_shows_the_road_with_its_cars()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var shot = Path.Combine(m_Folder, "shots", "game.png");
        // Fixed time: frame N in the window is the moment the headless run below computes, however slowly the window draws.
        using (var p = new DesktopProcess("--frames", Frames.ToString(), "--fixed-time", "--screenshot", shot, "--data-dir", Path.Combine(m_Folder, "data"), "--size", "540x960"))
        {
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2), out int code), "the game did not finish its frames\n" + p.Describe(-1));
            Assert.True(code == 0, p.Describe(code));
            // The console holds the game's own lines only: no sound-library or raylib text, and one
            // line about sound whether or not the machine has a device.
            var err = p.StandardError;
            foreach (var noise in new[] { "ALSA", "INFO:", "WARNING:", "ERROR:", "State Changed" })
                Assert.DoesNotContain(noise, err);
            Assert.Single(err.Split('\n'), l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase));
        }
        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = new Png(shot);
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the frame looks empty");

        var (car, road) = _WhereThingsAre();
        int red = 0;
        for (int dy = -6; dy <= 6; dy++)
            for (int dx = -6; dx <= 6; dx++)
            {
                var c = png.AtBottomLeft((int)car.X + dx, (int)car.Y + dy);
                if (c.R > c.G + 60 && c.R > c.B + 60)
                    red++;
            }
        Assert.True(red > 20, $"only {red} red pixels where the red saloon should be parked, at ({car.X:F0}, {car.Y:F0})");

        var asphalt = png.AtBottomLeft((int)road.X, (int)road.Y);
        int spread = Math.Max(asphalt.R, Math.Max(asphalt.G, asphalt.B)) - Math.Min(asphalt.R, Math.Min(asphalt.G, asphalt.B));
        Assert.True(spread < 40 && Png.Luma(asphalt) is > 40 and < 170, $"the road ahead of the crane is not asphalt grey: ({asphalt.R}, {asphalt.G}, {asphalt.B})");
    }

    /// <summary>The same game headless, at rest on its start screen: the screen points of the first car and of the road ahead.</summary>
    static (Vector2 Car, Vector2 Road) _WhereThingsAre()
    {
        using var game = new GameSession();
        Assert.True(game.Host.StepUntil(() => game.InGame, 600));
        game.Host.Step(120);
        var cam = Camera.Main!;
        var first = LevelBook.Plans[0].Cars[0];
        Assert.Equal(CarPaint.Red, first.Paint);
        var car = cam.WorldToScreen(LevelBook.PositionOf(first) + new Vector3(0f, 0.8f, 0f));
        // Between the centre line's dashes and the first lane line, well ahead of the boom.
        var road = cam.WorldToScreen(new Vector3(-1.8f, 0f, 30f));
        return (new Vector2(car.X, car.Y), new Vector2(road.X, road.Y));
    }
}
