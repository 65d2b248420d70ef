namespace Orvo.Tech;

/// <summary>The telemetry events sent in this run, oldest first (one record per host).</summary>
public sealed class AnalyticsRecord
{
    public readonly record struct Entry(string Kind, string Id);

    readonly List<Entry> m_Entries = new();

    public IReadOnlyList<Entry> Entries => m_Entries;

    public void Add(string kind, string id) => m_Entries.Add(new Entry(kind, id));

    public void Clear() => m_Entries.Clear();
}
