using System.Globalization;
using Engine;

namespace CraneYard.Desktop;

/// <summary>The command line of the desktop game, parsed.</summary>
public sealed class LaunchOptions
{
    public const string Usage = """
        Usage: CraneYard.Desktop [options]
          --scene NAME       scene set to run (default: the game when present, else "showcase")
          --frames N         quit after N frames
          --screenshot PATH  write the last frame to PATH (PNG)
          --data-dir DIR     folder for the save file and preferences
          --seed N           seed of the random service
          --level N          start at level N; with the default data folder this is a trial run that
                             saves nothing (with --data-dir DIR progress is kept in DIR as usual)
          --levels N         play N levels, then quit
          --autoplay         a bot plays through input only
          --headless         run the same game with no window
          --size WxH         window size in pixels (default 540x960)
          --uncapped         no vsync and no frame cap (for measuring)
          --fixed-time       every frame moves the game on by 1/60 s whatever the clock says, so
                             frame N of a run is the same moment every time (screenshots to compare)
          --overlay          start with the debug overlay shown (F1 toggles it)
          --adverts MODE     what adverts answer: complete (default), fail or none
          --offline N        the network drops for N seconds once play starts
          --ab NAME=VARIANT  play A/B test NAME with treatment VARIANT (C, T1 to T5); may repeat
          --steering MODE    idle-arcade: walk with the joystick (default) or the finger itself
          --shots-every S    also write a numbered screenshot every S seconds (next to --screenshot)
          --dev              development run: the c key adds 10 coins
          --verbose          also print the game's debug lines
          --help             this text
        Exit codes: 0 done, 2 bad command line, 3 no display, 4 the folder named by --data-dir
        can't be used, 5 another running copy is using the data folder.
        """;

    public string? Scene { get; set; }
    public int Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public int? Level { get; set; }
    public int? Levels { get; set; }
    public bool Autoplay { get; set; }
    public bool Headless { get; set; }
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

    /// <summary>Parses <paramref name="args"/>; on a bad command line returns false with a message.</summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length)
                    return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--uncapped":
                    options.Uncapped = true;
                    break;
                case "--overlay":
                    options.Overlay = true;
                    break;
                case "--dev":
                    options.Dev = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--fixed-time":
                    options.FixedTime = true;
                    break;
                case "--report-startup":
                    options.ReportStartup = true;
                    break;
                case "--report-run":
                    options.ReportRun = true;
                    break;
                case "--scene":
                    if (Next() is not { Length: > 0 } scene)
                        return Fail(out error, "--scene needs a name");
                    options.Scene = scene;
                    break;
                case "--screenshot":
                    if (Next() is not { Length: > 0 } shot)
                        return Fail(out error, "--screenshot needs a path");
                    options.ScreenshotPath = shot;
                    break;
                case "--data-dir":
                    if (Next() is not { Length: > 0 } dir)
                        return Fail(out error, "--data-dir needs a folder");
                    options.DataDir = dir;
                    break;
                case "--frames":
                    if (!TryInt(Next(), 1, out int frames))
                        return Fail(out error, "--frames needs a whole number of at least 1");
                    options.Frames = frames;
                    break;
                case "--seed":
                    if (!TryInt(Next(), int.MinValue, out int seed))
                        return Fail(out error, "--seed needs a whole number");
                    options.Seed = seed;
                    break;
                case "--level":
                    if (!TryInt(Next(), 1, out int level))
                        return Fail(out error, "--level needs a whole number of at least 1");
                    options.Level = level;
                    break;
                case "--levels":
                    if (!TryInt(Next(), 1, out int levels))
                        return Fail(out error, "--levels needs a whole number of at least 1");
                    options.Levels = levels;
                    break;
                case "--adverts":
                    switch (Next())
                    {
                        case "complete": options.Adverts = AdvertSimulation.Complete; break;
                        case "fail": options.Adverts = AdvertSimulation.Fail; break;
                        case "none": options.Adverts = AdvertSimulation.Silent; break;
                        default: return Fail(out error, "--adverts needs complete, fail or none");
                    }
                    break;
                case "--shots-every":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float every) || every < 0.05f)
                        return Fail(out error, "--shots-every needs seconds, at least 0.05");
                    options.ShotsEvery = every;
                    break;
                case "--offline":
                    if (!TryInt(Next(), 1, out int offline))
                        return Fail(out error, "--offline needs a whole number of seconds, at least 1");
                    options.Offline = offline;
                    break;
                case "--ab":
                    if (Next() is not { } ab || ab.IndexOf('=') is not (> 0 and var eq) || eq == ab.Length - 1
                        || !Orvo.Tech.ABTestDefinition.TryParseTreatment(ab[(eq + 1)..], out var treatment))
                        return Fail(out error, "--ab needs NAME=VARIANT, the variant one of C, T1, T2, T3, T4, T5");
                    options.AbTests[ab[..eq]] = treatment;
                    break;
                case "--steering":
                    switch (Next())
                    {
                        case "joystick": options.FingerSteering = false; break;
                        case "finger": options.FingerSteering = true; break;
                        default: return Fail(out error, "--steering needs joystick or finger");
                    }
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out int w, out int h))
                        return Fail(out error, "--size needs WIDTHxHEIGHT, each between 64 and 8192, e.g. 540x960");
                    options.Width = w;
                    options.Height = h;
                    break;
                default:
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        return true;
    }

    static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }

    static bool TryInt(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;

    static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null)
            return false;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
