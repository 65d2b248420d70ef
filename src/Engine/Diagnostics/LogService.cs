namespace Engine;

/// <summary>
/// The host's log: keeps the most recent lines for tests and tools to read and writes them to a
/// text sink (standard error by default) at or above <see cref="EchoLevel"/>.
/// </summary>
public sealed class LogService
{
    readonly object m_Gate = new();
    readonly LogEntry[] m_Ring;
    int m_Start, m_Count;
    readonly EngineHost? m_Host;

    internal LogService(EngineHost? host, int capacity = 4096)
    {
        m_Host = host;
        m_Ring = new LogEntry[capacity];
    }

    /// <summary>Lines at or above this level are echoed to <see cref="Sink"/>.</summary>
    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    /// <summary>Where echoed lines go; null to keep them silent.</summary>
    public TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Raised for every line (debug overlays, files).</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Lines written since the host started (kept or not).</summary>
    public long LinesWritten { get; private set; }

    public void Write(LogLevel level, string message)
    {
        LinesWritten++;
        var entry = new LogEntry(level, message, m_Host?.TimeState.FrameCount ?? 0);
        lock (m_Gate)
        {
            int idx = (m_Start + m_Count) % m_Ring.Length;
            m_Ring[idx] = entry;
            if (m_Count < m_Ring.Length)
                m_Count++;
            else
                m_Start = (m_Start + 1) % m_Ring.Length;
        }
        if (level >= EchoLevel && Sink is { } sink)
        {
            try { sink.WriteLine($"[{level}] {message}"); }
            catch (IOException) { }
        }
        Written?.Invoke(entry);
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public List<LogEntry> Entries
    {
        get
        {
            lock (m_Gate)
            {
                var list = new List<LogEntry>(m_Count);
                for (int i = 0; i < m_Count; i++)
                    list.Add(m_Ring[(m_Start + i) % m_Ring.Length]);
                return list;
            }
        }
    }

    /// <summary>True if a kept line at or above <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(string text, LogLevel level = LogLevel.Debug)
    {
        foreach (var e in Entries)
            if (e.Level >= level && e.Message.Contains(text, StringComparison.Ordinal))
                return true;
        return false;
    }

    public int CountAtLeast(LogLevel level)
    {
        int n = 0;
        foreach (var e in Entries)
            if (e.Level >= level)
                n++;
        return n;
    }

    public void Clear()
    {
        lock (m_Gate)
        {
            m_Start = 0;
            m_Count = 0;
        }
    }
}
