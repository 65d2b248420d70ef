using CraneYard.Content.Bot;
using CraneYard.Content.Scenes;
using CraneYard.Content.UI;
using Engine;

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

    /// <summary>Registers both scenes; with <see cref="GameOptions.Autoplay"/> the bot joins the host.</summary>
    /// <summary>Begins painting the game's largest code-drawn pictures on worker threads; call it before the window opens.</summary>
    public static void PrepareArt() => WinningsMeter.PrepareArt();

    public static void Register(EngineHost host, GameOptions? options = null)
    {
        options ??= new GameOptions();
        host.MakeCurrent();
        host.GetStatic<ContentSession>().Options = options;
        host.RegisterScene(SplashSceneName, SplashScene.Build, 0);
        host.RegisterScene(GameSceneName, GameScene.Build, GameSceneIndex);
        // The tally watches every run, played by a person or by the bot.
        host.GetSystem<LevelTally>();
        if (options.Autoplay)
            host.GetSystem<AutoPlayer>().Policy = new BotPolicy(options.Seed);
    }
}
