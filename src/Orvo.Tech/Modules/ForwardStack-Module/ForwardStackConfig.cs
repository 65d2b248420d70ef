namespace Orvo.Tech;

/// <summary>The forward-stack module's config: where its object and set-up templates are kept.</summary>
public class ForwardStackConfig : ModulePrefabsConfig
{
    public const string OBJECT_ASSET_PATH = "Assets/Orvo/Modules/ForwardStack-Module/Prefabs/Objects";
    public const string SETUP_ASSET_PATH = "Assets/Orvo/Modules/ForwardStack-Module/Prefabs/Setup";
}
