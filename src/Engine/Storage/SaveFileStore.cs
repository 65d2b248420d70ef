using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// A save file of keyed, typed values held in memory; every change goes into the frame's commit of
/// the data folder (see <see cref="DataStore"/>). Values are stored as JSON with their field names and a type name; a load
/// always returns a fresh copy, so changing a loaded value changes nothing until it is saved again.
/// A file that parses keeps every entry: one that is not a typed value is kept as it was and written
/// back; only a file that can't be parsed at all is moved aside.
/// </summary>
public sealed class SaveFileStore : DataStore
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

    static readonly JsonWriterOptions s_Indented = new() { Indented = true };

    // Values are kept as JSON elements, which never change once made: a commit's image shares them
    // with the store while the writer's thread reads them.
    readonly Dictionary<string, (string? Type, JsonElement Value)> m_Entries = new(StringComparer.Ordinal);

    internal SaveFileStore(string path, DataStorage storage) : base(path, storage)
    {
        s_SerializerReady.Begin();
        Load();
    }

    static JsonElement Element(JsonNode? node) => JsonSerializer.SerializeToElement(node);

    void Load()
    {
        m_Entries.Clear();
        if (AtomicFile.ReadObject(FilePath, Storage, StoreName) is not { } root)
            return;
        MarkOnDisk();
        foreach (var (key, node) in root)
        {
            if (node is JsonObject entry && entry["type"] is JsonValue t && t.TryGetValue(out string? type))
            {
                m_Entries[key] = (type, Element(entry["value"]));
                continue;
            }
            // Not a typed value: nothing can load it, but it stays in the file as it was.
            m_Entries[key] = (null, Element(node));
            Log.Warning($"Save file: '{key}' is not a typed value; it is kept as it is and reads give the default.");
        }
    }

    static string TypeName(Type t) => t.FullName ?? t.Name;

    /// <summary>Adds or replaces a value (written with the frame's commit).</summary>
    public void Save<T>(string key, T value)
    {
        JsonElement node;
        try
        {
            node = JsonSerializer.SerializeToElement(value, s_Json);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            Log.Error($"Save file: the value for '{key}' ({typeof(T).Name}) cannot be stored: {e.Message}");
            return;
        }
        m_Entries[key] = (TypeName(typeof(T)), node);
        MarkChanged();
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
            var v = entry.Value.ValueKind == JsonValueKind.Null ? default : entry.Value.Deserialize<T>(s_Json);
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
            MarkChanged();
    }

    public IReadOnlyCollection<string> GetKeys() => m_Entries.Keys;

    /// <summary>Drops every value; the file is deleted from storage with the frame's commit.</summary>
    public void DeleteFile()
    {
        m_Entries.Clear();
        MarkDeleted();
        Storage.CommitAsked();
    }

    /// <summary>The whole file as JSON text (for dumps and debugging).</summary>
    public string ToJson() => System.Text.Encoding.UTF8.GetString(Render(Snapshot()));

    (string Key, string? Type, JsonElement Value)[] Snapshot()
    {
        var entries = new (string, string?, JsonElement)[m_Entries.Count];
        int i = 0;
        foreach (var (key, (type, value)) in m_Entries)
            entries[i++] = (key, type, value);
        return entries;
    }

    // The file's bytes: keys in order, each typed value as {"type": ..., "value": ...}, indented.
    static byte[] Render((string Key, string? Type, JsonElement Value)[] entries)
    {
        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256 + entries.Length * 64);
        using (var w = new Utf8JsonWriter(buffer, s_Indented))
        {
            w.WriteStartObject();
            foreach (var (key, type, value) in entries)
            {
                if (type is null)
                {
                    w.WritePropertyName(key);
                    value.WriteTo(w);
                    continue;
                }
                w.WriteStartObject(key);
                w.WriteString("type", type);
                w.WritePropertyName("value");
                value.WriteTo(w);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private protected override StoreImage Capture() => new Image(FileName, Snapshot());

    sealed class Image(string fileName, (string Key, string? Type, JsonElement Value)[] entries) : StoreImage(fileName)
    {
        protected override byte[]? Render() => SaveFileStore.Render(entries);
    }

    /// <summary>Throws away changes not yet committed and reads the file again.</summary>
    public void Reload()
    {
        Storage.WaitForWrites();
        MarkClean();
        Load();
    }
}
