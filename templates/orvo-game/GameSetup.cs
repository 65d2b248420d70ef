using Engine;
using Orvo.Tech;
using Orvo.Tech.Look;

namespace MyGame;

/// <summary>
/// The game's one start-up plan: who it is, its scene, the framework's managers and standard
/// screens, its module config and its levels. <see cref="Register"/> hands it to the framework.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene every level is built in (build index 0).</summary>
    public const string LevelScene = "Level";

    /// <summary>The game's name, its saves folder under the user's data folder and its window.</summary>
    public static GameIdentity Identity { get; } = new()
    {
        Title = "MyGame",
        DataFolderName = "MyGame".ToLowerInvariant(),
        WindowWidth = 540,
        WindowHeight = 960,
    };

    /// <summary>The plan: the level scene, the standard screens in this game's words, and the level controller over <see cref="DropLevels"/>.</summary>
    public static GamePlan Plan() => new()
    {
        Identity = Identity,
        Scenes = [new(LevelScene, DropScene.Build, 0)],
        Managers = [typeof(ScreenManager), typeof(TimeManager)],
        Screens = sdk => StandardScreens.Build(sdk, new ScreenWords
        {
            Title = Identity.Title.ToUpperInvariant(),
            Hint = "Tap to drop each crate on the stack",
            Coins = true,
            CounterName = DropScene.CounterWord,
            FailTitle = "MISSED!",
            FailRetryButton = true,
        }),
        Configure = (_, screens) =>
        {
            GameSounds.CreateManager();
            EngineHost.Current.GetStatic<GameScreens>().Screens = screens;
            // NEXT and RETRY both load the level scene again: the controller picks the level to play.
            screens?.NextButton?.OnClick.AddListener(ReloadLevel);
            screens?.RetryButton?.OnClick.AddListener(ReloadLevel);
        },
        Levels = LevelLoop.For<HCController, HCLevelConfig>(DropLevels.All(), [LevelScene], loopFrom: 1, config: DropLevels.Config()),
    };

    /// <summary>Registers the game's scenes with <paramref name="host"/>; with <paramref name="autoplay"/> the bot plays.</summary>
    public static void Register(EngineHost host, bool autoplay = false)
    {
        host.GetSystem<LevelResults>();
        GameStart.Register(host, Plan());
        if (autoplay)
            host.GetSystem<DropBot>();
    }

    /// <summary>The standard screens of the running game, for the level's counter.</summary>
    public sealed class GameScreens
    {
        public StandardScreens? Screens;
    }

    /// <summary>The running game's standard screens; null before the framework is up.</summary>
    public static StandardScreens? Screens => EngineHost.Current.GetStatic<GameScreens>().Screens;

    // Through the scene switcher: the loading panel covers the load and the saves are written first.
    static void ReloadLevel() => OrvoSDK.Instance.GetManager<ScreenManager>()?.SwitchScene(0);
}
