using Engine;

namespace CraneYard.Content.Bot;

/// <summary>
/// A copy of the game, without a window, that the bot plays through its first level and on into the
/// second on a worker thread while the splash shows: the code of play (the crane's states, the
/// scanner, the physics library's contacts, the crushers, bursts, deformers and screens) is then
/// compiled, and its busiest parts optimised, before the player's first lift or crush instead of
/// during it. The copy is a host of its own on its own thread: it keeps nothing on disk, shares no
/// object, random number or setting with the real game, and a failure in it costs only the warm-up.
/// </summary>
public static class PlayRehearsal
{
    /// <summary>Frames after the level's end: the success screen, the meter and the next level's build.</summary>
    const int FramesAfterLevel = 300;

    /// <summary>Starts the rehearsal on a background thread that gives way to the game's own.</summary>
    public static Thread Start()
    {
        var thread = new Thread(() =>
        {
            try
            {
                Run();
            }
            catch (Exception)
            {
                // Only the warm-up is lost; the game itself is untouched.
            }
        })
        {
            IsBackground = true,
            Name = "Play rehearsal",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Plays the rehearsal on the calling thread; true when the first level was finished and
    /// nothing went wrong on the way. Its lines go nowhere: the player's console is the game's.
    /// </summary>
    public static bool Run(int maxFrames = 60 * 60 * 3)
    {
        // Kept in memory under a folder name that is never created, so no "no folder" problem is raised either.
        var options = new HostOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "crane-yard-rehearsal"),
            Storage = StorageAccess.InMemory,
            LockDataFolder = false,
        };
        using var host = new HeadlessHost(options);
        host.Log.Sink = null;
        CraneYardGame.Register(host, new GameOptions { Autoplay = true, SplashSeconds = 0f });
        host.LoadFirstScene(0);
        var tally = host.GetSystem<LevelTally>();
        if (!host.StepUntil(() => tally.Reports.Count > 0, maxFrames))
            return false;
        host.Step(FramesAfterLevel);
        return host.Log.CountAtLeast(LogLevel.Error) == 0;
    }
}
