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
    public const string NextButtonName = "NextButton";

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
        var ui = sdk.GetComponentInChildren<UIManager>()!;
        // Over the scene's own interface (crosshair, panel), so the success screen covers them.
        var canvas = UIFactory.CreateCanvas(CanvasName, ui.Transform, 0.5f, 10);
        var root = canvas.Transform;

        // ---- start screen ----
        var start = UIFactory.CreateRect("StartPanel", root, Vector2.Zero);
        start.Stretch();
        var startPanel = start.SceneObject.AddComponent<GameStartPanelUI>();
        startPanel.m_ApplicableCanvasScreens = [Start];
        UiStyle.Label("Title", start, new Vector2(1000, 200), "CRANE YARD", 140f, UiStyle.Gold, Vector2.Zero, 10f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -420));
        UiStyle.Label("Hint", start, new Vector2(1000, 90), "Drag the scanner onto parked cars", 50f, UiStyle.Paper, Vector2.Zero, 5f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -560));
        var tap = UiStyle.Label("TapToPlay", start, new Vector2(900, 140), "TAP TO PLAY", 96f, UiStyle.Paper, Vector2.Zero, 8f);
        tap.Rect().AnchorTo(new Vector2(0.5f, 0f), new Vector2(0, 360));
        tap.SceneObject.AddComponent<Breathe>();
        HandHint.Build(start, new Vector2(0.5f, 0f), new Vector2(0, 560));

        // ---- shown on the start and game screens ----
        var level = UiStyle.Panel("LevelPill", root, new Vector2(360, 120), UiStyle.PillBack, Vector2.Zero, 60f);
        level.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -130));
        var levelLabel = UiStyle.Label("LevelLabel", level.Transform, new Vector2(340, 110), "Level 1", 64f, UiStyle.Paper, Vector2.Zero, 4f);
        var levelNumber = level.SceneObject.AddComponent<LevelNumberUI>();
        levelNumber.m_LevelTM = levelLabel;
        levelNumber.m_ApplicableCanvasScreens = [Start, Game];

        // ---- the coin counter, on every screen ----
        var coins = UiStyle.Panel("CoinPanel", root, new Vector2(330, 120), UiStyle.PillBack, Vector2.Zero, 60f);
        coins.Rect().AnchorTo(new Vector2(1f, 1f), new Vector2(-200, -130));
        coins.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Start, Game, Success];
        var coinIcon = CoinIcon.Build(coins.Transform, new Vector2(-110, 0), 104f);
        var coinText = UiStyle.Label("CoinText", coins.Transform, new Vector2(200, 100), "0", 66f, UiStyle.Paper, new Vector2(50, 0), 4f);
        var coinPanel = coins.SceneObject.AddComponent<CurrencyPanelUI>();
        coinPanel.CurrencyImage = coinIcon;
        coinPanel.CurrencyText = coinText;

        // ---- success screen ----
        var success = UiStyle.Panel("SuccessPanel", root, Vector2.Zero, UiStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        success.Rect().Stretch();
        var message = UiStyle.Label("SuccessMessage", success.Transform, new Vector2(1000, 220), "AMAZING!", 150f, UiStyle.Gold, new Vector2(0, 380), 10f);
        message.SceneObject.AddComponent<PopIn>();
        var successMessage = success.SceneObject.AddComponent<SuccessMessageUI>();
        successMessage.m_MessageTM = message;
        successMessage.m_ApplicableCanvasScreens = [Success];
        UiStyle.Label("LevelComplete", success.Transform, new Vector2(1000, 100), "LEVEL COMPLETE", 70f, UiStyle.Paper, new Vector2(0, 200), 6f);
        var earned = UiStyle.Label("Earned", success.Transform, new Vector2(1000, 100), "", 64f, UiStyle.Gold, new Vector2(0, 40), 5f);
        earned.SceneObject.AddComponent<LevelEarningsLabel>().m_Label = earned;
        var next = UIFactory.CreateButton(NextButtonName, success.Transform, new Vector2(560, 190), UiStyle.Go, null, new Vector2(0, -520));
        var nextImage = next.GetComponent<Image>()!;
        nextImage.Shape = ImageShape.RoundedRectangle;
        nextImage.CornerRadius = 95f;
        UiStyle.Label("NextLabel", next.Transform, new Vector2(520, 160), "NEXT", 90f, UiStyle.Paper, Vector2.Zero, 7f);
        next.SceneObject.AddComponent<PopIn>().Delay = 0.35f;

        // ---- loading panel of scene switches ----
        var loading = UiStyle.Panel("LoadingPanel", root, Vector2.Zero, YardLook.SplashSky, Vector2.Zero, 0f, takesTaps: true);
        loading.Rect().Stretch();
        UiStyle.Label("LoadingLabel", loading.Transform, new Vector2(900, 120), "LOADING", 80f, UiStyle.Paper, new Vector2(0, 80), 6f);
        UiStyle.Panel("LoadingTrack", loading.Transform, new Vector2(720, 50), UiStyle.PillBack, new Vector2(0, -40), 25f);
        var bar = UiStyle.Panel("LoadingBar", loading.Transform, new Vector2(700, 34), UiStyle.Gold, new Vector2(0, -40), 17f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        loading.SceneObject.SetActive(false);

        return new GameScreens
        {
            Canvas = canvas,
            StartPanel = startPanel,
            CoinPanel = coinPanel,
            NextButton = next,
            LoadingPanel = loading.SceneObject,
            LoadingBar = bar,
        };
    }
}
