using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Where the local stand-ins of outside services write what they were asked: one line in the host's
/// log and one JSON object per line in <see cref="FileName"/> in the data folder (time, frame,
/// service, kind, id and parameters), plain UTF-8 without a byte-order mark. At
/// <see cref="RotateBytes"/> the file moves to <see cref="OldFileName"/> (replacing the one before)
/// and a new one starts, so two files bound what it keeps. A file that cannot be written is
/// reported once and skipped; a run that may not write its data folder writes none.
/// The newest <see cref="HistoryLimit"/> events are also kept in <see cref="History"/>, so tests and
/// debug views can see what was sent without parsing the file.
/// </summary>
public static class ServiceEventLog
{
    public const string FileName = "service-events.jsonl";

    /// <summary>The previous file, kept when the current one reached <see cref="RotateBytes"/>.</summary>
    public const string OldFileName = "service-events.1.jsonl";

    public const long RotateBytes = 1024 * 1024;

    public const int HistoryLimit = 256;

    static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    sealed class State
    {
        public bool WriteFailed;
        public readonly List<ServiceEvent> History = new();
    }

    /// <summary>The events of the running host, oldest first.</summary>
    public static IReadOnlyList<ServiceEvent> History => EngineHost.Current.GetStatic<State>().History;

    public static void ClearHistory() => EngineHost.Current.GetStatic<State>().History.Clear();

    /// <summary>The file of the running host.</summary>
    public static string FilePath => Path.Combine(EngineHost.Current.DataFolder, FileName);

    public static void Write(string service, string kind, string id, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var host = EngineHost.Current;
        string paramText = parameters is null || parameters.Count == 0 ? "" : " " + string.Join(", ", parameters.Select(p => $"{p.Key}={Convert.ToString(p.Value, CultureInfo.InvariantCulture)}"));
        Log.Debug($"[{service}] {kind} {id}{paramText}");
        var state = host.GetStatic<State>();
        if (state.History.Count >= HistoryLimit)
            state.History.RemoveAt(0);
        // A copy: a caller may reuse its dictionary for the next event.
        var kept = parameters is null ? null : new Dictionary<string, object>(parameters);
        state.History.Add(new ServiceEvent(host.FrameCount, service, kind, id, kept));
        if (state.WriteFailed || !host.Storage.CanWrite)
            return;
        try
        {
            var path = Path.Combine(host.DataFolder, FileName);
            var file = new FileInfo(path);
            if (file.Exists && file.Length >= RotateBytes)
                File.Move(path, Path.Combine(host.DataFolder, OldFileName), overwrite: true);
            File.AppendAllText(path, Line(host.FrameCount, service, kind, id, parameters) + "\n", s_Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state.WriteFailed = true;
            Log.Warning($"Service events could not be written to {FileName} ({e.Message}); they go to the log only from now on.");
        }
    }

    static string Line(int frame, string service, string kind, string id, IReadOnlyDictionary<string, object>? parameters)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            w.WriteNumber("frame", frame);
            w.WriteString("service", service);
            w.WriteString("kind", kind);
            w.WriteString("id", id);
            if (parameters is { Count: > 0 })
            {
                w.WriteStartObject("parameters");
                foreach (var (key, value) in parameters)
                {
                    switch (value)
                    {
                        case int i: w.WriteNumber(key, i); break;
                        case long l: w.WriteNumber(key, l); break;
                        case float f: w.WriteNumber(key, f); break;
                        case double d: w.WriteNumber(key, d); break;
                        case bool b: w.WriteBoolean(key, b); break;
                        case null: w.WriteNull(key); break;
                        default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
