using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine;
using Engine.Desktop;

namespace CraneYard.Desktop;

/// <summary>Entry point: reads the command line and starts the game in a window (or headless).</summary>
public static class Program
{
    /// <summary>The game this executable is: every scene set runs under its name, window and saves folder.</summary>
    static GameIdentity Identity => CraneYard.Content.CraneYardGame.Identity;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--author")
            return Authoring.Run(args[1..], DataFolder.Default(Identity.DataFolderName));
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"CraneYard.Desktop: {error}. See --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.Write(HelpText());
            return 0;
        }
        var set = options.Scene is null ? SceneSets.Default : SceneSets.Find(options.Scene);
        if (set is null)
        {
            Console.Error.WriteLine($"CraneYard.Desktop: no scene set named '{options.Scene}'. Known: {string.Join(", ", SceneSets.All.Select(s => s.Name))}");
            return 2;
        }

        // Begun before anything else, it runs while the host starts and the window opens.
        set.Prepare?.Invoke();

        var folder = options.DataDir ?? DataFolder.Default(Identity.DataFolderName);
        if (folder is not null)
            folder = DataFolderFor(set, folder);
        var hostOptions = new HostOptions
        {
            Identity = Identity,
            DataFolder = folder ?? string.Empty,
            Storage = StorageFor(options, set, folder),
            Development = options.Dev,
            Seed = options.Seed ?? new HostOptions().Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            // Quiet while the host starts: its storage lines are printed by StartChecks, once.
            EchoLevel = LogLevel.Error + 1,
        };
        if (IgnoredFlags(options, set) is { } ignored)
            Console.Error.WriteLine($"CraneYard.Desktop: the '{set.Name}' scenes have no levels; {ignored} ignored.");
        return options.Headless ? RunHeadless(options, set, hostOptions) : RunWindow(options, set, hostOptions);
    }

    /// <summary>The level flags given that a set does not read ("--level and --levels are"), or null when it reads them all.</summary>
    public static string? IgnoredFlags(LaunchOptions options, SceneSet set)
    {
        if (set.PlaysLevels)
            return null;
        var flags = new List<string>(3);
        if (options.Level is not null)
            flags.Add("--level");
        if (options.Levels is not null)
            flags.Add("--levels");
        if (options.Autoplay && !set.HasBot)
            flags.Add("--autoplay");
        return flags.Count switch
        {
            0 => null,
            1 => flags[0] + " is",
            _ => string.Join(", ", flags[..^1]) + " and " + flags[^1] + " are",
        };
    }

    /// <summary>The folder a set saves in: the data folder, or a folder named after the set inside it.</summary>
    public static string DataFolderFor(SceneSet set, string dataFolder) => set.OwnSaves ? Path.Combine(dataFolder, set.Name) : dataFolder;

    /// <summary>
    /// Codes 3 to 5 tell a caller why a run could not start; 2 is already used for a bad command
    /// line or an unknown set.
    /// </summary>
    public const int ExitNoDisplay = 3;
    public const int ExitDataFolderUnusable = 4;
    public const int ExitDataFolderInUse = 5;

    // A trial run (--level N on the player's own folder) reads the stored progress but never writes it.
    static StorageAccess StorageFor(LaunchOptions options, SceneSet set, string? folder)
    {
        if (folder is null)
            return StorageAccess.InMemory;
        // Applies only to the default folder: --level 3 alone reads progress without writing it,
        // while --level 3 with --data-dir gets read and write access.
        if (options.DataDir is null && options.Level is not null && set.PlaysLevels)
            return StorageAccess.ReadOnly;
        return StorageAccess.ReadWrite;
    }

    /// <summary>
    /// Stops the run when its data folder is taken or, having been named by the user, can't be used;
    /// otherwise turns the console log on and prints what was logged while the host started.
    /// </summary>
    static int? StartChecks(EngineHost host, LaunchOptions options)
    {
        // Both run methods call this right after building the host and before any scene is
        // registered. A number means stop with that exit code; null means carry on.
        var storage = host.Storage;
        if (storage.ProblemKind == StorageProblem.InUse)
        {
            Console.Error.WriteLine($"CraneYard.Desktop: {storage.Cause}. Close the other copy first, or give this one a folder of its own with --data-dir DIR.");
            return ExitDataFolderInUse;
        }
        // The "or" belongs to the pattern, so the DataDir test guards both kinds of problem. If
        // the default folder has such a problem, the run continues.
        if (options.DataDir is not null && storage.ProblemKind is StorageProblem.FolderUnusable or StorageProblem.FileUnreadable)
        {
            Console.Error.WriteLine($"CraneYard.Desktop: {storage.Cause}. Name a folder that can be read and written with --data-dir DIR.");
            return ExitDataFolderUnusable;
        }
        // The host started with its echo above Error, so nothing was echoed. The level is set
        // first because the loop filters the stored entries by it.
        var log = host.Log;
        log.EchoLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        foreach (var line in log.Entries)
            if (line.Level >= log.EchoLevel)
                Console.Error.WriteLine($"[{line.Level}] {line.Message}");
        return null;
    }

    /// <summary>The --help text: the options, then one line per scene set.</summary>
    public static string HelpText()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine(LaunchOptions.Usage);
        text.AppendLine(Authoring.Usage);
        text.AppendLine("Scene sets:");
        // The names' column is as wide as the longest name, so every description starts in one column.
        int width = SceneSets.All.Max(s => s.Name.Length) + 2;
        foreach (var s in SceneSets.All)
            text.AppendLine($"  {s.Name.PadRight(width)}{s.About}");
        return text.ToString();
    }

    static int RunWindow(LaunchOptions options, SceneSet set, HostOptions hostOptions)
    {
        var desktop = new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            Uncapped = options.Uncapped,
            FixedFrameSeconds = options.FixedTime ? 1f / 60f : 0f,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ShowDebugOverlay = options.Overlay,
            WindowFailed = message => Console.Error.WriteLine($"CraneYard.Desktop: {message} Use --headless to run without a window."),
            WindowFailedExitCode = ExitNoDisplay,
        };
        using var host = new DesktopHost(hostOptions, desktop);
        if (StartChecks(host, options) is int refused)
            return refused;
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"CraneYard.Desktop: {e.Message} Use --headless to run without a window.");
            return ExitNoDisplay;
        }
        int shot = 0;
        string stem = string.Empty;
        if (options.ShotsEvery > 0f && options.ScreenshotPath is { } shotPath)
        {
            // Numbered shots beside the final one: PATH-001.png, PATH-002.png..., summed up in one line at the end.
            var clock = Stopwatch.StartNew();
            double next = options.ShotsEvery;
            stem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(shotPath)) ?? ".", Path.GetFileNameWithoutExtension(shotPath));
            host.FramePresented += () =>
            {
                if (clock.Elapsed.TotalSeconds < next)
                    return;
                next += options.ShotsEvery;
                host.CaptureNextFrame($"{stem}-{++shot:000}.png", quiet: true);
            };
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
        var watchdog = BotWatch.Attach(host, set, options);
        host.LoadFirstScene(set.FirstScene);
        int code = host.Run();
        if (shot > 0)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[Info] {shot} screenshots written every {options.ShotsEvery} s: {stem}-001.png to {stem}-{shot:000}.png"));
        return BotWatch.ExitCode(watchdog, code);
    }

    static int RunHeadless(LaunchOptions options, SceneSet set, HostOptions hostOptions)
    {
        if (options.ScreenshotPath is not null)
            Console.Error.WriteLine("CraneYard.Desktop: --screenshot needs a window; ignored with --headless.");
        using var host = new HeadlessHost(hostOptions);
        if (StartChecks(host, options) is int refused)
            return refused;
        bool stop = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        using var intr = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop = true; });
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => { c.Cancel = true; stop = true; });
        PlatformServices.Adverts = new LocalAdvertBackend { Simulation = options.Adverts };
        set.Register(host, options);
        var watchdog = BotWatch.Attach(host, set, options);
        host.LoadFirstScene(set.FirstScene);
        int frames = 0;
        while (!Volatile.Read(ref stop) && !host.QuitRequested && (options.Frames == 0 || frames < options.Frames))
        {
            host.Step(1);
            frames++;
        }
        host.LoseFocus();
        if (options.ReportRun)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run-frames {frames} game-seconds {frames * (double)host.FrameTime:F3}"));
        return BotWatch.ExitCode(watchdog, 0);
    }
}
