using Engine;

namespace Orvo.Tech;

/// <summary>
/// A gameplay module's config that names the templates it offers: its track objects and its set-up
/// pieces. The lists are gathered from the module's asset folders while editing; a game starts from none.
/// </summary>
public abstract class ModulePrefabsConfig : IModuleConfig
{
    /// <summary>A track object the module offers, by name.</summary>
    public sealed class ObjectData
    {
        public string Name = string.Empty;
        public ObjectTemplate? Prefab;
    }

    /// <summary>A set-up piece the module offers, by name.</summary>
    public sealed class PrefabData
    {
        public string Name = string.Empty;
        public ObjectTemplate? Prefab;
    }

    public List<ObjectData> m_AvailableObjects = new();
    public List<PrefabData> m_AvailablePrefabs = new();

    public void LoadAvailableObjects() => m_AvailableObjects = new List<ObjectData>();

    public void LoadAvailablePrefabs() => m_AvailablePrefabs = new List<PrefabData>();

    public override void Setup() { }

    public override DataAsset Clone()
    {
        var copy = (ModulePrefabsConfig)MemberwiseClone();
        copy.m_AvailableObjects = [.. m_AvailableObjects];
        copy.m_AvailablePrefabs = [.. m_AvailablePrefabs];
        return copy;
    }
}
