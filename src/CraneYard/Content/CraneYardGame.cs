using CraneYard.Content.Bot;
using CraneYard.Content.CheatMenu;
using CraneYard.Content.Palettes;
using CraneYard.Content.Pools;
using CraneYard.Content.Scenes;
using CraneYard.Content.Start;
using CraneYard.Content.UI;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content;

/// <summary>
/// The game's scenes: build index 0 is the splash, build index 1 the game scene in which the level
/// controller builds each level. Register them with a host, then load the first scene.
/// </summary>
public static class CraneYardGame
{
    public const string SplashSceneName = "Splash";
    public const string GameSceneName = "Game";
    public const int GameSceneIndex = 1;

    /// <summary>The game's name, saves folder, window and icon, for the host that runs it.</summary>
    public static GameIdentity Identity { get; } = new()
    {
        Title = "Crane Yard",
        DataFolderName = "crane-yard",
        WindowWidth = 540,
        WindowHeight = 960,
        Icon = GameIcon.Draw,
    };

    /// <summary>Begins painting the game's largest code-drawn pictures on worker threads; call it before the window opens.</summary>
    public static void PrepareArt() => WinningsMeter.PrepareArt();

    // Managers past the default set, in initialisation order; the upgrade model comes after the
    // currency store and the adverts its panels use.
    static readonly Type[] s_FurtherManagers =
    [
        typeof(ScreenManager), typeof(TimeManager), typeof(PaletteManager),
        typeof(AdsManager), typeof(ABTestManager), typeof(NetworkManager), typeof(GlobalPoolManager), typeof(UpgradeManager),
    ];

    /// <summary>
    /// How the game starts: its scenes, the framework object with the default managers and the
    /// others in order, the screens, the module configs (coins, upgrades, palettes, sounds, the
    /// cheat menu) and the level controller over the game's level configs.
    /// </summary>
    public static GamePlan Plan(GameOptions options)
    {
        GameScreens? screens = null;
        return new GamePlan
        {
            Identity = Identity,
            Scenes = [new(SplashSceneName, SplashScene.Build, 0), new(GameSceneName, GameScene.Build, GameSceneIndex)],
            Managers = s_FurtherManagers,
            Services = _ =>
            {
                // The analytics and social services start with the first scene and live for the run.
                new SceneObject("GameSDKInitialize").AddComponent<GameSDKInitialize>();
                var watch = new SceneObject("NetworkWatch");
                watch.AddComponent<NetworkWatch>().m_OfflineSeconds = options.OfflineSeconds;
                EngineObject.KeepAcrossScenes(watch);
            },
            Screens = sdk => (screens = GameScreens.Build(sdk)).Standard,
            FirstScreenScene = GameSceneIndex,
            Configure = (sdk, _) =>
            {
                ManagerSetup.Configure(sdk, screens!);
                PoolContent.AddBurstCoins(sdk.GetComponentInChildren<GlobalPoolManager>()!);
                GameAbTests.Configure(sdk.GetComponentInChildren<ABTestManager>()!, options);
                var start = screens!.StartPanel;
                start.SceneObject.AddComponent<StartTitleColour>().Title = start.Transform.Find("Title")?.GetComponent<Text>();
                if (sdk.GetComponentInChildren<PaletteManager>() is { } palettes)
                    YardPalettes.Configure(palettes, SceneryMaterials.Current);
                GameSounds.CreateManager();
                // The test menu can clear a player's progress: it exists only in a development run
                // (--dev), like the development keys.
                if (Application.IsDevelopmentRun)
                    CheatMenuContent.Build(sdk.Transform, ContentLibrary.Current.Levels);
            },
            Levels = LevelLoop.For<HCController, HCLevelConfig>(_Levels(), [GameSceneName], LevelBook.LoopFrom, ContentLibrary.Current.GameConfig),
            StartLevel = options.StartLevel,
        };
    }

    // The level configs are built when the first scene builds the framework, not when the plan is made.
    static IEnumerable<HCLevelConfig> _Levels()
    {
        foreach (var level in ContentLibrary.Current.Levels)
            yield return level;
    }

    /// <summary>Registers both scenes; with <see cref="GameOptions.Autoplay"/> the bot joins the host.</summary>
    public static void Register(EngineHost host, GameOptions? options = null)
    {
        options ??= new GameOptions();
        host.MakeCurrent();
        host.GetStatic<ContentSession>().Options = options;
        GameStart.Register(host, Plan(options));
        // The tally watches every run, played by a person or by the bot.
        host.GetSystem<LevelTally>();
        if (options.Autoplay)
            host.GetSystem<AutoPlayer>().Policy = new BotPolicy(options.Seed);
    }
}
