using Engine;

namespace CraneYard.Desktop;

/// <summary>
/// Starts one of the small module games from the command line: its printed line per finished
/// level, and the run's end after <c>--levels N</c>.
/// </summary>
public static class ModuleGameLaunch
{
    /// <summary>A reporter that prints each line and quits once <see cref="LaunchOptions.Levels"/> levels are done.</summary>
    public static Action<string> Reporter(LaunchOptions options)
    {
        int finished = 0;
        return line =>
        {
            Console.WriteLine(line);
            finished++;
            if (options.Levels is int limit && finished >= limit)
                Application.Quit();
        };
    }
}
