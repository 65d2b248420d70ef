using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// A save file of keyed, typed values held in memory and written to storage in one go on
/// <see cref="Commit"/>. Values are stored as JSON with their field names and a type name; a load
/// always returns a fresh copy, so changing a loaded value changes nothing until it is saved again.
/// A file that parses keeps every entry: one that is not a typed value is kept as it was and written
/// back; only a file that can't be parsed at all is moved aside.
/// </summary>
public sealed class SaveFileStore
{
    static readonly JsonSerializerOptions s_Json = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new SaturatingInt32Converter() },
    };

    // The serializer builds its converters on first use, tens of milliseconds that would fall in
    // the first scene's build; a worker pays them while the host starts and the window opens.
    static readonly PreparedResult<bool> s_SerializerReady = new(() =>
    {
        JsonSerializer.SerializeToNode(string.Empty, s_Json);
        JsonSerializer.SerializeToNode(0, s_Json);
        return true;
    });

    const string StoreName = "Save file";

    static readonly JsonSerializerOptions s_Indented = new() { WriteIndented = true };

    readonly string m_Path;
    readonly DataStorage m_Storage;
    readonly Dictionary<string, (string? Type, JsonNode? Value)> m_Entries = new(StringComparer.Ordinal);
    bool m_Dirty;

    internal SaveFileStore(string path, DataStorage storage)
    {
        m_Path = path;
        m_Storage = storage;
        s_SerializerReady.Begin();
        Load();
    }

    public string FilePath => m_Path;

    public bool IsDirty => m_Dirty;

    /// <summary>Files written so far by this store.</summary>
    public int WriteCount { get; private set; }

    void Load()
    {
        m_Entries.Clear();
        if (AtomicFile.ReadObject(m_Path, m_Storage, StoreName) is not { } root)
            return;
        foreach (var (key, node) in root)
        {
            if (node is JsonObject entry && entry["type"] is JsonValue t && t.TryGetValue(out string? type))
            {
                m_Entries[key] = (type, entry["value"]?.DeepClone());
                continue;
            }
            // Not a typed value: nothing can load it, but it stays in the file as it was.
            m_Entries[key] = (null, node?.DeepClone());
            Log.Warning($"Save file: '{key}' is not a typed value; it is kept as it is and reads give the default.");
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
        if (!m_Entries.TryGetValue(key, out var entry) || entry.Type is null)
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
        if (!m_Storage.CanWrite)
            return;
        try
        {
            if (File.Exists(m_Path))
                File.Delete(m_Path);
        }
        catch (Exception e) when (DataStorage.IsStorageFailure(e))
        {
            m_Storage.WriteFailed(StoreName, m_Path, e);
        }
    }

    /// <summary>The whole file as JSON text (for dumps and debugging).</summary>
    public string ToJson()
    {
        var root = new JsonObject();
        foreach (var key in m_Entries.Keys.Order(StringComparer.Ordinal))
        {
            var (type, value) = m_Entries[key];
            root[key] = type is null ? value?.DeepClone() : new JsonObject { ["type"] = type, ["value"] = value?.DeepClone() };
        }
        return root.ToJsonString(s_Indented);
    }

    bool m_CommitRequested;

    /// <summary>
    /// Asks for the file to be written at the end of this frame: a frame that pays a price slice by
    /// slice and opens a zone writes it once, and still before the next frame begins.
    /// </summary>
    public void RequestCommit() => m_CommitRequested = true;

    /// <summary>Whether a write is asked for and not yet done.</summary>
    public bool CommitRequested => m_CommitRequested;

    /// <summary>Does the write <see cref="RequestCommit"/> asked for, if any (the host calls it as a frame ends).</summary>
    public void CommitIfRequested()
    {
        if (m_CommitRequested)
            Commit();
    }

    /// <summary>Writes the in-memory file to storage atomically, now.</summary>
    public void Commit()
    {
        m_CommitRequested = false;
        if (!m_Storage.CanWrite)
            return;
        try
        {
            AtomicFile.WriteAllText(m_Path, ToJson());
            m_Dirty = false;
            WriteCount++;
            m_Storage.WriteSucceeded(StoreName);
        }
        catch (Exception e) when (DataStorage.IsStorageFailure(e))
        {
            m_Storage.WriteFailed(StoreName, m_Path, e);
        }
    }

    /// <summary>Throws away unsaved changes and reads the file again.</summary>
    public void Reload() => Load();
}
