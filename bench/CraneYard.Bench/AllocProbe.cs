/*
 * Listens to the runtime's event source and, while the flag is set, tallies allocation samples by
 * type name in a dictionary that the event callback locks for its update.
 */
using System.Diagnostics.Tracing;

namespace CraneYard.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type while <see cref="On"/>.</summary>
internal sealed class AllocProbe : EventListener
{
    public readonly Dictionary<string, int> Types = new();
    public bool On;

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
        int i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (Types)
            Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}
