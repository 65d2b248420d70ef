using Engine;

namespace Orvo.Tech;

/// <summary>
/// The game module config, the one config read during play: how levels are built and the object
/// templates level objects place, by key.
/// </summary>
public class GameConfig : IModuleConfig
{
    /// <summary>A template that level objects place, under its key.</summary>
    public sealed class ObjectEntry
    {
        public string ObjectKey = string.Empty;
        public ObjectTemplate? Prefab;
    }

    public bool NeedSplinesInLevelGeneration = true;
    public bool NeedNavmeshInLevelGeneration = true;
    public List<string> LevelObjectPrefabPaths = ["Assets/Art-Game/LevelObjects/"];
    public List<ObjectEntry> ObjectDB = new();
    Dictionary<string, ObjectEntry> m_ObjectDict = new(StringComparer.Ordinal);
    public bool DrawRulesetGUIHandles = true;

    public override void Setup() { }

    /// <summary>Indexes <see cref="ObjectDB"/> by key; a later entry with the same key wins.</summary>
    public void Init()
    {
        m_ObjectDict = new Dictionary<string, ObjectEntry>(StringComparer.Ordinal);
        foreach (var entry in ObjectDB)
            m_ObjectDict[entry.ObjectKey] = entry;
    }

    /// <summary>The template stored under <paramref name="objectKey"/>; a missing key is logged and gives null.</summary>
    public ObjectTemplate? GetPrefabFor(string objectKey)
    {
        if (m_ObjectDict.TryGetValue(objectKey, out var entry))
            return entry.Prefab;
        Log.Error($"GameConfig has no object under the key '{objectKey}'.");
        return null;
    }

    /// <summary>Appends an entry whose key is not indexed yet; the index is rebuilt by the next <see cref="Init"/>.</summary>
    public void AddToObjectDB(ObjectEntry entry)
    {
        if (!m_ObjectDict.ContainsKey(entry.ObjectKey))
            ObjectDB.Add(entry);
    }

    public override DataAsset Clone()
    {
        var copy = (GameConfig)MemberwiseClone();
        copy.LevelObjectPrefabPaths = [.. LevelObjectPrefabPaths];
        copy.ObjectDB = [.. ObjectDB];
        copy.m_ObjectDict = new Dictionary<string, ObjectEntry>(m_ObjectDict, StringComparer.Ordinal);
        return copy;
    }
}
