using System.Globalization;

namespace Engine;

/// <summary>
/// Notices a run that has stopped getting anywhere. Whoever plays (a bot, a soak run) reports each
/// step of progress with <see cref="Progress"/>; when none comes for <see cref="Limit"/> seconds of
/// game time while the watchdog is armed, it raises <see cref="Stuck"/> once, with a line saying what
/// was being done. Game time is counted unscaled, so a game left paused counts as stuck too.
/// </summary>
public sealed class ProgressWatchdog : EngineSystem
{
    /// <summary>Five minutes of game time: far longer than any level or world takes.</summary>
    public const float DefaultLimit = 300f;

    float m_Quiet;
    bool m_Armed;

    /// <summary>Seconds of game time without progress that count as stuck.</summary>
    public float Limit { get; set; } = DefaultLimit;

    /// <summary>Whether the watchdog counts; arming it starts the count afresh.</summary>
    public bool Armed
    {
        get => m_Armed;
        set
        {
            m_Armed = value;
            m_Quiet = 0f;
        }
    }

    /// <summary>Says what the player is busy with; asked once, when the run is found stuck.</summary>
    public Func<string>? Activity { get; set; }

    /// <summary>What the last reported progress was, if it was named.</summary>
    public string? LastProgress { get; private set; }

    /// <summary>The line raised with <see cref="Stuck"/>; null while the run is moving.</summary>
    public string? StuckLine { get; private set; }

    /// <summary>Raised once, the first time no progress came for <see cref="Limit"/> seconds.</summary>
    public event Action<string>? Stuck;

    /// <summary>The run got somewhere: the count starts again.</summary>
    public void Progress(string? what = null)
    {
        m_Quiet = 0f;
        if (what is not null)
            LastProgress = what;
    }

    protected internal override void AfterLateUpdate()
    {
        if (!m_Armed || StuckLine is not null)
            return;
        m_Quiet += Time.UnscaledDeltaTime;
        if (m_Quiet < Limit)
            return;
        string doing = Activity?.Invoke() ?? "playing";
        StuckLine = string.Create(CultureInfo.InvariantCulture,
            $"stuck: {doing}; no progress for {Limit:0} s of game time (last progress: {LastProgress ?? "none"})");
        Stuck?.Invoke(StuckLine);
    }
}
