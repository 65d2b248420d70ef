using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>What a game's standard screens say and show; everything left out is not built.</summary>
public sealed class ScreenWords
{
    /// <summary>The canvas's name.</summary>
    public string CanvasName { get; init; } = "GameCanvas";

    /// <summary>The start screen's title and hint; no title, no start screen.</summary>
    public string? Title { get; init; }

    public string Hint { get; init; } = string.Empty;

    public Color TitleColor { get; init; } = UIStyle.Gold;

    /// <summary>"Level N" on the start and game screens.</summary>
    public bool LevelPill { get; init; } = true;

    /// <summary>The coin pill at the top right, on the start, game and success screens.</summary>
    public bool Coins { get; init; }

    /// <summary>What the game screen's counter counts ("JUMPS"); none, no counter.</summary>
    public string? CounterName { get; init; }

    public Color CounterColor { get; init; } = UIStyle.Gold;

    /// <summary>The success screen with its NEXT button.</summary>
    public bool Success { get; init; } = true;

    /// <summary>The fail screen's headline; none, no fail screen.</summary>
    public string? FailTitle { get; init; }

    /// <summary>Whether the fail screen waits for its RETRY button, with a card for the run's figures, instead of saying "TRY AGAIN".</summary>
    public bool FailRetryButton { get; init; }
}

/// <summary>
/// The framework's standard persistent screens, in the look kit's style: a start screen (title,
/// hint, tap to play), the level pill, the coin pill, a counter on the game screen, the success
/// screen with NEXT, the fail screen, and the loading panel of scene switches, built on one canvas
/// under the UI manager. A game builds them from its words, then adds its own panels to
/// <see cref="Root"/> and calls <see cref="Finish"/>.
/// </summary>
public sealed class StandardScreens
{
    public const string RetryButtonName = "RetryButton";

    public required Canvas Canvas { get; init; }
    public Transform Root => Canvas.Transform;
    public GameStartPanelUI? StartPanel { get; init; }
    public LevelNumberUI? LevelPill { get; init; }
    public CurrencyPanelUI? CoinPanel { get; init; }
    public Text? Counter { get; init; }
    public Image? SuccessPanel { get; init; }
    public Button? NextButton { get; init; }
    public Image? FailPanel { get; init; }

    /// <summary>The fail screen's RETRY button and its line of the run's figures, when it has them.</summary>
    public Button? RetryButton { get; init; }

    public Text? FailFigures { get; init; }
    public required SceneObject LoadingPanel { get; init; }
    public required Image LoadingBar { get; init; }

    static readonly Bindings.GameCanvasScreenTypes Start = Bindings.GameCanvasScreenTypes.StartScreen;
    static readonly Bindings.GameCanvasScreenTypes Game = Bindings.GameCanvasScreenTypes.GameScreen;
    static readonly Bindings.GameCanvasScreenTypes Success = Bindings.GameCanvasScreenTypes.GameOverSuccessScreen;
    static readonly Bindings.GameCanvasScreenTypes Fail = Bindings.GameCanvasScreenTypes.GameOverFailScreen;

    /// <summary>Builds the screens <paramref name="words"/> ask for under the UI manager of <paramref name="sdk"/>.</summary>
    public static StandardScreens Build(OrvoSDK sdk, ScreenWords words)
    {
        var ui = sdk.GetComponentInChildren<UIManager>();
        var canvas = UIFactory.CreateCanvas(words.CanvasName, ui?.Transform, 0.5f, 10);
        var root = canvas.Transform;

        var startPanel = words.Title is { } title ? ScreenParts.StartPanel(root, title, words.Hint, words.TitleColor) : null;
        var levelPill = words.LevelPill ? ScreenParts.LevelPill(root) : null;

        CurrencyPanelUI? coinPanel = null;
        if (words.Coins)
        {
            coinPanel = ScreenParts.CoinPill(root);
            coinPanel.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Start, Game, Success];
        }

        Text? counter = null;
        if (words.CounterName is { } counted)
        {
            var counterPill = UIStyle.Panel("CounterPill", root, new Vector2(420, 110), UIStyle.PillBack, Vector2.Zero, 55f);
            counterPill.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -260));
            counterPill.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Game];
            counter = UIStyle.Label("Counter", counterPill.Transform, new Vector2(400, 100), counted + " 0", 56f, words.CounterColor, Vector2.Zero, 4f);
        }

        Image? success = null;
        Button? next = null;
        if (words.Success)
            (success, next) = ScreenParts.SuccessPanel(root);

        Image? fail = null;
        Button? retry = null;
        Text? figures = null;
        if (words.FailTitle is { } failTitle)
        {
            fail = UIStyle.Panel("FailPanel", root, Vector2.Zero, UIStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
            fail.Rect().Stretch();
            fail.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Fail];
            var failMessage = UIStyle.Label("FailMessage", fail.Transform, new Vector2(1000, 220), failTitle, 150f, UIStyle.Warn, new Vector2(0, 300), 10f);
            failMessage.SceneObject.AddComponent<PopIn>();
            if (words.FailRetryButton)
            {
                var card = UIStyle.Panel("FailCard", fail.Transform, new Vector2(820, 300), UIStyle.PillBack, new Vector2(0, 40), 60f);
                figures = UIStyle.Label("FailFigures", card.Transform, new Vector2(780, 260), string.Empty, 64f, UIStyle.Paper, Vector2.Zero, 4f);
                retry = ScreenParts.BigButton(RetryButtonName, fail.Transform, "RETRY", UIStyle.Go, new Vector2(0, -520));
            }
            else
            {
                UIStyle.Label("TryAgain", fail.Transform, new Vector2(1000, 100), "TRY AGAIN", 70f, UIStyle.Paper, new Vector2(0, 120), 6f);
            }
        }

        var (loading, bar) = ScreenParts.LoadingPanel(root);
        return new StandardScreens
        {
            Canvas = canvas,
            StartPanel = startPanel,
            LevelPill = levelPill,
            CoinPanel = coinPanel,
            Counter = counter,
            SuccessPanel = success,
            NextButton = next,
            FailPanel = fail,
            RetryButton = retry,
            FailFigures = figures,
            LoadingPanel = loading,
            LoadingBar = bar,
        };
    }

    /// <summary>Keeps the loading panel over every panel the game added after the standard ones.</summary>
    public void Finish() => LoadingPanel.Transform.SetAsLastSibling();
}
