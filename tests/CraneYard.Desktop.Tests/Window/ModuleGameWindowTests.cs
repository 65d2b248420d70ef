using System.Numerics;
using Engine;
using Orvo.Samples.ForwardStack;
using Orvo.Samples.Runner;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>
/// The small module games in the real window, waiting on their start screens: where the engine's
/// own camera puts the player, the picture must show the player's colour.
/// </summary>
public sealed class ModuleGameWindowTests : IDisposable
{
    const int Frames = 120;

    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "crane-yard-window-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    Png _Shot(string scene)
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        var shot = Path.Combine(m_Folder, "shots", scene + ".png");
        // Fixed time: frame N in the window is the moment the headless run below computes, however slowly the window draws.
        using (var p = new DesktopProcess("--scene", scene, "--frames", Frames.ToString(), "--fixed-time", "--screenshot", shot, "--data-dir", Path.Combine(m_Folder, "data"), "--size", "540x960"))
        {
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2), out int code), "the scene did not finish its frames\n" + p.Describe(-1));
            Assert.True(code == 0, p.Describe(code));
        }
        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = new Png(shot);
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the frame looks empty");
        return png;
    }

    /// <summary>The same scene headless after the same frames: where the camera puts a world point.</summary>
    static Vector2 _ScreenPointOf(Action<EngineHost> register, string firstScene, Func<Vector3> point)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        register(host);
        host.LoadFirstScene(firstScene);
        host.Step(Frames);
        var screen = Camera.Main!.WorldToScreen(point());
        return new Vector2(screen.X, screen.Y);
    }

    static int _Count(Png png, Vector2 at, Func<(int R, int G, int B), bool> matches)
    {
        int n = 0;
        for (int dy = -6; dy <= 6; dy++)
            for (int dx = -6; dx <= 6; dx++)
            {
                var c = png.AtBottomLeft((int)at.X + dx, (int)at.Y + dy);
                if (matches((c.R, c.G, c.B)))
                    n++;
            }
        return n;
    }

    [SkippableFact]
    public void The_runner_waits_at_the_start_of_its_track()
    {
        var png = _Shot(RunnerScene.SetName);
        var body = _ScreenPointOf(h => RunnerScene.Register(h), RunnerScene.SceneName,
            () => SceneObject.Find(RunnerScene.PlayerName)!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        int blue = _Count(png, body, c => c.B > c.R + 60 && c.B > c.G + 20);
        Assert.True(blue > 20, $"only {blue} blue pixels where the runner should stand, at ({body.X:F0}, {body.Y:F0})");
    }

    [SkippableFact]
    public void The_forward_stack_player_waits_with_its_head_node_on_the_lane()
    {
        var png = _Shot(StackScene.SetName);
        // Right of centre: the start screen's hand hint rests over the middle of the player.
        var head = _ScreenPointOf(h => StackScene.Register(h), StackScene.SceneName,
            () => SceneObject.Find("HeadNode")!.Transform.Position + new Vector3(0.3f, 0.3f, 0f));
        // The head node is the first of the node colours, a sky blue.
        int blue = _Count(png, head, c => c.B > c.R + 60 && c.B > 200);
        Assert.True(blue > 20, $"only {blue} blue pixels where the head node should be, at ({head.X:F0}, {head.Y:F0})");
    }
}
