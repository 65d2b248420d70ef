namespace CraneYard.Content;

/// <summary>How one run of the game is started: from the command line of the desktop build, or by a test.</summary>
public sealed class GameOptions
{
    /// <summary>When set, the stored level number is replaced with this one before the first level is built.</summary>
    public int? StartLevel { get; set; }

    /// <summary>A bot plays through input only.</summary>
    public bool Autoplay { get; set; }

    /// <summary>Seed of the bot's choices (the engine's own random service has its own seed).</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Seconds without a network once play first starts (0: the network stays).</summary>
    public float OfflineSeconds { get; set; }

    /// <summary>
    /// Behind the splash, build every level object once so no level pays for its first car or
    /// machine (the executable turns it on; tests leave it off, as they rarely play past a level).
    /// </summary>
    public bool WarmUp { get; set; }

    /// <summary>
    /// With <see cref="WarmUp"/>: a windowless copy of the game is played by the bot on a worker
    /// thread behind the splash, so play's first lift and crush run compiled code (the window turns
    /// it on; a headless run has no splash to hide it behind).
    /// </summary>
    public bool Rehearse { get; set; }

    /// <summary>A/B test treatments chosen for this run (a tester's override), by test name.</summary>
    public IReadOnlyDictionary<string, Orvo.Tech.ABTestManager._6Treatments> AbTests { get; set; } = new Dictionary<string, Orvo.Tech.ABTestManager._6Treatments>();

    /// <summary>Seconds the splash stays before the game scene loads.</summary>
    public float SplashSeconds { get; set; } = 1f;
}
