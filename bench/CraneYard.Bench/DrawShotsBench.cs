using System.Globalization;
using CraneYard.Content;
using Engine;
using Engine.Desktop;

namespace CraneYard.Bench;

/// <summary>
/// Screenshots of the bot's game at given frames, stepped at a fixed 1/60 s so two builds show the
/// same world at the same frame: the drawer's before-and-after check (compare the PNGs pixel by
/// pixel). Prints the draw calls and shadow triangles of every frame it writes. Needs a display: run under xvfb-run -a.
/// Usage: draw-shots FOLDER FRAME [FRAME...]
/// </summary>
public static class DrawShotsBench
{
    public static void Run(string[] args)
    {
        var rest = args;
        if (rest.Length < 2 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("usage: draw-shots FOLDER FRAME [FRAME...] (under xvfb-run -a)");
            return;
        }
        string folder = Path.GetFullPath(rest[0]);
        var frames = rest.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).Order().ToArray();
        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-shots-" + Guid.NewGuid().ToString("N"));
        using var host = new DesktopHost(new HostOptions { DataFolder = data, EchoLevel = LogLevel.Warning }, new DesktopOptions());
        host.Open();
        CraneYardGame.Register(host, new GameOptions { Autoplay = true });
        host.LoadFirstScene(CraneYardGame.SplashSceneName);
        int next = 0;
        for (int f = 1; next < frames.Length; f++)
        {
            host.RunFrame(1f / 60f);
            string? shot = null;
            if (f == frames[next])
            {
                shot = Path.Combine(folder, $"frame-{f:00000}.png");
                host.CaptureNextFrame(shot);
                next++;
            }
            host.Present();
            if (shot is not null)
                Console.WriteLine($"{shot}: {host.Stats.DrawCalls} draw calls, shadow triangles {host.Stats.StaticShadowTriangles} of the scenery and {host.Stats.MovingShadowTriangles} of the rest");
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
