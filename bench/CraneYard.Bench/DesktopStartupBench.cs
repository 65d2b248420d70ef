using System.Diagnostics;

namespace CraneYard.Bench;

/// <summary>
/// Time from starting the desktop executable to its first presented frame, measured from outside
/// (process start to the line it prints after that frame) and from inside (the process's own start
/// time to the frame). Needs a display: run under xvfb-run -a.
/// </summary>
public static class DesktopStartupBench
{
    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("desktop-startup needs a display: run it under xvfb-run -a.");
            return;
        }
        const int Runs = 7;
        var outside = new List<double>();
        var inside = new List<double>();
        for (int i = 0; i < Runs + 1; i++)
        {
            var (o, n) = Once();
            // The first run warms the disk cache and is not counted.
            if (i == 0 || o < 0)
                continue;
            outside.Add(o);
            inside.Add(n);
        }
        outside.Sort();
        inside.Sort();
        if (outside.Count == 0)
        {
            Console.WriteLine("no run reported its first frame");
            return;
        }
        Console.WriteLine($"process start to first presented frame, {outside.Count} runs: median {outside[outside.Count / 2]:F0} ms from outside " +
            $"(min {outside[0]:F0}, max {outside[^1]:F0}), median {inside[inside.Count / 2]:F0} ms by the process's own clock (goal < 1000 ms)");
    }

    static (double Outside, double Inside) Once()
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, "CraneYard.Desktop");
        var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench", Guid.NewGuid().ToString("N"));
        var psi = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet", Path.Combine(dir, "CraneYard.Desktop.dll"));
        foreach (var a in new[] { "--scene", "showcase", "--frames", "2", "--report-startup", "--data-dir", data })
            psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double outside = -1, inside = -1;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("first-frame-ms ", StringComparison.Ordinal))
            {
                outside = sw.Elapsed.TotalMilliseconds;
                inside = double.Parse(line.AsSpan(15), System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        p.WaitForExit();
        try { Directory.Delete(data, true); } catch (IOException) { }
        return (outside, inside);
    }
}
