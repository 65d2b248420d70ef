using CraneYard.Desktop;
using Engine;
using Engine.Desktop;

namespace CraneYard.Bench;

/// <summary>
/// Windows opened and closed one after another in this process, each a scene set drawn for a few
/// frames: the process's resident memory after the first window closes and after the last (goal:
/// within 20 MB after 32 windows), read from the system after a full collection. Needs a display:
/// run under xvfb-run -a. Names a set to use (default: the showcase) and <c>cycles=N</c>.
/// </summary>
public static class WindowMemoryBench
{
    public static void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window-memory needs a display: run it under xvfb-run -a.");
            return;
        }
        using var hold = new XDisplayHold();
        var set = args.Select(SceneSets.Find).FirstOrDefault(s => s is not null) ?? SceneSets.Find("showcase")!;
        int cycles = args.Select(a => a.StartsWith("cycles=", StringComparison.Ordinal) && int.TryParse(a.AsSpan(7), out int n) ? n : 0).FirstOrDefault(n => n > 0, 32);
        var folder = Path.Combine(Path.GetTempPath(), "crane-yard-bench-" + Guid.NewGuid().ToString("N"));
        double first = 0, last = 0;
        var after = new List<double>();
        try
        {
            for (int cycle = 1; cycle <= cycles; cycle++)
            {
                using (var host = new DesktopHost(
                    new HostOptions { DataFolder = CraneYard.Desktop.Program.DataFolderFor(set, folder), Seed = 7, EchoLevel = LogLevel.Error + 1 },
                    new DesktopOptions { Uncapped = true, MaxFrames = 30 }))
                {
                    host.Open();
                    PlatformServices.Adverts = new AdvertPlaceholder();
                    set.Register(host, new LaunchOptions { Seed = 7 });
                    host.LoadFirstScene(set.FirstScene);
                    host.Run();
                }
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                double rss = _ResidentMegabytes();
                after.Add(rss);
                if (cycle == 1)
                    first = rss;
                last = rss;
                if (cycle == 1 || cycle % 8 == 0)
                    Console.WriteLine($"after window {cycle}: {rss:F1} MB resident, {GC.GetTotalMemory(false) / 1048576.0:F1} MB managed");
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        Console.WriteLine($"{set.Name}: resident after the first window {first:F1} MB, after window {cycles} {last:F1} MB: {last - first:F1} MB more ({(last - first) / Math.Max(1, cycles - 1):F2} MB a window; goal within 20 MB)");
    }

    static double _ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0;
        return double.NaN;
    }
}
