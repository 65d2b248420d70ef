using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// A save file of keyed, typed values held in memory and written to storage in one go on
/// <see cref="Commit"/>. Values are stored as JSON with their field names and a type name; a load
/// always returns a fresh copy, so changing a loaded value changes nothing until it is saved again.
/// </summary>
public sealed class SaveFileStore
{
    static readonly JsonSerializerOptions s_Json = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    readonly string m_Path;
    readonly Dictionary<string, (string Type, JsonNode? Value)> m_Entries = new(StringComparer.Ordinal);
    bool m_Dirty;

    internal SaveFileStore(string path)
    {
        m_Path = path;
        Load();
    }

    public string FilePath => m_Path;

    public bool IsDirty => m_Dirty;

    void Load()
    {
        m_Entries.Clear();
        if (!File.Exists(m_Path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(m_Path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry["type"]?.GetValue<string>() is not { } type)
                    throw new JsonException($"entry '{key}' has no type");
                m_Entries[key] = (type, entry["value"]?.DeepClone());
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            m_Entries.Clear();
            var aside = AtomicFile.MoveAside(m_Path);
            Log.Error($"Save file '{m_Path}' could not be read ({e.Message}); moved to '{aside}' and started from defaults.");
        }
    }

    static string TypeName(Type t) => t.FullName ?? t.Name;

    /// <summary>Adds or replaces a value (in memory until <see cref="Commit"/>).</summary>
    public void Save<T>(string key, T value)
    {
        JsonNode? node;
        try
        {
            node = JsonSerializer.SerializeToNode(value, s_Json);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            Log.Error($"Save file: the value for '{key}' ({typeof(T).Name}) cannot be stored: {e.Message}");
            return;
        }
        m_Entries[key] = (TypeName(typeof(T)), node);
        m_Dirty = true;
    }

    /// <summary>
    /// A fresh copy of the value stored under <paramref name="key"/>, or <paramref name="defaultValue"/>
    /// when the key is missing, was stored as another type, or cannot be read. The stored data is
    /// never changed by a failed load.
    /// </summary>
    public T Load<T>(string key, T defaultValue)
    {
        if (!m_Entries.TryGetValue(key, out var entry))
            return defaultValue;
        if (entry.Type != TypeName(typeof(T)))
        {
            Log.Error($"Save file: '{key}' holds a {entry.Type}, not a {TypeName(typeof(T))}; the default was used and the stored value kept.");
            return defaultValue;
        }
        try
        {
            var v = entry.Value is null ? default : entry.Value.Deserialize<T>(s_Json);
            return v is null && defaultValue is not null ? defaultValue : v!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            Log.Error($"Save file: '{key}' could not be read as {typeof(T).Name} ({e.Message}); the default was used.");
            return defaultValue;
        }
    }

    public bool KeyExists(string key) => m_Entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (m_Entries.Remove(key))
            m_Dirty = true;
    }

    public IReadOnlyCollection<string> GetKeys() => m_Entries.Keys;

    /// <summary>Drops every value and deletes the file from storage.</summary>
    public void DeleteFile()
    {
        m_Entries.Clear();
        m_Dirty = false;
        try
        {
            if (File.Exists(m_Path))
                File.Delete(m_Path);
        }
        catch (IOException e)
        {
            Log.Error($"Save file '{m_Path}' could not be deleted: {e.Message}");
        }
    }

    /// <summary>The whole file as JSON text (for dumps and debugging).</summary>
    public string ToJson()
    {
        var root = new JsonObject();
        foreach (var key in m_Entries.Keys.Order(StringComparer.Ordinal))
        {
            var (type, value) = m_Entries[key];
            root[key] = new JsonObject { ["type"] = type, ["value"] = value?.DeepClone() };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Writes the in-memory file to storage atomically.</summary>
    public void Commit()
    {
        try
        {
            AtomicFile.WriteAllText(m_Path, ToJson());
            m_Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file could not be written to '{m_Path}': {e.Message}");
        }
    }

    /// <summary>Throws away unsaved changes and reads the file again.</summary>
    public void Reload() => Load();
}
