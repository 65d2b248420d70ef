using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Desktop;

namespace CraneYard.Desktop;

/// <summary>Entry point: reads the command line and starts the game in a window (or headless).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"CraneYard.Desktop: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            Console.WriteLine("Scene sets:");
            foreach (var s in SceneSets.All)
                Console.WriteLine($"  {s.Name,-12} {s.About}");
            return 0;
        }
        var set = options.Scene is null ? SceneSets.Default : SceneSets.Find(options.Scene);
        if (set is null)
        {
            Console.Error.WriteLine($"CraneYard.Desktop: no scene set named '{options.Scene}'. Known: {string.Join(", ", SceneSets.All.Select(s => s.Name))}");
            return 2;
        }

        var hostOptions = new HostOptions
        {
            DataFolder = set.DataSubfolder is { } sub
                ? Path.Combine(options.DataDir ?? DataFolder.Default(DesktopHost.AppFolderName), sub)
                : options.DataDir ?? DataFolder.Default(DesktopHost.AppFolderName),
            Seed = options.Seed ?? new HostOptions().Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            EchoLevel = LogLevel.Info,
        };
        if (!set.PlaysLevels && (options.Level is not null || options.Levels is not null || (options.Autoplay && !set.HasBot)))
            Console.Error.WriteLine($"CraneYard.Desktop: the '{set.Name}' scenes have no levels; --level, --levels and --autoplay are ignored.");
        return options.Headless ? RunHeadless(options, set, hostOptions) : RunWindow(options, set, hostOptions);
    }

    static int RunWindow(LaunchOptions options, SceneSet set, HostOptions hostOptions)
    {
        var desktop = new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            Uncapped = options.Uncapped,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ShowDebugOverlay = options.Overlay,
        };
        using var host = new DesktopHost(hostOptions, desktop);
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"CraneYard.Desktop: {e.Message} Use --headless to run without a window.");
            return 3;
        }
        if (options.ReportStartup)
        {
            void First()
            {
                host.FramePresented -= First;
                var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine($"first-frame-ms {since.TotalMilliseconds:F0}");
            }
            host.FramePresented += First;
        }
        // No ad network on the desktop: adverts are a placeholder a person can watch.
        PlatformServices.Adverts = new AdvertPlaceholder { Simulation = options.Adverts };
        set.Register(host, options);
        host.LoadFirstScene(set.FirstScene);
        return host.Run();
    }

    static int RunHeadless(LaunchOptions options, SceneSet set, HostOptions hostOptions)
    {
        if (options.ScreenshotPath is not null)
            Console.Error.WriteLine("CraneYard.Desktop: --screenshot needs a window; ignored with --headless.");
        using var host = new HeadlessHost(hostOptions);
        bool stop = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        using var intr = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop = true; });
        PlatformServices.Adverts = new LocalAdvertBackend { Simulation = options.Adverts };
        set.Register(host, options);
        host.LoadFirstScene(set.FirstScene);
        int frames = 0;
        while (!Volatile.Read(ref stop) && !host.QuitRequested && (options.Frames == 0 || frames < options.Frames))
        {
            host.Step(1);
            frames++;
        }
        host.LoseFocus();
        return 0;
    }
}
