using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvo.Tech;

/// <summary>
/// Read-only view of what the save file holds in storage, as opposed to the in-memory copy the
/// game reads and writes. Only the debug and inspection calls of <see cref="DBManager"/> use it.
/// </summary>
internal static class StoredFile
{
    static JsonObject? Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The stored save file could not be inspected: {e.Message}");
            return null;
        }
    }

    public static bool KeyExists(string path, string key) => Read(path)?.ContainsKey(key) ?? false;

    /// <summary>Each stored key with the text form of its value, in file order.</summary>
    public static List<(string Key, string Value)> ReadEntries(string path)
    {
        var list = new List<(string, string)>();
        if (Read(path) is not { } root)
            return list;
        foreach (var (key, node) in root)
        {
            var value = node is JsonObject entry && entry.ContainsKey("value") ? entry["value"] : node;
            list.Add((key, value?.ToJsonString() ?? "null"));
        }
        return list;
    }
}
