/*
 * Puts together the main game's persistent interface: ScreenParts supplies the start panel, level
 * pill, success panel and loading panel, while the coin counter and the earnings line are made
 * here. FrameworkRig.EnsureBuilt calls Build after adding the managers to the SDK object, then
 * passes the result to ManagerSetup.Configure. The level pill and the success panel itself are not
 * handed out, only the NEXT button.
 */
using System.Numerics;
using CraneYard.Content.UI;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Rig;

/// <summary>
/// The persistent canvas under the UI manager: the start, game and success screens, the coin panel
/// shown on all three, and the loading panel of scene switches.
/// </summary>
public sealed class GameScreens
{
    public const string CanvasName = "GameCanvas";
    public const string NextButtonName = ScreenParts.NextButtonName;

    public required Canvas Canvas { get; init; }
    public required GameStartPanelUI StartPanel { get; init; }
    public required CurrencyPanelUI CoinPanel { get; init; }
    public required Button NextButton { get; init; }
    public required SceneObject LoadingPanel { get; init; }
    public required Image LoadingBar { get; init; }

    static readonly Bindings.GameCanvasScreenTypes Start = Bindings.GameCanvasScreenTypes.StartScreen;
    static readonly Bindings.GameCanvasScreenTypes Game = Bindings.GameCanvasScreenTypes.GameScreen;
    static readonly Bindings.GameCanvasScreenTypes Success = Bindings.GameCanvasScreenTypes.GameOverSuccessScreen;

    public static GameScreens Build(OrvoSDK sdk)
    {
        // The UI manager must already sit on the SDK object or below it; without one, ui is null
        // and reading its Transform throws.
        var ui = sdk.GetComponentInChildren<UIManager>()!;
        // Over the scene's own interface (crosshair, panel), so the success screen covers them.
        var canvas = UIFactory.CreateCanvas(CanvasName, ui.Transform, 0.5f, 10);
        var root = canvas.Transform;

        var startPanel = ScreenParts.StartPanel(root, "CRANE YARD", "Drag the scanner onto parked cars", UiStyle.Gold);
        ScreenParts.LevelPill(root);

        // ---- the coin counter, on every screen ----
        var coins = UiStyle.Panel("CoinPanel", root, new Vector2(330, 120), UiStyle.PillBack, Vector2.Zero, 60f);
        coins.Rect().AnchorTo(new Vector2(1f, 1f), new Vector2(-200, -130));
        coins.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Start, Game, Success];
        // Icon and text lie 160 apart; half the icon's 104 plus half the text's 200 is 152, which
        // leaves 8 units between them.
        var coinIcon = CoinIcon.Build(coins.Transform, new Vector2(-110, 0), 104f);
        var coinText = UiStyle.Label("CoinText", coins.Transform, new Vector2(200, 100), "0", 66f, UiStyle.Paper, new Vector2(50, 0), 4f);
        var coinPanel = coins.SceneObject.AddComponent<CurrencyPanelUI>();
        coinPanel.CurrencyImage = coinIcon;
        coinPanel.CurrencyText = coinText;

        var (success, next) = ScreenParts.SuccessPanel(root);
        var earned = UiStyle.Label("Earned", success.Transform, new Vector2(1000, 100), "", 64f, UiStyle.Gold, new Vector2(0, 40), 5f);
        // The component sits on the same object as the text it is given, which stays blank until
        // something writes to it.
        earned.SceneObject.AddComponent<LevelEarningsLabel>().m_Label = earned;
        var (loading, bar) = ScreenParts.LoadingPanel(root);

        return new GameScreens
        {
            Canvas = canvas,
            StartPanel = startPanel,
            CoinPanel = coinPanel,
            NextButton = next,
            LoadingPanel = loading,
            LoadingBar = bar,
        };
    }
}
