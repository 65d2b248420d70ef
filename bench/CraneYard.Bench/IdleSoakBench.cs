/*
 * Launches the `CraneYard.Desktop` executable as a child process twice, one phase after the other,
 * and judges it from outside by its output, exit code and memory. `Run` reads the arguments, lets
 * the headless phase finish, and goes on to the window phase only when `DISPLAY` is set. Each
 * phase takes its own folder name from `Folder`, passes it to the child through `Start`, and
 * deletes the folder in a `finally`. Worlds are counted by the text " complete:" in the child's
 * output, so a change to that wording would leave the counts at zero.
 */
using System.Diagnostics;
using System.Globalization;

namespace CraneYard.Bench;

/// <summary>
/// The idle-arcade worlds played by their bot for a long run, as a soak: first headless for N worlds
/// (default 20) on a fresh data folder, each world's line, the exit code (a stuck bot prints its
/// <c>stuck:</c> line and exits 1) and the wall time; then in the window for M minutes (default 30)
/// with the process's resident memory read every 30 s: each reading, min / median / max, and the
/// growth per minute over the second half (goal: flat once the first worlds are played). The window
/// part needs a display: run under xvfb-run -a. Arguments: worlds, minutes.
/// </summary>
public static partial class IdleSoakBench
{
    const int SampleSeconds = 30;

    public static void Run(string[] args)
    {
        // A missing or unparsable argument falls back to the default; a number that parses is used
        // as it is, zero and negatives included.
        int worlds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int w) ? w : 20;
        double minutes = args.Length > 1 && double.TryParse(args[1], CultureInfo.InvariantCulture, out double m) ? m : 30;
        _Headless(worlds);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("idle-soak: the window part needs a display: run it under xvfb-run -a.");
            return;
        }
        _Window(minutes);
    }

    static string Folder() => Path.Combine(Path.GetTempPath(), "crane-yard-soak-" + Guid.NewGuid().ToString("N"));

    static ProcessStartInfo Start(string folder, params string[] args)
    {
        // Both streams are redirected, so every caller has to keep reading both: a full pipe
        // blocks the child on its next write.
        var psi = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "CraneYard.Desktop"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(folder);
        return psi;
    }

    static void _Headless(int worlds)
    {
        var folder = Folder();
        try
        {
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(Start(folder, "--scene", "idle-arcade", "--headless", "--autoplay", "--levels", worlds.ToString(CultureInfo.InvariantCulture)))!;
            // The error text is discarded, but it still has to be drained while the loop below
            // waits on standard output, or the two processes could wait on each other.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            int done = 0;
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                if (line.Contains(" complete:", StringComparison.Ordinal))
                    done++;
                Console.WriteLine("  " + line);
            }
            p.WaitForExit();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"idle-soak headless: {done} of {worlds} worlds, exit {p.ExitCode}, {clock.Elapsed.TotalSeconds:F0} s (goal: all worlds, exit 0)"));
        }
        finally
        {
            _Delete(folder);
        }
    }

    static void _Window(double minutes)
    {
        var folder = Folder();
        using var hold = new XDisplayHold();
        try
        {
            using var p = Process.Start(Start(folder, "--scene", "idle-arcade", "--autoplay"))!;
            int worlds = 0;
            // This handler runs on another thread than the sampling loop, hence the interlocked
            // increment here and the volatile reads there. `Data` is null at the end of the
            // stream.
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data?.Contains(" complete:", StringComparison.Ordinal) == true)
                    Interlocked.Increment(ref worlds);
            };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            var readings = new List<(double Minute, double Megabytes, int Worlds)>();
            var clock = Stopwatch.StartNew();
            // The time is checked only between sleeps, so the run can overshoot by nearly one
            // interval. With 2 minutes the checks near 0, 30, 60 and 90 s pass, giving the four
            // readings needed below; 1.5 minutes gives three.
            while (!p.HasExited && clock.Elapsed.TotalMinutes < minutes)
            {
                Thread.Sleep(TimeSpan.FromSeconds(SampleSeconds));
                if (_ResidentMegabytes(p.Id) is double mb)
                {
                    readings.Add((clock.Elapsed.TotalMinutes, mb, Volatile.Read(ref worlds)));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {clock.Elapsed.TotalMinutes,5:F1} min  {mb,6:F1} MB  world {Volatile.Read(ref worlds) + 1}"));
                }
            }
            // Read before the signal is sent, since afterwards the process has exited in either
            // case.
            bool ranOut = p.HasExited;
            if (!ranOut)
            {
                _ = Kill(p.Id, 15);
                p.WaitForExit();
            }
            if (readings.Count < 4)
            {
                Console.WriteLine($"idle-soak window: too few readings ({readings.Count}); exit {p.ExitCode}");
                return;
            }
            // With an even count the median is the upper of the two middle readings: of 4, the
            // third smallest.
            var mbs = readings.Select(r => r.Megabytes).Order().ToList();
            var late = readings.Skip(readings.Count / 2).ToList();
            double slope = _Slope(late.Select(r => (r.Minute, r.Megabytes)).ToList());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"idle-soak window: {readings[^1].Minute:F0} min, {readings[^1].Worlds} worlds, resident memory min {mbs[0]:F1} / median {mbs[mbs.Count / 2]:F1} / max {mbs[^1]:F1} MB, "
                + $"second half {slope:+0.00;-0.00} MB/min (goal: within ±0.1 MB/min), {(ranOut ? "the game ended by itself" : "ended by SIGTERM")}, exit {p.ExitCode}"));
        }
        finally
        {
            _Delete(folder);
        }
    }

    // Least-squares growth of the readings, in megabytes a minute.
    static double _Slope(List<(double X, double Y)> points)
    {
        // The points (1, 100) and (2, 102) give 1 / 0.5 = 2 MB a minute. Points sharing one time
        // give 0; the list must not be empty, as `Average` throws.
        double mx = points.Average(p => p.X), my = points.Average(p => p.Y);
        double num = points.Sum(p => (p.X - mx) * (p.Y - my)), den = points.Sum(p => (p.X - mx) * (p.X - mx));
        return den > 0 ? num / den : 0;
    }

    static double? _ResidentMegabytes(int pid)
    {
        try
        {
            // The kernel reports kilobytes after the label: "VmRSS: 204800 kB" becomes 200. A
            // process that has ended has no such line or file, which yields null and no reading.
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        return null;
    }

    static void _Delete(string folder)
    {
        // The folder may not exist if the child ended before creating it; other failures still
        // propagate.
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// `Process.Kill` would send SIGKILL, which a process cannot handle, so SIGTERM needs this
    /// direct call.
    /// </summary>
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
