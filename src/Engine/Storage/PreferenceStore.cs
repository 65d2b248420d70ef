using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Small key-value preferences (int, float, string) kept in memory and written as one JSON file
/// with the frame's commit of the data folder (see <see cref="DataStore"/>). A file that parses keeps every readable key: a
/// whole number stored with a fraction or beyond the int range is brought into range, and any other
/// entry that can't be read (a wrong type, an unknown section) is kept exactly as it was and
/// written back, so nothing is dropped silently. Only a file that can't be parsed at all is moved
/// aside whole.
/// </summary>
public sealed class PreferenceStore : DataStore
{
    const string StoreName = "Preferences";
    const string IntsSection = "ints";
    const string FloatsSection = "floats";
    const string StringsSection = "strings";

    static readonly JsonSerializerOptions s_Indented = new() { WriteIndented = true };

    readonly Dictionary<string, int> m_Ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> m_Strings = new(StringComparer.Ordinal);

    // Entries read from the file that this store can't interpret, by section, written back as found.
    readonly Dictionary<string, JsonObject> m_KeptEntries = new(StringComparer.Ordinal);

    // Top-level sections this store does not know, written back as found.
    readonly Dictionary<string, JsonNode?> m_KeptSections = new(StringComparer.Ordinal);

    internal PreferenceStore(string path, DataStorage storage) : base(path, storage) => Load();

    void Load()
    {
        if (AtomicFile.ReadObject(FilePath, Storage, StoreName) is not { } root)
            return;
        MarkOnDisk();
        List<string>? misshapen = null;
        foreach (var (section, node) in root)
        {
            bool known = section is IntsSection or FloatsSection or StringsSection;
            if (known && node is not JsonObject)
            {
                // Kept as it was, it would stand in for the section on every save and the values
                // written to it would never reach the disk; the file as found is kept in a copy.
                (misshapen ??= []).Add(section);
                continue;
            }
            if (!known || node is not JsonObject entries)
            {
                m_KeptSections[section] = node?.DeepClone();
                Log.Warning($"Preferences: the section '{section}' is not one this store reads; it is kept as it is.");
                continue;
            }
            foreach (var (key, value) in entries)
                if (!TryRead(section, key, value))
                    Keep(section, key, value);
        }
        if (misshapen is not null)
            _SetAside(misshapen);
    }

    void _SetAside(List<string> sections)
    {
        string names = string.Join("', '", sections);
        if (!Storage.CanWrite)
        {
            Log.Error($"Preferences '{FilePath}': the section '{names}' is not a set of keys; it is ignored and, as this run can't save, the file is left as it is.");
            return;
        }
        var copy = AtomicFile.CopyAside(FilePath);
        Log.Error($"Preferences '{FilePath}': the section '{names}' is not a set of keys; the file as found is kept in '{copy}' and the section starts empty.");
        MarkChanged();
        RequestCommit();
    }

    bool TryRead(string section, string key, JsonNode? value)
    {
        if (value is not JsonValue v)
            return false;
        switch (section)
        {
            case IntsSection:
                if (v.TryGetValue(out int i))
                {
                    m_Ints[key] = i;
                    return true;
                }
                if (v.TryGetValue(out double d) && double.IsFinite(d))
                {
                    int near = (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
                    m_Ints[key] = near;
                    Log.Warning($"Preferences: '{key}' held {d.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not a whole number in range; {near} is used.");
                    return true;
                }
                return false;
            case FloatsSection:
                if (v.TryGetValue(out float f) && float.IsFinite(f))
                {
                    m_Floats[key] = f;
                    return true;
                }
                return false;
            default:
                if (v.TryGetValue(out string? s))
                {
                    m_Strings[key] = s;
                    return true;
                }
                return false;
        }
    }

    void Keep(string section, string key, JsonNode? value)
    {
        if (!m_KeptEntries.TryGetValue(section, out var kept))
            m_KeptEntries[section] = kept = new JsonObject();
        kept[key] = value?.DeepClone();
        Log.Warning($"Preferences: '{key}' in '{section}' can't be read ({value?.ToJsonString() ?? "null"}); the default is used and the stored value kept.");
    }

    public bool HasKey(string key) => m_Ints.ContainsKey(key) || m_Floats.ContainsKey(key) || m_Strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => m_Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => m_Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => m_Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Forget(key);
        m_Ints[key] = value;
        MarkChanged();
    }

    public void SetFloat(string key, float value)
    {
        Forget(key);
        m_Floats[key] = value;
        MarkChanged();
    }

    public void SetString(string key, string value)
    {
        Forget(key);
        m_Strings[key] = value ?? string.Empty;
        MarkChanged();
    }

    // A key lives in one section at a time; a new value also replaces an unreadable one that was kept.
    bool Forget(string key)
    {
        bool removed = m_Ints.Remove(key) | m_Floats.Remove(key) | m_Strings.Remove(key);
        foreach (var kept in m_KeptEntries.Values)
            removed |= kept.Remove(key);
        return removed;
    }

    public void DeleteKey(string key)
    {
        if (Forget(key))
            MarkChanged();
    }

    public void DeleteAll()
    {
        m_Ints.Clear();
        m_Floats.Clear();
        m_Strings.Clear();
        m_KeptEntries.Clear();
        m_KeptSections.Clear();
        MarkChanged();
    }

    private protected override StoreImage Capture()
    {
        // Copies of the values; what could not be read is kept as text, which the writer parses back.
        string? kept = m_KeptEntries.Count == 0 && m_KeptSections.Count == 0 ? null : KeptJson();
        return new Image(FileName, [.. m_Ints], [.. m_Floats], [.. m_Strings], kept);
    }

    string KeptJson()
    {
        var o = new JsonObject();
        foreach (var (section, entries) in m_KeptEntries)
            o["e:" + section] = entries.DeepClone();
        foreach (var (section, node) in m_KeptSections)
            o["s:" + section] = node?.DeepClone();
        return o.ToJsonString();
    }

    sealed class Image(string fileName, KeyValuePair<string, int>[] ints, KeyValuePair<string, float>[] floats, KeyValuePair<string, string>[] strings, string? kept)
        : StoreImage(fileName)
    {
        protected override byte[]? Render()
        {
            var entries = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
            var sections = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
            if (kept is not null && JsonNode.Parse(kept) is JsonObject all)
                foreach (var (name, node) in all)
                {
                    if (name.StartsWith("e:", StringComparison.Ordinal) && node is JsonObject o)
                        entries[name[2..]] = o;
                    else
                        sections[name[2..]] = node;
                }
            return System.Text.Encoding.UTF8.GetBytes(Write(new(ints), new(floats), new(strings), entries, sections));
        }
    }

    /// <summary>The file as it would be written now.</summary>
    public string ToJson() => Write(m_Ints, m_Floats, m_Strings, m_KeptEntries, m_KeptSections);

    static string Write(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings,
        Dictionary<string, JsonObject> keptEntries, Dictionary<string, JsonNode?> keptSections)
    {
        var root = new JsonObject
        {
            [IntsSection] = ToObject(IntsSection, ints, v => JsonValue.Create(v), keptEntries),
            [FloatsSection] = ToObject(FloatsSection, floats, v => JsonValue.Create(v), keptEntries),
            [StringsSection] = ToObject(StringsSection, strings, v => JsonValue.Create(v), keptEntries),
        };
        foreach (var (section, node) in keptSections)
            root[section] = node?.DeepClone();
        return root.ToJsonString(s_Indented);
    }

    static JsonObject ToObject<T>(string section, Dictionary<string, T> d, Func<T, JsonNode?> make, Dictionary<string, JsonObject> keptEntries)
    {
        var o = new JsonObject();
        foreach (var key in d.Keys.Order(StringComparer.Ordinal))
            o[key] = make(d[key]);
        if (keptEntries.TryGetValue(section, out var kept))
            foreach (var (key, value) in kept)
                o[key] = value?.DeepClone();
        return o;
    }
}
