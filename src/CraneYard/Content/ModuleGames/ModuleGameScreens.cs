/*
 * Builds the whole interface of a module game in one pass and returns the parts that other code
 * has to reach. Build hangs one canvas under the UI manager and adds the start panel, two pills,
 * the success and fail panels and the loading panel to its root. Each panel's component lists its
 * screens in m_ApplicableCanvasScreens, except the loading panel, which has no list and is shown
 * by activating LoadingPanel. The spec's texts are copied into the labels here, so changing the
 * spec later does not reach them.
 */
using System.Numerics;
using CraneYard.Content.UI;
using Engine;
using Orvo.Tech;

namespace CraneYard.Content.ModuleGames;

/// <summary>
/// The persistent canvas of a module game under the UI manager: the start screen (title, hint, tap
/// to play), the level pill and a counter on the game screen, the success screen with its NEXT
/// button, the fail screen, and the loading panel of scene switches.
/// </summary>
public sealed class ModuleGameScreens
{
    public const string CanvasName = "ModuleGameCanvas";
    public const string NextButtonName = "NextButton";

    /// <summary>
    /// Name and number share one string: a CounterName of "Boxes" first reads "Boxes 0", so an
    /// update must write the name again along with the new number.
    /// </summary>
    public required Text Counter { get; init; }
    public required Text FailMessage { get; init; }
    public required Button NextButton { get; init; }
    public required GameStartPanelUI StartPanel { get; init; }
    public required SceneObject LoadingPanel { get; init; }
    public required Image LoadingBar { get; init; }

    static readonly Bindings.GameCanvasScreenTypes Start = Bindings.GameCanvasScreenTypes.StartScreen;
    static readonly Bindings.GameCanvasScreenTypes Game = Bindings.GameCanvasScreenTypes.GameScreen;
    static readonly Bindings.GameCanvasScreenTypes Success = Bindings.GameCanvasScreenTypes.GameOverSuccessScreen;
    static readonly Bindings.GameCanvasScreenTypes Fail = Bindings.GameCanvasScreenTypes.GameOverFailScreen;

    /// <summary>
    /// Makes a new canvas on every call without looking for an earlier one, so call it once per UI
    /// manager.
    /// </summary>
    public static ModuleGameScreens Build(UIManager ui, ModuleGameSpec spec)
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, ui.Transform, 0.5f, 10);
        var root = canvas.Transform;

        var start = UIFactory.CreateRect("StartPanel", root, Vector2.Zero);
        start.Stretch();
        var startPanel = start.SceneObject.AddComponent<GameStartPanelUI>();
        startPanel.m_ApplicableCanvasScreens = [Start];
        UiStyle.Label("Title", start, new Vector2(1000, 200), spec.Title, 140f, spec.Accent, Vector2.Zero, 10f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -420));
        UiStyle.Label("Hint", start, new Vector2(1000, 90), spec.Hint, 50f, UiStyle.Paper, Vector2.Zero, 5f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -560));
        var tap = UiStyle.Label("TapToPlay", start, new Vector2(900, 140), "TAP TO PLAY", 96f, UiStyle.Paper, Vector2.Zero, 8f);
        tap.Rect().AnchorTo(new Vector2(0.5f, 0f), new Vector2(0, 360));
        tap.SceneObject.AddComponent<Pulse>();
        HandHint.Build(start, new Vector2(0.5f, 0f), new Vector2(0, 560));

        var level = UiStyle.Panel("LevelPill", root, new Vector2(360, 120), UiStyle.PillBack, Vector2.Zero, 60f);
        level.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -130));
        var levelLabel = UiStyle.Label("LevelLabel", level.Transform, new Vector2(340, 110), "Level 1", 64f, UiStyle.Paper, Vector2.Zero, 4f);
        var levelNumber = level.SceneObject.AddComponent<LevelNumberUI>();
        levelNumber.m_LevelTM = levelLabel;
        levelNumber.m_ApplicableCanvasScreens = [Start, Game];

        var counterPill = UiStyle.Panel("CounterPill", root, new Vector2(420, 110), UiStyle.PillBack, Vector2.Zero, 55f);
        counterPill.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -260));
        counterPill.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Game];
        var counter = UiStyle.Label("Counter", counterPill.Transform, new Vector2(400, 100), spec.CounterName + " 0", 56f, spec.Accent, Vector2.Zero, 4f);

        var success = UiStyle.Panel("SuccessPanel", root, Vector2.Zero, UiStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        success.Rect().Stretch();
        var message = UiStyle.Label("SuccessMessage", success.Transform, new Vector2(1000, 220), "AMAZING!", 150f, UiStyle.Gold, new Vector2(0, 380), 10f);
        message.SceneObject.AddComponent<PopIn>();
        // SuccessMessageUI takes both the message text and the screen list, so this panel needs no
        // SimpleUI, unlike the fail panel below.
        var successMessage = success.SceneObject.AddComponent<SuccessMessageUI>();
        successMessage.m_MessageTM = message;
        successMessage.m_ApplicableCanvasScreens = [Success];
        UiStyle.Label("LevelComplete", success.Transform, new Vector2(1000, 100), "LEVEL COMPLETE", 70f, UiStyle.Paper, new Vector2(0, 200), 6f);
        var next = UIFactory.CreateButton(NextButtonName, success.Transform, new Vector2(560, 190), UiStyle.Go, null, new Vector2(0, -520));
        // Relies on CreateButton putting an Image on the button's own object; the ! only quiets
        // the compiler, and a missing Image would throw on the next line.
        var nextImage = next.GetComponent<Image>()!;
        nextImage.Shape = ImageShape.RoundedRectangle;
        // Half the button's height of 190, which rounds its short sides into half circles, so
        // change both together. The pills keep the same ratio: 60 for a height of 120, 55 for 110.
        nextImage.CornerRadius = 95f;
        UiStyle.Label("NextLabel", next.Transform, new Vector2(520, 160), "NEXT", 90f, UiStyle.Paper, Vector2.Zero, 7f);
        next.SceneObject.AddComponent<PopIn>().Delay = 0.35f;

        var fail = UiStyle.Panel("FailPanel", root, Vector2.Zero, UiStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        fail.Rect().Stretch();
        fail.SceneObject.AddComponent<SimpleUI>().m_ApplicableCanvasScreens = [Fail];
        var failMessage = UiStyle.Label("FailMessage", fail.Transform, new Vector2(1000, 220), "OOPS!", 150f, UiStyle.Warn, new Vector2(0, 300), 10f);
        failMessage.SceneObject.AddComponent<PopIn>();
        UiStyle.Label("TryAgain", fail.Transform, new Vector2(1000, 100), "TRY AGAIN", 70f, UiStyle.Paper, new Vector2(0, 120), 6f);

        var loading = UiStyle.Panel("LoadingPanel", root, Vector2.Zero, YardLook.SplashSky, Vector2.Zero, 0f, takesTaps: true);
        loading.Rect().Stretch();
        UiStyle.Label("LoadingLabel", loading.Transform, new Vector2(900, 120), "LOADING", 80f, UiStyle.Paper, new Vector2(0, 80), 6f);
        UiStyle.Panel("LoadingTrack", loading.Transform, new Vector2(720, 50), UiStyle.PillBack, new Vector2(0, -40), 25f);
        // Placed at the same point as the track but smaller, 700 by 34 against 720 by 50, so a rim
        // of 10 stays visible at each end and 8 above and below.
        var bar = UiStyle.Panel("LoadingBar", loading.Transform, new Vector2(700, 34), UiStyle.Gold, new Vector2(0, -40), 17f);
        // A filled image draws only the FillAmount share of itself: 0.5 would show 350 of the 700
        // units, and 0 shows none.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        // The panel is stretched over the canvas and takes taps, so leaving it active would cover
        // the start screen and keep the player from starting.
        loading.SceneObject.SetActive(false);

        return new ModuleGameScreens
        {
            Counter = counter,
            FailMessage = failMessage,
            NextButton = next,
            StartPanel = startPanel,
            LoadingPanel = loading.SceneObject,
            LoadingBar = bar,
        };
    }
}
