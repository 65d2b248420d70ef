using Engine;

namespace Orvo.Tech;

/// <summary>The runner module's config: where its object and set-up templates are kept.</summary>
public class RunnerModuleConfig : IModuleConfig
{
    public const string OBJECT_ASSET_PATH = "Assets/Orvo/Modules/Runner-Module/Prefabs/Objects";
    public const string SETUP_ASSET_PATH = "Assets/Orvo/Modules/Runner-Module/Prefabs/Setup";

    public sealed class ObjectData
    {
        public string Name = string.Empty;
        public ObjectTemplate? Prefab;
    }

    public sealed class PrefabData
    {
        public string Name = string.Empty;
        public ObjectTemplate? Prefab;
    }

    public List<ObjectData> m_AvailableObjects = new();
    public List<PrefabData> m_AvailablePrefabs = new();

    /// <summary>Templates are gathered from asset folders only while editing; the game starts from none.</summary>
    public void LoadAvailableObjects() => m_AvailableObjects = new List<ObjectData>();

    public void LoadAvailablePrefabs() => m_AvailablePrefabs = new List<PrefabData>();

    public override void Setup() { }

    public override DataAsset Clone()
    {
        var copy = (RunnerModuleConfig)MemberwiseClone();
        copy.m_AvailableObjects = [.. m_AvailableObjects];
        copy.m_AvailablePrefabs = [.. m_AvailablePrefabs];
        return copy;
    }
}
