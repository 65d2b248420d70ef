using CraneYard.Content.CheatMenu;
using CraneYard.Content.Palettes;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Rig;

/// <summary>
/// The objects that live for the whole run: the framework object with its managers (the default
/// ones in the default order, then the others), the persistent canvas with its screens, and the
/// level controller with the game's level configs. Built once, by whichever scene comes first.
/// </summary>
public static class FrameworkRig
{
    public const string SdkName = "OrvoSDK";
    public const string ControllerName = "HCController";

    // Managers past the default set, in initialisation order; the upgrade model comes after the
    // currency store and the adverts its panels use.
    static readonly Type[] s_FurtherManagers =
    [
        typeof(ScreenManager), typeof(TimeManager), typeof(PaletteManager),
        typeof(AdsManager), typeof(ABTestManager), typeof(NetworkManager), typeof(GlobalPoolManager), typeof(UpgradeManager),
    ];

    public static void EnsureBuilt(GameOptions options)
    {
        if (OrvoSDK.HasInstance)
            return;
        var sdk = new SceneObject(SdkName).AddComponent<OrvoSDK>();
        sdk.AddAllNecessaryManagers();
        foreach (var type in s_FurtherManagers)
            sdk.AddManagerOfType(type);
        sdk.RefreshManagersList();

        // The analytics and social services start with the first scene and live for the run.
        new SceneObject("GameSDKInitialize").AddComponent<GameSDKInitialize>();
        var watch = new SceneObject("NetworkWatch");
        watch.AddComponent<NetworkWatch>().m_OfflineSeconds = options.OfflineSeconds;
        EngineObject.KeepAcrossScenes(watch);

        var screens = GameScreens.Build(sdk);
        ManagerSetup.Configure(sdk, screens);
        if (sdk.GetComponentInChildren<PaletteManager>() is { } palettes)
            YardPalettes.Configure(palettes, SceneryMaterials.Current);
        GameSounds.CreateManager();
        CheatMenuContent.Build(sdk.Transform, ContentLibrary.Current.Levels);

        var controller = new SceneObject(ControllerName).AddComponent<HCController>();
        controller.m_GameConfig = ContentLibrary.Current.GameConfig;
        controller.m_LevelConfigs = [.. ContentLibrary.Current.Levels];
        controller.m_LevelsToLoopFrom = LevelBook.LoopFrom;
        controller.m_ScenesToHandleLoad = [CraneYardGame.GameSceneName];

        if (options.StartLevel is int level)
            new SceneObject("StartLevel").AddComponent<StartLevelWriter>().Level = level;
    }
}
