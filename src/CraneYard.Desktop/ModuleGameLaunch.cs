using Engine;

namespace CraneYard.Desktop;

/// <summary>
/// Starts one of the small module games from the command line: its printed line per level, and
/// the run's end after <c>--levels N</c> completed levels.
/// </summary>
public static class ModuleGameLaunch
{
    /// <summary>
    /// Prints a line that says work is done once that work is on disk, so a run killed after the
    /// line was seen never comes back without it.
    /// </summary>
    public static void PrintWhenStored(string line) => EngineHost.Current.Storage.WhenWritten(() => Console.WriteLine(line));

    /// <summary>A reporter of completed levels: it prints each line and quits once <see cref="LaunchOptions.Levels"/> are done.</summary>
    public static Action<string> Reporter(LaunchOptions options)
    {
        var report = OutcomeReporter(options);
        return line => report(line, true);
    }

    /// <summary>As <see cref="Reporter"/>, for games that also print a line for a level lost; only completed ones count.</summary>
    public static Action<string, bool> OutcomeReporter(LaunchOptions options)
    {
        int finished = 0;
        return (line, completed) =>
        {
            PrintWhenStored(line);
            EngineHost.Current.FindSystem<ProgressWatchdog>()?.Progress(line);
            if (completed)
                finished++;
            if (options.Levels is int limit && finished >= limit)
                Application.Quit();
        };
    }
}
