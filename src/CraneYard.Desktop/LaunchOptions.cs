using System.Globalization;
using Engine;

namespace CraneYard.Desktop;

/// <summary>The command line of the desktop game, parsed.</summary>
public sealed class LaunchOptions
{
    /// <summary>The options and exit codes, as --help prints them (written from the same definitions that parse the line).</summary>
    public static string Usage { get; } =
        "Usage: CraneYard.Desktop [options]\n"
        + Flags(new LaunchOptions()).Help()
        + "Exit codes: 0 done, 1 a bot got stuck (one \"stuck:\" line says where), 2 bad command line,\n"
        + "3 no display (or the display was lost), 4 the folder named by --data-dir can't be used,\n"
        + "5 another running copy is using the data folder.";

    /// <summary>
    /// Null means that no scene was named, which leaves the choice of default to the caller.
    /// </summary>
    public string? Scene { get; set; }
    /// <summary>
    /// 0 means no limit was given; it can't come from the command line, since --frames refuses
    /// anything below 1.
    /// </summary>
    public int Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? DataDir { get; set; }
    /// <summary>
    /// Nullable because 0 and negative numbers are valid seeds, so no number could stand for "not
    /// given". GameLaunch falls back to 1.
    /// </summary>
    public int? Seed { get; set; }
    public int? Level { get; set; }
    /// <summary>
    /// While this is null, the reporters in GameLaunch and ModuleGameLaunch never quit by count;
    /// otherwise they quit once that many levels are finished.
    /// </summary>
    public int? Levels { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>
    /// GameLaunch also reads this to turn Rehearse off in a run with no window.
    /// </summary>
    public bool Headless { get; set; }
    /// <summary>
    /// Width and Height change only together, through --size, whose limits don't apply to these
    /// defaults.
    /// </summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Uncapped { get; set; }
    public bool FixedTime { get; set; }
    public bool Overlay { get; set; }
    public bool Help { get; set; }
    public bool Dev { get; set; }
    public bool Verbose { get; set; }

    /// <summary>How adverts answer: watched to the end, failing to show, or never answering.</summary>
    public AdvertSimulation Adverts { get; set; } = AdvertSimulation.Complete;

    /// <summary>Seconds without a network once play starts (a test of the no-network pop-up).</summary>
    public int? Offline { get; set; }

    /// <summary>The idle-arcade player walks by the finger itself (an invisible stick) instead of the joystick.</summary>
    public bool FingerSteering { get; set; }

    /// <summary>A/B test treatments chosen on the command line, by test name.</summary>
    public Dictionary<string, Orvo.Tech.ABTestManager._6Treatments> AbTests { get; } = new(StringComparer.Ordinal);

    /// <summary>Seconds between numbered screenshots (0: none), for looking at a run afterwards.</summary>
    public float ShotsEvery { get; set; }

    /// <summary>Prints the time from process start to the first presented frame (start-up benchmark).</summary>
    public bool ReportStartup { get; set; }

    /// <summary>Prints the frames played and the game time they cover when a headless run ends (whole-run speed benchmark).</summary>
    public bool ReportRun { get; set; }

    /// <summary>Parses <paramref name="args"/>; on a bad command line returns false with a one-line message.</summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        return Flags(options).TryParse(args, out error);
    }

    // Every flag once: how it is parsed into o, and its line of --help.
    static FlagSet Flags(LaunchOptions o) => new FlagSet()
        .Value("--scene", "NAME", "scene set to run (default: the game when present, else \"showcase\")", v => { o.Scene = v; return null; })
        .Int("--frames", "N", "quit after N frames", 1, int.MaxValue, v => o.Frames = v)
        .Value("--screenshot", "PATH", "write the last frame to PATH (PNG)", v => { o.ScreenshotPath = v; return null; })
        .Value("--data-dir", "DIR", "folder for the save file and preferences", v => { o.DataDir = v; return null; })
        .Int("--seed", "N", "seed of the random service", int.MinValue, int.MaxValue, v => o.Seed = v)
        .Int("--level", "N", "start at level N; with the default data folder this is a trial run that saves nothing (with --data-dir DIR progress is kept in DIR as usual)", 1, int.MaxValue, v => o.Level = v)
        .Int("--levels", "N", "play N levels, then quit", 1, int.MaxValue, v => o.Levels = v)
        .Switch("--autoplay", "a bot plays through input only", () => o.Autoplay = true)
        .Switch("--headless", "run the same game with no window", () => o.Headless = true)
        .Value("--size", "WxH", "window size in pixels (default 540x960)", v => TryParseSize(v, out int w, out int h) ? Set(() => (o.Width, o.Height) = (w, h)) : "WIDTHxHEIGHT, each between 64 and 8192, e.g. 540x960")
        .Switch("--uncapped", "no vsync and no frame cap (for measuring)", () => o.Uncapped = true)
        .Switch("--fixed-time", "every frame moves the game on by 1/60 s whatever the clock says, so frame N of a run is the same moment every time (screenshots to compare)", () => o.FixedTime = true)
        .Switch("--overlay", "start with the debug overlay shown (F1 toggles it)", () => o.Overlay = true)
        .Value("--adverts", "MODE", "what adverts answer: complete (default), fail or none", v => v switch
        {
            "complete" => Set(() => o.Adverts = AdvertSimulation.Complete),
            "fail" => Set(() => o.Adverts = AdvertSimulation.Fail),
            "none" => Set(() => o.Adverts = AdvertSimulation.Silent),
            _ => "complete, fail or none",
        })
        .Int("--offline", "N", "the network drops for N seconds once play starts", 1, 24 * 60 * 60, v => o.Offline = v)
        .Values("--ab", "NAME=VARIANT", "play A/B test NAME with treatment VARIANT (C, T1 to T5); may repeat", v =>
        {
            int eq = v.IndexOf('=');
            if (eq <= 0 || eq == v.Length - 1 || !Orvo.Tech.ABTestDefinition.TryParseTreatment(v[(eq + 1)..], out var treatment))
                return "NAME=VARIANT, the variant one of C, T1, T2, T3, T4, T5";
            if (!o.AbTests.TryAdd(v[..eq], treatment))
                return $"one treatment for {v[..eq]}";
            return null;
        })
        .Value("--steering", "MODE", "idle-arcade: walk with the joystick (default) or the finger itself", v => v switch
        {
            "joystick" => Set(() => o.FingerSteering = false),
            "finger" => Set(() => o.FingerSteering = true),
            _ => "joystick or finger",
        })
        .Number("--shots-every", "S", "also write a numbered screenshot every S seconds (next to --screenshot)", 0.05f, 24 * 60 * 60, v => o.ShotsEvery = v)
        .Switch("--dev", "development run: the c key adds 10 coins", () => o.Dev = true)
        .Switch("--verbose", "also print the game's debug lines", () => o.Verbose = true)
        .Switch("--help", "this text", () => o.Help = true)
        .Switch("-h", null, () => o.Help = true)
        .Switch("--report-startup", null, () => o.ReportStartup = true)
        .Switch("--report-run", null, () => o.ReportRun = true);

    static string? Set(Action set)
    {
        set();
        return null;
    }

    static bool TryParseSize(string? text, out int width, out int height)
    {
        // Out parameters need a value before the early return, and the chain below can stop before
        // height is parsed.
        width = height = 0;
        if (text is null)
            return false;
        // For "540x960" the separator is at index 3, giving "540" and "960". Without a separator
        // the index is -1, and "x960" gives 0, so x > 0 refuses both before any slicing.
        int x = text.IndexOfAny(['x', 'X']);
        // NumberStyles.None admits digits only, so signs and spaces fail, as do "540x" with its
        // empty height and "540x960x2", whose second part still holds an x. The limits of 64 and
        // 8192 are inclusive.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
