using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Small key-value preferences (int, float, string) kept in memory and written as one JSON file
/// on <see cref="Save"/> and when the host quits.
/// </summary>
public sealed class PreferenceStore
{
    readonly string m_Path;
    readonly Dictionary<string, int> m_Ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> m_Strings = new(StringComparer.Ordinal);
    bool m_Dirty;

    internal PreferenceStore(string path)
    {
        m_Path = path;
        Load();
    }

    public string FilePath => m_Path;

    void Load()
    {
        if (!File.Exists(m_Path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(m_Path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            if (root["ints"] is JsonObject ints)
                foreach (var (k, v) in ints)
                    m_Ints[k] = v!.GetValue<int>();
            if (root["floats"] is JsonObject floats)
                foreach (var (k, v) in floats)
                    m_Floats[k] = v!.GetValue<float>();
            if (root["strings"] is JsonObject strings)
                foreach (var (k, v) in strings)
                    m_Strings[k] = v!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException or IOException)
        {
            m_Ints.Clear();
            m_Floats.Clear();
            m_Strings.Clear();
            var aside = AtomicFile.MoveAside(m_Path);
            Log.Error($"Preferences '{m_Path}' could not be read ({e.Message}); moved to '{aside}' and started from defaults.");
        }
    }

    public bool HasKey(string key) => m_Ints.ContainsKey(key) || m_Floats.ContainsKey(key) || m_Strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => m_Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => m_Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => m_Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        RemoveOthers(key, m_Ints);
        m_Ints[key] = value;
        m_Dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        RemoveOthers(key, m_Floats);
        m_Floats[key] = value;
        m_Dirty = true;
    }

    public void SetString(string key, string value)
    {
        RemoveOthers(key, m_Strings);
        m_Strings[key] = value ?? string.Empty;
        m_Dirty = true;
    }

    void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, m_Ints)) m_Ints.Remove(key);
        if (!ReferenceEquals(keep, m_Floats)) m_Floats.Remove(key);
        if (!ReferenceEquals(keep, m_Strings)) m_Strings.Remove(key);
    }

    public void DeleteKey(string key)
    {
        if (m_Ints.Remove(key) | m_Floats.Remove(key) | m_Strings.Remove(key))
            m_Dirty = true;
    }

    public void DeleteAll()
    {
        m_Ints.Clear();
        m_Floats.Clear();
        m_Strings.Clear();
        m_Dirty = true;
    }

    /// <summary>Writes every change to disk now.</summary>
    public void Save()
    {
        if (!m_Dirty && File.Exists(m_Path))
            return;
        var root = new JsonObject
        {
            ["ints"] = ToObject(m_Ints, v => JsonValue.Create(v)),
            ["floats"] = ToObject(m_Floats, v => JsonValue.Create(v)),
            ["strings"] = ToObject(m_Strings, v => JsonValue.Create(v)),
        };
        try
        {
            AtomicFile.WriteAllText(m_Path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            m_Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to '{m_Path}': {e.Message}");
        }
    }

    static JsonObject ToObject<T>(Dictionary<string, T> d, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var key in d.Keys.Order(StringComparer.Ordinal))
            o[key] = make(d[key]);
        return o;
    }
}
