using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Bot;

/// <summary>
/// The whole game on a headless host, for tests and benchmarks: both scenes registered, the first
/// loaded, optionally the bot at the controls. Dispose it to shut the game down (the data folder is
/// kept when one was given, so a new session on it is a restart).
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <param name="development">Runs as a development run (the desktop's --dev): development keys and the test menu.</param>
    public GameSession(GameOptions? options = null, string? dataFolder = null, BotPolicy? bot = null, int seed = 12345, bool development = false)
    {
        Options = options ?? new GameOptions();
        Host = new HeadlessHost(new HostOptions { DataFolder = dataFolder, Seed = seed, Development = development });
        CraneYardGame.Register(Host, Options);
        if (bot is not null)
            Bot.Policy = bot;
        Host.LoadFirstScene(0);
    }

    public HeadlessHost Host { get; }
    public GameOptions Options { get; }

    public AutoPlayer Bot => Host.GetSystem<AutoPlayer>();

    public LevelTally Tally => Host.GetSystem<LevelTally>();

    public CraneController? Crane => CraneController.Instance;

    public UIManager? UI => OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<UIManager>() : null;

    public CurrencyManager? Currency => OrvoSDK.HasInstance ? OrvoSDK.Instance.GetManager<CurrencyManager>() : null;

    public int Coins => Currency?.GetCurrencyCount(Bindings.Currency.Coin) ?? 0;

    /// <summary>The level number the controller holds (already advanced once a level is complete).</summary>
    public int LevelNumber => OrvoSDK.HasInstance ? OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 0 : 0;

    public bool OnSuccessScreen => UI?.CurrentScreenType == Bindings.GameCanvasScreenTypes.GameOverSuccessScreen;

    /// <summary>True once the game scene is up with its crane and the start screen shows.</summary>
    public bool InGame => Host.ActiveScene.Name == CraneYardGame.GameSceneName && Crane != null
        && UI?.CurrentScreenType == Bindings.GameCanvasScreenTypes.StartScreen;

    /// <summary>Steps until <paramref name="count"/> more levels have finished; false if that took more than <paramref name="maxFrames"/>.</summary>
    public bool PlayLevels(int count, int maxFrames = 60 * 60 * 5)
    {
        int target = Tally.Reports.Count + count;
        return Host.StepUntil(() => Tally.Reports.Count >= target, maxFrames);
    }

    public void Dispose() => Host.Dispose();
}
