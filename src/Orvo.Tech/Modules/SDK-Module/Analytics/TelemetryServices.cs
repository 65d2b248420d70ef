using Engine;

namespace Orvo.Tech;

/// <summary>
/// The analytics and social services of the running host. Both start as the in-memory
/// <see cref="TelemetryRecord"/>; a build with vendor libraries (or a test) puts its own in.
/// </summary>
internal sealed class TelemetryServices
{
    public TelemetryServices()
    {
        Record = new TelemetryRecord();
        Analytics = Record;
        Social = Record;
    }

    public TelemetryRecord Record { get; }

    public IAnalyticsService Analytics { get; set; }

    public ISocialService Social { get; set; }

    public static TelemetryServices Current => EngineHost.Current.GetStatic<TelemetryServices>();
}
