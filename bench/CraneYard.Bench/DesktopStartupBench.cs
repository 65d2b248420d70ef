using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CraneYard.Bench;

/// <summary>
/// Time from starting a process to its first presented frame, for three programs in one run,
/// alternating so a change in machine load hits all alike: a bare raylib hello-world (this
/// executable in its <c>raylib-hello</c> mode), the game as <c>dotnet run</c> builds it, and the
/// packaged build (dist/crane-yard-linux-x64, made by
/// <c>dotnet publish src/CraneYard.Desktop -p:PublishProfile=linux-x64</c>) when it is there.
/// Measured by each process's own clock (its start time to the line it prints after the frame).
/// Needs a display: run under xvfb-run -a.
/// </summary>
public static class DesktopStartupBench
{
    const int Runs = 7;
    const string HelloMode = "raylib-hello";

    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("desktop-startup needs a display: run it under xvfb-run -a.");
            return;
        }
        using var hold = new XDisplayHold();
        var dir = AppContext.BaseDirectory;
        var programs = new List<(string Name, ProcessStartInfo Start)>
        {
            ("raylib hello-world", Start(Path.Combine(dir, "CraneYard.Bench"), Path.Combine(dir, "CraneYard.Bench.dll"), HelloMode)),
            ("game (build output)", Start(Path.Combine(dir, "CraneYard.Desktop"), Path.Combine(dir, "CraneYard.Desktop.dll"), GameArgs)),
        };
        var packaged = PackagedExecutable();
        if (packaged is not null)
            programs.Add(("game (packaged build)", Start(packaged, null, GameArgs)));
        else
            Console.WriteLine("no packaged build under dist/: dotnet publish src/CraneYard.Desktop -p:PublishProfile=linux-x64 to include it");

        var samples = programs.Select(_ => new List<double>()).ToArray();
        // The first round warms the disk cache and is not counted.
        for (int round = 0; round <= Runs; round++)
        {
            for (int p = 0; p < programs.Count; p++)
            {
                double ms = Once(programs[p].Start);
                if (round > 0 && ms >= 0)
                    samples[p].Add(ms);
            }
        }
        double hello = Median(samples[0]);
        for (int p = 0; p < programs.Count; p++)
        {
            var s = samples[p];
            if (s.Count == 0)
            {
                Console.WriteLine($"{programs[p].Name,-22}: no run reported its first frame");
                continue;
            }
            s.Sort();
            string ratio = p == 0 ? "" : $", {Median(s) / hello:F2}x the hello-world" + (p == 2 ? " (goal <= 1.5x)" : "");
            Console.WriteLine($"{programs[p].Name,-22}: start to first frame {Measure.Spread(s, "F0", " ms")} over {s.Count} runs{ratio}");
        }
    }

    static readonly string[] GameArgs = ["--frames", "2", "--report-startup"];

    static ProcessStartInfo Start(string apphost, string? dll, params string[] args)
    {
        var psi = File.Exists(apphost) || dll is null ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet", dll);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return psi;
    }

    /// <summary>The packaged build's executable under dist/ in the repository, when it has been made.</summary>
    internal static string? PackagedExecutable()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "CraneYard.slnx")))
                continue;
            var exe = Path.Combine(d.FullName, "dist", "crane-yard-linux-x64", "CraneYard.Desktop");
            return File.Exists(exe) ? exe : null;
        }
        return null;
    }

    static double Median(List<double> s)
    {
        var sorted = s.OrderBy(x => x).ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    static double Once(ProcessStartInfo start)
    {
        // A fresh data folder each run, so a save from an earlier run changes nothing.
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(start.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in start.ArgumentList)
            psi.ArgumentList.Add(a);
        if (start.ArgumentList.Count == 0 || start.ArgumentList[^1] != HelloMode)
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(data);
        }
        double inside = -1;
        using (var p = Process.Start(psi)!)
        {
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
                if (line.StartsWith("first-frame-ms ", StringComparison.Ordinal))
                    inside = double.Parse(line.AsSpan(15), CultureInfo.InvariantCulture);
            p.WaitForExit();
        }
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return inside;
    }

    /// <summary>
    /// The reference program: open a window the size of the game's, draw one frame of text, print
    /// the time since the process started, close.
    /// </summary>
    public static void Hello(string[] args)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        InitWindow(540, 960, "hello");
        for (int i = 0; i < 2; i++)
        {
            BeginDrawing();
            ClearBackground(Color.RayWhite);
            DrawText("hello", 20, 20, 40, Color.DarkGray);
            EndDrawing();
            if (i == 0)
            {
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine($"first-frame-ms {since.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)}");
            }
        }
        CloseWindow();
    }
}
