/*
 * Reads the command line, picks a windowed or a headless host and turns the outcome into an exit
 * code. Both ways go through Start, which listens for level results, registers the game and loads
 * its first scene. A headless run is then stepped here one frame at a time, while the window's
 * host runs its own loop. The codes set here are 0 for success, 1 for a bot that won too few
 * levels, 2 for a bad command line and 3 for a window that didn't open.
 */
using System.Globalization;
using Engine;
using Engine.Desktop;

namespace MyGame;

/// <summary>Starts the game in a window, or headless for its bot.</summary>
public static class Program
{
    /// <summary>
    /// Must keep step with the options Launch.TryParse accepts.
    /// </summary>
    const string Usage = """
        Usage: MyGame [options]
          --autoplay         the bot plays (through the same input a player gives)
          --headless         no window: frames are stepped as fast as they go
          --levels N         stop after N levels are won
          --frames N         stop after N frames
          --screenshot PATH  save the last frame as a PNG (with a window)
          --data-dir DIR     keep the saves in DIR
          --help             this text
        """;

    public static int Main(string[] args)
    {
        if (!Launch.TryParse(args, out var launch, out var error))
        {
            Console.Error.WriteLine($"MyGame: {error}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Checked after parsing, so --help beside an unknown option still ends with 2.
        if (launch.Help)
        {
            Console.Write(Usage);
            return 0;
        }
        var options = new HostOptions
        {
            Identity = GameSetup.Identity,
            DataFolder = launch.DataDir ?? DataFolder.Default(GameSetup.Identity.DataFolderName) ?? string.Empty,
        };
        return launch.Headless ? RunHeadless(launch, options) : RunWindow(launch, options);
    }

    static int RunWindow(Launch launch, HostOptions options)
    {
        var desktop = new DesktopOptions
        {
            Width = GameSetup.Identity.WindowWidth,
            Height = GameSetup.Identity.WindowHeight,
            MaxFrames = launch.Frames,
            ScreenshotPath = launch.Screenshot,
            WindowFailed = message => Console.Error.WriteLine($"MyGame: {message} Use --headless to run without a window."),
        };
        using var host = new DesktopHost(options, desktop);
        try
        {
            // Opened before Start, so a failure here returns before any of the game is registered.
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"MyGame: {e.Message} Use --headless to run without a window.");
            return 3;
        }
        Start(host, launch);
        return host.Run();
    }

    static int RunHeadless(Launch launch, HostOptions options)
    {
        using var host = new HeadlessHost(options);
        Start(host, launch);
        // A headless run without a bot or a frame limit would never end.
        int frames = launch.Frames > 0 ? launch.Frames : launch.Autoplay ? 60 * 60 * 10 : 1;
        int stepped = 0;
        // Without --frames the bot gets 60 * 60 * 10 = 36,000 frames, and a run without the bot
        // gets one.
        while (!host.QuitRequested && stepped < frames)
        {
            host.Step(1);
            stepped++;
        }
        host.LoseFocus();
        var results = host.GetSystem<LevelResults>();
        // Too few wins is a failure just when both --autoplay and --levels were given: 1 win of 3
        // wanted returns 1.
        if (launch.Autoplay && launch.Levels is int wanted && results.Won < wanted)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stuck: {results.Won} of {wanted} levels won in {stepped} frames"));
            return 1;
        }
        return 0;
    }

    static void Start(EngineHost host, Launch launch)
    {
        var results = host.GetSystem<LevelResults>();
        // Subscribed before the game is registered, so no result can come before its listener.
        results.Finished += (line, _) =>
        {
            Console.WriteLine(line);
            if (launch.Levels is int wanted && results.Won >= wanted)
                Application.Quit();
        };
        GameSetup.Register(host, autoplay: launch.Autoplay);
        host.LoadFirstScene(0);
    }
}
