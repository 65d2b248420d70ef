using Engine;

namespace Orvo.Tech.Tests;

/// <summary>Per-host journal that test components write what happened into, in order.</summary>
public sealed class Journal
{
    public readonly List<string> Lines = new();

    public static Journal Current => EngineHost.Current.GetStatic<Journal>();

    public static void Note(string line) => Current.Lines.Add(line);
}

/// <summary>A framework manager that notes its Init.</summary>
public abstract class RecordingManager : Behaviour, IOrvoManager
{
    public void Init() => Journal.Note($"{GetType().Name}.Init");
}

public class RecordingManagerA : RecordingManager
{
}

public class RecordingManagerB : RecordingManager
{
}

/// <summary>Builders for scenes with a framework object.</summary>
public static class Sdk
{
    /// <summary>An SDK object carrying managers of <paramref name="managers"/>, in that order (call inside a scene build).</summary>
    public static OrvoSDK Create(params Type[] managers)
    {
        return GameStart.EnsureBuilt(new GamePlan { NecessaryManagers = false, Managers = managers });
    }

    /// <summary>The usual spine: payload store, interface, event hub, scene switcher and settings.</summary>
    public static OrvoSDK CreateDefault() =>
        Create(typeof(DBManager), typeof(UIManager), typeof(EventManager), typeof(SettingsManager), typeof(ScreenManager), typeof(TimeManager));

    public static HeadlessHost HostWith(Action<Scene> build, HostOptions? options = null)
    {
        var host = new HeadlessHost(options ?? new HostOptions());
        host.RegisterScene("Main", build);
        host.LoadFirstScene(0);
        return host;
    }
}

/// <summary>What the host's local analytics and social services were sent, read from the engine's service-event record.</summary>
public static class Telemetry
{
    /// <summary>Each event of <paramref name="service"/> (all when null), oldest first, as "service kind id" (an empty id left out) and its parameters as key=value in key order.</summary>
    public static string[] Sent(string? service = null) =>
    [
        .. ServiceEventLog.History
            .Where(e => service is null || e.Service == service)
            .Select(e => string.Join(" ", new[] { e.Service, e.Kind, e.Id }
                .Concat((e.Parameters ?? new Dictionary<string, object>()).OrderBy(p => p.Key, StringComparer.Ordinal)
                    .Select(p => $"{p.Key}={Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)}"))
                .Where(part => part.Length > 0))),
    ];
}
