using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace CraneYard.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB) by type while <see cref="On"/>,
/// made on the thread that created the probe (a writer thread's bytes are not a frame's).
/// </summary>
internal sealed partial class AllocProbe : EventListener
{
    public readonly Dictionary<string, int> Types = new();
    public bool On;
    readonly long m_Thread = _OsThread();

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int _Gettid();

    static long _OsThread()
    {
        try { return _Gettid(); }
        catch (EntryPointNotFoundException) { return -1; }
        catch (DllNotFoundException) { return -1; }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are raised only at verbose level, so a lower level would leave the
        // tally empty.
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
            return;
        if (m_Thread >= 0 && e.OSThreadId != m_Thread)
            return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (Types)
            Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}
