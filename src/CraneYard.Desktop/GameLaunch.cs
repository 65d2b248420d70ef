using CraneYard.Content;
using CraneYard.Content.Bot;
using Engine;

namespace CraneYard.Desktop;

/// <summary>
/// Starts the crane game from the command line: the level to start from, the bot and its seed,
/// one printed line per finished level, and the run's end after <c>--levels N</c>.
/// </summary>
public static class GameLaunch
{
    public const string SetName = "game";

    public static void Register(EngineHost host, LaunchOptions options)
    {
        CraneYardGame.Register(host, new GameOptions
        {
            StartLevel = options.Level,
            Autoplay = options.Autoplay,
            Seed = options.Seed ?? 1,
            OfflineSeconds = options.Offline ?? 0,
            WarmUp = true,
            Rehearse = !options.Headless,
            AbTests = options.AbTests,
        });
        var tally = host.GetSystem<LevelTally>();
        int finished = 0;
        tally.LevelCompleted += report =>
        {
            ModuleGameLaunch.PrintWhenStored(report.ToString());
            finished++;
            if (options.Levels is int limit && finished >= limit)
                Application.Quit();
        };
    }
}
