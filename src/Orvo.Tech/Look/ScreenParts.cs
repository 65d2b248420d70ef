using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Tech.Look;

/// <summary>The pieces every game's persistent screens are made of: start panel, level pill, success panel, loading panel.</summary>
public static class ScreenParts
{
    public const string NextButtonName = "NextButton";

    static readonly Bindings.GameCanvasScreenTypes Start = Bindings.GameCanvasScreenTypes.StartScreen;
    static readonly Bindings.GameCanvasScreenTypes Game = Bindings.GameCanvasScreenTypes.GameScreen;
    static readonly Bindings.GameCanvasScreenTypes Success = Bindings.GameCanvasScreenTypes.GameOverSuccessScreen;

    /// <summary>The start screen: the game's title, a hint, a pulsing "TAP TO PLAY" and the hand.</summary>
    public static GameStartPanelUI StartPanel(Transform root, string title, string hint, Color titleColor)
    {
        var start = UIFactory.CreateRect("StartPanel", root, Vector2.Zero);
        start.Stretch();
        var startPanel = start.SceneObject.AddComponent<GameStartPanelUI>();
        startPanel.m_ApplicableCanvasScreens = [Start];
        UIStyle.Label("Title", start, new Vector2(1000, 200), title, 140f, titleColor, Vector2.Zero, 10f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -420));
        UIStyle.Label("Hint", start, new Vector2(1000, 90), hint, 50f, UIStyle.Paper, Vector2.Zero, 5f)
            .Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -560));
        var tap = UIStyle.Label("TapToPlay", start, new Vector2(900, 140), "TAP TO PLAY", 96f, UIStyle.Paper, Vector2.Zero, 8f);
        tap.Rect().AnchorTo(new Vector2(0.5f, 0f), new Vector2(0, 360));
        tap.SceneObject.AddComponent<Breathe>();
        HandHint.Build(start, new Vector2(0.5f, 0f), new Vector2(0, 560));
        return startPanel;
    }

    /// <summary>The coin counter at the top right: a pill with the coin and the count, as a currency panel.</summary>
    public static CurrencyPanelUI CoinPill(Transform root)
    {
        var coins = UIStyle.Panel("CoinPanel", root, new Vector2(330, 120), UIStyle.PillBack, Vector2.Zero, 60f);
        coins.Rect().AnchorTo(new Vector2(1f, 1f), new Vector2(-200, -130));
        var coinIcon = CoinIcon.Build(coins.Transform, new Vector2(-110, 0), 104f);
        var coinText = UIStyle.Label("CoinText", coins.Transform, new Vector2(200, 100), "0", 66f, UIStyle.Paper, new Vector2(50, 0), 4f);
        var coinPanel = coins.SceneObject.AddComponent<CurrencyPanelUI>();
        coinPanel.CurrencyImage = coinIcon;
        coinPanel.CurrencyText = coinText;
        return coinPanel;
    }

    /// <summary>"Level N" at the top of the start and game screens.</summary>
    public static LevelNumberUI LevelPill(Transform root)
    {
        var level = UIStyle.Panel("LevelPill", root, new Vector2(360, 120), UIStyle.PillBack, Vector2.Zero, 60f);
        level.Rect().AnchorTo(new Vector2(0.5f, 1f), new Vector2(0, -130));
        var levelLabel = UIStyle.Label("LevelLabel", level.Transform, new Vector2(340, 110), "Level 1", 64f, UIStyle.Paper, Vector2.Zero, 4f);
        var levelNumber = level.SceneObject.AddComponent<LevelNumberUI>();
        levelNumber.m_LevelTM = levelLabel;
        levelNumber.m_ApplicableCanvasScreens = [Start, Game];
        return levelNumber;
    }

    /// <summary>The success screen: a popping appreciation, "LEVEL COMPLETE" and the NEXT button; the panel takes further lines.</summary>
    public static (Image Panel, Button Next) SuccessPanel(Transform root)
    {
        var success = UIStyle.Panel("SuccessPanel", root, Vector2.Zero, UIStyle.Shade, Vector2.Zero, 0f, takesTaps: true);
        success.Rect().Stretch();
        var message = UIStyle.Label("SuccessMessage", success.Transform, new Vector2(1000, 220), "AMAZING!", 150f, UIStyle.Gold, new Vector2(0, 380), 10f);
        message.SceneObject.AddComponent<PopIn>();
        var successMessage = success.SceneObject.AddComponent<SuccessMessageUI>();
        successMessage.m_MessageTM = message;
        successMessage.m_ApplicableCanvasScreens = [Success];
        UIStyle.Label("LevelComplete", success.Transform, new Vector2(1000, 100), "LEVEL COMPLETE", 70f, UIStyle.Paper, new Vector2(0, 200), 6f);
        var next = BigButton(NextButtonName, success.Transform, "NEXT", UIStyle.Go, new Vector2(0, -520));
        return (success, next);
    }

    /// <summary>A screen's main button: a rounded pill with its caption, popping in a moment after the screen.</summary>
    public static Button BigButton(string name, Transform parent, string caption, Color color, Vector2 at)
    {
        var button = UIFactory.CreateButton(name, parent, new Vector2(560, 190), color, null, at);
        var image = button.GetComponent<Image>()!;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 95f;
        UIStyle.Label(name + "Label", button.Transform, new Vector2(520, 160), caption, 90f, UIStyle.Paper, Vector2.Zero, 7f);
        button.SceneObject.AddComponent<PopIn>().Delay = 0.35f;
        return button;
    }

    /// <summary>The panel of scene switches with its loading bar, hidden until a switch shows it.</summary>
    public static (SceneObject Panel, Image Bar) LoadingPanel(Transform root)
    {
        var loading = UIStyle.Panel("LoadingPanel", root, Vector2.Zero, DaySky.SplashSky, Vector2.Zero, 0f, takesTaps: true);
        loading.Rect().Stretch();
        UIStyle.Label("LoadingLabel", loading.Transform, new Vector2(900, 120), "LOADING", 80f, UIStyle.Paper, new Vector2(0, 80), 6f);
        UIStyle.Panel("LoadingTrack", loading.Transform, new Vector2(720, 50), UIStyle.PillBack, new Vector2(0, -40), 25f);
        var bar = UIStyle.Panel("LoadingBar", loading.Transform, new Vector2(700, 34), UIStyle.Gold, new Vector2(0, -40), 17f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        loading.SceneObject.SetActive(false);
        return (loading.SceneObject, bar);
    }

    /// <summary>The first touch of a level starts play; the start screen then gives way to the game screen.</summary>
    public static void ShowGameScreenOnPlay(OrvoSDK sdk, GameStartPanelUI startPanel)
    {
        var events = sdk.GetComponentInChildren<EventManager>()!;
        var delegates = events.SceneObject.AddComponent<EventDelegateManager>();
        delegates.Bindings.Add(new EventDelegateManager.Binding
        {
            EventName = nameof(Bindings.Events.OnGameStateChange),
            Target = startPanel,
            MethodName = nameof(GameStartPanelUI.HandleBtnClick),
            Call = startPanel.HandleBtnClick,
        });
    }
}
