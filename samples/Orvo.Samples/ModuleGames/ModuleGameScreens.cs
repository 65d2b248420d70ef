using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.ModuleGames;

/// <summary>
/// The persistent canvas of a module game under the UI manager: the start screen (title, hint, tap
/// to play), the level pill and a counter on the game screen, the success screen with its NEXT
/// button, the fail screen, and the loading panel of scene switches.
/// </summary>
public sealed class ModuleGameScreens
{
    public const string CanvasName = "ModuleGameCanvas";
    public const string NextButtonName = ScreenParts.NextButtonName;
    public const string RetryButtonName = "RetryButton";

    public required Text Counter { get; init; }
    public required Button NextButton { get; init; }

    /// <summary>The fail screen's RETRY button; null when the level starts again by itself.</summary>
    public Button? RetryButton { get; init; }

    /// <summary>The fail screen's line of the run's figures; null when the level starts again by itself.</summary>
    public Text? FailFigures { get; init; }
    public required GameStartPanelUI StartPanel { get; init; }
    public required SceneObject LoadingPanel { get; init; }
    public required Image LoadingBar { get; init; }

    static readonly Bindings.GameCanvasScreenTypes Game = Bindings.GameCanvasScreenTypes.GameScreen;
    static readonly Bindings.GameCanvasScreenTypes Fail = Bindings.GameCanvasScreenTypes.GameOverFailScreen;

    public static ModuleGameScreens Build(UIManager ui, ModuleGameSetup setup)
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, ui.Transform, 0.5f, 10);
        var root = canvas.Transform;

        var startPanel = ScreenParts.StartPanel(root, setup.Title, setup.Hint, setup.Accent);
        ScreenParts.LevelPill(root);

        var counterPill = UiStyle.Panel("CounterPill", root, new Vector2(420, 110), UiStyle.PillBack, Vector2.Zero, 55f);
        counterPill.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -260));
        counterPill.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Game];
        var counter = UiStyle.Label("Counter", counterPill.Transform, new Vector2(400, 100), setup.CounterName + " 0", 56f, setup.Accent, Vector2.Zero, 4f);

        var (_, next) = ScreenParts.SuccessPanel(root);

        var fail = UiStyle.Panel("FailPanel", root, Vector2.Zero, UiStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        fail.Rect().Stretch();
        fail.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Fail];
        var failMessage = UiStyle.Label("FailMessage", fail.Transform, new Vector2(1000, 220), setup.FailTitle, 150f, UiStyle.Warn, new Vector2(0, 300), 10f);
        failMessage.SceneObject.AddComponent<PopIn>();
        Button? retry = null;
        Text? figures = null;
        if (setup.RetryOnTap)
        {
            var card = UiStyle.Panel("FailCard", fail.Transform, new Vector2(820, 300), UiStyle.PillBack, new Vector2(0, 40), 60f);
            figures = UiStyle.Label("FailFigures", card.Transform, new Vector2(780, 260), string.Empty, 64f, UiStyle.Paper, Vector2.Zero, 4f);
            retry = ScreenParts.BigButton(RetryButtonName, fail.Transform, "RETRY", UiStyle.Go, new Vector2(0, -520));
        }
        else
        {
            UiStyle.Label("TryAgain", fail.Transform, new Vector2(1000, 100), "TRY AGAIN", 70f, UiStyle.Paper, new Vector2(0, 120), 6f);
        }

        var (loading, bar) = ScreenParts.LoadingPanel(root);

        return new ModuleGameScreens
        {
            Counter = counter,
            NextButton = next,
            RetryButton = retry,
            FailFigures = figures,
            StartPanel = startPanel,
            LoadingPanel = loading,
            LoadingBar = bar,
        };
    }
}
