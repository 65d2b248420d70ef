using CraneYard.Content.IdleArcade;
using Engine;

namespace CraneYard.Desktop;

/// <summary>Starts the idle-arcade worlds from the command line: the bot, one printed line per finished world, and the run's end after <c>--levels N</c>.</summary>
public static class IdleArcadeLaunch
{
    public static void Register(EngineHost host, LaunchOptions options)
    {
        IdleArcadeScene.Register(host);
        host.GetSystem<IdleBot>().Enabled = options.Autoplay;
        int finished = 0;
        host.GetSystem<WorldTally>().WorldCompleted += report =>
        {
            Console.WriteLine(report.ToString());
            finished++;
            if (options.Levels is int limit && finished >= limit)
                Application.Quit();
        };
    }
}
