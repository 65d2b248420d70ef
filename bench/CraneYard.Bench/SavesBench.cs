/*
 * Measures what saving costs, first inside this process and then on whole game processes.
 * MainThread plays a bot session and samples the storage's main-thread tick counter around each
 * frame, while Processes launches an executable headless and compares the seconds it reports with
 * the wall clock. Run chooses between them by its arguments, and Executable finds the default
 * program to launch. Each run gets its own new data folder, deleted afterwards, so no run starts
 * from another's saves.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Orvo.Samples.IdleArcade;

namespace CraneYard.Bench;

/// <summary>
/// What keeping the saves costs the frame. In process: the idle-arcade bot plays world 1 and every
/// frame's time in the stores on the main thread is taken (commits handed to the writer thread, and
/// the waits at scene switches and focus loss). Then whole processes of the packaged build (or the
/// built one when there is no package) with a fresh data folder each: idle-arcade world 1 and the
/// crane game's six levels, in times real time. Arguments: runs (default 3), then optionally the path
/// of another packaged executable to time the processes of (a build from before a change) instead.
/// </summary>
public static class SavesBench
{
    public static void Run(string[] args)
    {
        // A missing or unreadable count gives 3. With 0 the loops below do not run and Stats
        // prints "-".
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3;
        // The in-process part is skipped here because it times the code this benchmark was built
        // with, not the given executable.
        if (args.Length > 1)
        {
            Processes(runs, (args[1], [], "the executable " + args[1]));
            return;
        }
        MainThread(runs);
        Processes(runs, Executable());
    }

    static void MainThread(int runs)
    {
        var medians = new List<double>();
        var maxes = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                // Declared inside the try so that the session is disposed before the finally block
                // deletes its data folder.
                using var session = new IdleArcadeSession(data, bot: true);
                var host = session.Host;
                var storage = host.Storage;
                var samples = new List<double>(20_000);
                // Play stops once one more report is tallied, or after 60 * 60 * 20 = 72,000
                // frames, 20 minutes at 60 frames a second. The condition holds at the start, so
                // there is at least one sample to index below.
                int target = session.Tally.Reports.Count + 1;
                int start = host.FrameCount;
                while (session.Tally.Reports.Count < target && host.FrameCount - start < 60 * 60 * 20)
                {
                    long before = storage.MainThreadTicks;
                    host.Step();
                    // The counter only accumulates, so the difference is this frame's share. Ticks
                    // times 1e6 over Frequency gives microseconds: 50,000 ticks at 1,000,000,000
                    // per second are 50 us.
                    samples.Add((storage.MainThreadTicks - before) * 1e6 / Stopwatch.Frequency);
                }
                // Lets pending writes finish so that the commit and file counts printed below
                // include them. The wait comes after the last sample and does not affect the
                // timings.
                storage.WaitForWrites();
                samples.Sort();
                // Relies on the sort above. For 1,000 samples these are indexes 500, 990 and 999.
                double median = samples[samples.Count / 2], p99 = samples[(int)(samples.Count * 0.99)], max = samples[^1];
                medians.Add(median);
                maxes.Add(max);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"saves main thread run {run}: {samples.Count} frames of world 1, storage per frame median {median:F2} us, 99th {p99:F2} us, max {max:F0} us; " +
                    $"commits handed {host.SaveFile.WriteCount + host.Preferences.WriteCount} store images, written {storage.CommitsWritten} commits, {storage.FilesWritten} files"));
            }
            finally
            {
                try { Directory.Delete(data, recursive: true); }
                catch (IOException) { }
            }
        }
        // These statistics are taken over one median and one maximum per run, not over the frames
        // of all runs pooled.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"saves main thread: median per frame min/median/max {Stats(medians, "F2")} us (goal <= 50 us); worst frame {Stats(maxes, "F0")} us"));
    }

    static void Processes(int runs, (string Exe, string[] Prefix, string What) executable)
    {
        var (exe, prefix, what) = executable;
        Console.WriteLine($"saves processes: {what}");
        foreach (var (label, extra) in new[]
        {
            ("idle-arcade world 1", new[] { "--scene", "idle-arcade", "--levels", "1" }),
            ("crane game 6 levels", new[] { "--levels", "6" }),
        })
        {
            var ratios = new List<double>();
            for (int run = 0; run < runs; run++)
            {
                var data = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
                try
                {
                    var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                    // The prefix must come first: when the program is dotnet, it holds the dll to
                    // run, and what follows goes to the game.
                    foreach (var a in prefix.Concat(extra).Concat(["--headless", "--autoplay", "--report-run", "--data-dir", data]))
                        psi.ArgumentList.Add(a);
                    // Started before the process, so the ratio also carries its startup and
                    // shutdown.
                    var clock = Stopwatch.StartNew();
                    using var p = Process.Start(psi)!;
                    // Standard error is drained in the background and dropped. Left unread, a full
                    // pipe could block the child while ReadToEnd waits for it to close its output.
                    p.ErrorDataReceived += (_, _) => { };
                    p.BeginErrorReadLine();
                    string output = p.StandardOutput.ReadToEnd();
                    p.WaitForExit();
                    clock.Stop();
                    var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("run-frames ", StringComparison.Ordinal));
                    // The seconds are the last space-separated word of the line. A run without a
                    // readable value is reported and left out of the ratios, and the finally block
                    // still deletes its folder.
                    if (line is null || !double.TryParse(line.Split(' ')[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
                    {
                        Console.WriteLine($"  {label} run {run}: no run line (exit {p.ExitCode})");
                        continue;
                    }
                    // Above 1 is faster than real time: 120 reported seconds in 4 elapsed give 30.
                    ratios.Add(seconds / clock.Elapsed.TotalSeconds);
                }
                finally
                {
                    try { Directory.Delete(data, recursive: true); }
                    catch (IOException) { }
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saves {label}: whole process, times real time min/median/max {Stats(ratios, "F0")}"));
        }
    }

    /// <summary>
    /// Formats minimum, median and maximum from a sorted copy, leaving the caller's list in its
    /// order. An even count takes the upper middle value: 1, 2, 3, 4 with "F0" gives 1/3/4.
    /// </summary>
    static string Stats(List<double> values, string format)
    {
        if (values.Count == 0)
            return "-";
        var sorted = values.Order().ToList();
        return $"{sorted[0].ToString(format, CultureInfo.InvariantCulture)}/{sorted[sorted.Count / 2].ToString(format, CultureInfo.InvariantCulture)}/{sorted[^1].ToString(format, CultureInfo.InvariantCulture)}";
    }

    // The packaged game beside the sources, else the built executable run through dotnet.
    static (string Exe, string[] Prefix, string What) Executable()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the benchmark's output folder to the one holding the solution file; dir ends
        // as null when no parent has it, and the dll is used.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CraneYard.slnx")))
            dir = dir.Parent;
        // The var pattern always matches and only names the path; File.Exists makes the decision.
        if (dir is not null && Path.Combine(dir.FullName, "dist", "crane-yard-linux-x64", "CraneYard.Desktop") is var packaged && File.Exists(packaged))
            return (packaged, [], "the packaged build " + packaged);
        var dll = Path.Combine(AppContext.BaseDirectory, "CraneYard.Desktop.dll");
        return ("dotnet", [dll], "the built executable (no package: dotnet publish src/CraneYard.Desktop -p:PublishProfile=linux-x64)");
    }
}
