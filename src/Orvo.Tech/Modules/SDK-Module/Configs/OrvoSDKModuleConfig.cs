using Engine;

namespace Orvo.Tech;

/// <summary>The SDK module's names (particles, sounds, events, time configs) and manager templates.</summary>
public class OrvoSDKModuleConfig : IModuleConfig
{
    public const string ASSET_PATH = "Assets/Orvo/Modules/SDK-Module/Managers/Prefabs";

    /// <summary>A manager template offered to the set-up methods.</summary>
    public sealed class ManagerPrefabs
    {
        public string Type = string.Empty;
        public ObjectTemplate? Prefab;
    }

    public List<string> Particles = ["DummyParticle"];
    public List<string> Sounds = ["DummySound"];
    public List<string> Events = ["OnGameStart", "OnGameEnd"];
    public List<string> TimeConfigs = ["DefaultSlowMo"];
    public List<ManagerPrefabs> m_AvailableManagerPrefabs = new();

    public override void Setup() { }

    public override List<CodeGenerator.Binding> Bindings() =>
    [
        new("Particles", [.. Particles]),
        new("Sounds", [.. Sounds]),
        new("Events", [.. Events]),
        new("TimeConfig", [.. TimeConfigs]),
    ];

    public void LoadAvailableManagerPrefabs() => m_AvailableManagerPrefabs = new List<ManagerPrefabs>();

    /// <summary>No manager ships as a template: managers are added as plain components.</summary>
    public ObjectTemplate? LoadAndGetManagerPrefabForType(Type type) => null;

    /// <summary>Creates the "OrvoSDK" object unless the scene already has one.</summary>
    public void AddOrvoManagerObjectToScene()
    {
        var existing = EngineObject.FindFirst<OrvoSDK>(includeInactive: true);
        if (existing != null)
        {
            Log.Error("We already have the SDK manager on the scene! -> " + existing.SceneObject.Name);
            return;
        }
        new SceneObject("OrvoSDK").AddComponent<OrvoSDK>();
    }

    public override DataAsset Clone()
    {
        var copy = (OrvoSDKModuleConfig)MemberwiseClone();
        copy.Particles = [.. Particles];
        copy.Sounds = [.. Sounds];
        copy.Events = [.. Events];
        copy.TimeConfigs = [.. TimeConfigs];
        copy.m_AvailableManagerPrefabs = [.. m_AvailableManagerPrefabs];
        return copy;
    }
}
