/*
 * Turns each analytics call into one ServiceEventLog entry, with the main identifier as its
 * subject and any other value in a small dictionary; it keeps no state.
 */
using System.Globalization;

namespace Engine.Services;

/// <summary>Analytics without a vendor: every call is recorded to the log and the service-event file.</summary>
public sealed class LocalAnalyticsBackend : IAnalyticsBackend
{
    public void Initialize() => ServiceEventLog.Write("analytics", "initialize", "");

    public void ProgressionEvent(string status, string progressionId) =>
        ServiceEventLog.Write("analytics", "progression", progressionId, new Dictionary<string, object> { ["status"] = status });

    /// <summary>
    /// Without a value no dictionary is passed, which keeps "no value" distinct from a value of 0.
    /// </summary>
    public void DesignEvent(string eventId, float? value = null) =>
        ServiceEventLog.Write("analytics", "design", eventId, value is null ? null : new Dictionary<string, object> { ["value"] = value.Value });

    /// <summary>
    /// Invariant formatting keeps the index text independent of the machine's culture.
    /// </summary>
    public void SetCustomDimension(int index, string value) =>
        ServiceEventLog.Write("analytics", "dimension", index.ToString(CultureInfo.InvariantCulture), new Dictionary<string, object> { ["value"] = value });
}
