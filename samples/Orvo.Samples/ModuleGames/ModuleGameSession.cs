using Engine;
using Orvo.Tech;

namespace Orvo.Samples.ModuleGames;

/// <summary>
/// One module game's run within a host: its setup and screens, the frame its level scene loaded,
/// and the two ends of a level. A level completes through the game manager (the controller stores
/// the next number and the success screen shows); a failed level is reported to the controller,
/// shows the fail screen and is played again.
/// </summary>
public sealed class ModuleGameSession
{
    /// <summary>Seconds the fail screen shows before the level starts again.</summary>
    public const float RetryDelay = 1.2f;

    public ModuleGameSetup? Setup { get; internal set; }
    public StandardScreens? Screens { get; internal set; }

    /// <summary>The success screen's "+N" of coins the level paid; null when the game pays none.</summary>
    public Text? RewardLabel { get; internal set; }

    /// <summary>The current scene's effect player.</summary>
    public SoundBox? SoundBox { get; internal set; }

    /// <summary>The host frame at which the current level scene loaded.</summary>
    public int LevelStartFrame { get; internal set; }

    /// <summary>The level number being played (before completion advances it).</summary>
    public int PlayingLevel => OrvoSDK.HasInstance ? OrvoSDK.Instance.Controller?.CurrentLevelNumber ?? 1 : 1;

    /// <summary>Whether the current level has ended, well or badly.</summary>
    public bool LevelEnded { get; private set; }

    public int Completed { get; private set; }

    /// <summary>Coins the last completed level paid.</summary>
    public int LastReward { get; private set; }
    public int Failed { get; private set; }

    /// <summary>A level completed: its number and the frames it took.</summary>
    public event Action<int, int>? LevelCompleted;

    /// <summary>A level was lost: its number and the frames it lasted.</summary>
    public event Action<int, int>? LevelFailed;

    public static ModuleGameSession Current => EngineHost.Current.GetStatic<ModuleGameSession>();

    public int FramesInLevel => EngineHost.Current.FrameCount - LevelStartFrame;

    bool m_Reloading;

    internal void _OnLevelScene()
    {
        LevelStartFrame = EngineHost.Current.FrameCount;
        LevelEnded = false;
        m_Reloading = false;
    }

    /// <summary>The level is won: once per level.</summary>
    public void CompleteLevel()
    {
        if (LevelEnded)
            return;
        LevelEnded = true;
        Completed++;
        int frames = FramesInLevel;
        int level = PlayingLevel;
        _PayReward();
        (BaseGameManager.Instance as GameManager)?.LevelCompleteCall();
        LevelCompleted?.Invoke(level, frames);
    }

    // The coins are in the store before the success screen shows them, so its "+N" and the coin
    // counter tell the same story.
    void _PayReward()
    {
        int coins = Math.Max(0, Setup?.Reward?.Invoke() ?? 0);
        LastReward = coins;
        if (RewardLabel is { } label)
            label.Value = "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (coins > 0)
            OrvoSDK.Instance.GetManager<CurrencyManager>()?.IncrementCurrencyCountBy(Bindings.Currency.Coin, coins);
    }

    /// <summary>
    /// The run is lost: the fail screen shows, and the level is played again after a short pause or,
    /// for a game that retries on a tap, when RETRY is tapped (the run's figures stay on screen till then).
    /// </summary>
    public void FailLevel()
    {
        if (LevelEnded)
            return;
        LevelEnded = true;
        Failed++;
        LevelFailed?.Invoke(PlayingLevel, FramesInLevel);
        var sdk = OrvoSDK.Instance;
        sdk.Controller?.CompleteLevel(false, 0);
        sdk.GetManager<UIManager>()?.ShowCanvasScreen(Bindings.GameCanvasScreenTypes.GameOverFailScreen);
        if (Setup is { RetryOnTap: true })
        {
            if (Screens?.FailFigures is { } figures)
                figures.Value = Setup.FailFigures?.Invoke() ?? string.Empty;
            return;
        }
        var retry = new SceneObject("Retry").AddComponent<RetryAfter>();
        retry.Delay = RetryDelay;
    }

    /// <summary>Loads the level scene again behind the loading panel (the payload store commits first).</summary>
    public void ReloadLevel()
    {
        // A second tap while the switch is under way would start it again.
        if (Setup is null || m_Reloading)
            return;
        m_Reloading = true;
        var screens = OrvoSDK.Instance.GetManager<ScreenManager>();
        if (screens != null)
            screens.SwitchScene(SceneManager.ActiveScene.BuildIndex);
        else
            SceneManager.LoadScene(Setup.SceneName);
    }
}
