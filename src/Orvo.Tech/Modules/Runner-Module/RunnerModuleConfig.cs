namespace Orvo.Tech;

/// <summary>The runner module's config: where its object and set-up templates are kept.</summary>
public class RunnerModuleConfig : ModulePrefabsConfig
{
    public const string OBJECT_ASSET_PATH = "Assets/Orvo/Modules/Runner-Module/Prefabs/Objects";
    public const string SETUP_ASSET_PATH = "Assets/Orvo/Modules/Runner-Module/Prefabs/Setup";
}
