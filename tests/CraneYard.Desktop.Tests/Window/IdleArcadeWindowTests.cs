using System.Numerics;
using Engine;
using Orvo.Samples.IdleArcade;
using Orvo.Tech;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>The first idle-arcade world in the real window: the plaza with the first stall's gold price pad, the shop's cash desk and the player where the camera puts them.</summary>
public sealed class IdleArcadeWindowTests : IDisposable
{
    const int Frames = 120;

    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [SkippableFact]
    public void The_first_world_shows_the_plaza_with_the_first_stall_for_sale()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var shot = Path.Combine(m_Folder, "shots", "idle-arcade.png");
        // Fixed time: frame N in the window is the moment the headless run below computes, however slowly the window draws.
        using (var p = new DesktopProcess("--scene", IdleArcadeScene.SetName, "--frames", Frames.ToString(), "--fixed-time", "--screenshot", shot, "--data-dir", Path.Combine(m_Folder, "data"), "--size", "540x960"))
        {
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2), out int code), "the scene did not finish its frames\n" + p.Describe(-1));
            Assert.True(code == 0, p.Describe(code));
        }
        var png = new Png(shot);
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the frame looks empty");

        // Where the same frames headless put the first stall's pad.
        Vector3 screen;
        using (var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 }))
        {
            IdleArcadeScene.Register(host);
            host.LoadFirstScene(IdleArcadeScene.WorldSceneName);
            host.Step(Frames);
            var pad = EngineObject.FindFirst<ZoneManager>()!.AllZones.First(z => z.UniqueZoneId == "Z1").ZoneUnlockUI!.Transform.Position;
            // The rim of the pad on its left: the player starts in front of it and hides the front rim.
            screen = Camera.Main!.WorldToScreen(pad + new Vector3(-IdleTemplates.PadSize / 2f + 0.15f, 0f, 0f));
        }
        int gold = 0;
        for (int dy = -8; dy <= 8; dy++)
            for (int dx = -8; dx <= 8; dx++)
            {
                var c = png.AtBottomLeft((int)screen.X + dx, (int)screen.Y + dy);
                if (c.R > 200 && c.G > 140 && c.B < 110)
                    gold++;
            }
        Assert.True(gold > 10, $"only {gold} gold pixels where the first stall's price pad should be, at ({screen.X:F0}, {screen.Y:F0})");
    }

    [SkippableFact]
    public void The_first_world_draws_the_cash_desk_and_the_player()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var shot = Path.Combine(m_Folder, "shots", "idle-shop.png");
        // Fixed time: frame N in the window is the moment the headless run below computes, however slowly the window draws.
        using (var p = new DesktopProcess("--scene", IdleArcadeScene.SetName, "--frames", Frames.ToString(), "--fixed-time", "--screenshot", shot, "--data-dir", Path.Combine(m_Folder, "data"), "--size", "540x960"))
        {
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2), out int code), "the scene did not finish its frames\n" + p.Describe(-1));
            Assert.True(code == 0, p.Describe(code));
        }
        var png = new Png(shot);

        Vector3 desk, player;
        using (var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 }))
        {
            IdleArcadeScene.Register(host);
            host.LoadFirstScene(IdleArcadeScene.WorldSceneName);
            host.Step(Frames);
            desk = Camera.Main!.WorldToScreen(Shop.Current!.Desk!.Transform.Position + new Vector3(0f, 0.5f, 0f));
            player = Camera.Main!.WorldToScreen(SceneObject.FindWithTag("Player")!.Transform.Position + new Vector3(0f, 1.1f, 0f));
        }
        Assert.True(_Count(png, desk, c => c.R > 215 && c.G > 215 && c.B > 215) > 8, $"no counter top at the cash desk ({desk.X:F0}, {desk.Y:F0})");
        Assert.True(_Count(png, player, c => c.B > 150 && c.B > c.R + 50 && c.B > c.G + 20) > 4, $"no blue shirt where the player stands ({player.X:F0}, {player.Y:F0})");
    }

    static int _Count(Png png, Vector3 at, Func<Raylib_cs.Color, bool> wanted)
    {
        int blue = 0;
        for (int dy = -6; dy <= 6; dy++)
            for (int dx = -6; dx <= 6; dx++)
            {
                var c = png.AtBottomLeft((int)at.X + dx, (int)at.Y + dy);
                if (wanted(c))
                    blue++;
            }
        return blue;
    }
}
