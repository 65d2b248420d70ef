namespace Orvo.Tech;

/// <summary>
/// The services telemetry goes to while no vendor library is attached (the desktop build): every
/// call is kept, oldest first, so a test or a debug view can see exactly what was sent.
/// </summary>
public sealed class TelemetryRecord : IAnalyticsService, ISocialService
{
    public readonly record struct Entry(string Service, string Kind, string Id, IReadOnlyDictionary<string, object>? Parameters = null);

    /// <summary>The record keeps this many entries; older ones make way (a long session must not grow it without end).</summary>
    public const int Capacity = 1024;

    readonly List<Entry> m_Entries = new();
    bool m_SocialInitialized;

    public IReadOnlyList<Entry> Entries => m_Entries;

    public int AnalyticsInitializeCount { get; private set; }

    public int ActivateCount { get; private set; }

    public void Clear() => m_Entries.Clear();

    void _Add(Entry entry)
    {
        if (m_Entries.Count >= Capacity)
            m_Entries.RemoveRange(0, Capacity / 4);
        m_Entries.Add(entry);
    }

    public void Initialize() => AnalyticsInitializeCount++;

    public void NewProgressionEvent(ProgressionStatus status, string progressionId) =>
        _Add(new Entry("analytics", _KindOf(status), progressionId));

    public void NewDesignEvent(string eventId) => _Add(new Entry("analytics", "design", eventId));

    public void SetCustomDimension01(string dimension) => _Add(new Entry("analytics", "dimension-01", dimension));

    static string _KindOf(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };

    public bool IsInitialized => m_SocialInitialized;

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        m_SocialInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => ActivateCount++;

    public void LogAppEvent(string logEvent, IReadOnlyDictionary<string, object> parameters) =>
        _Add(new Entry("social", "app-event", logEvent, parameters));
}
