using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.ModuleGames;

/// <summary>
/// How a module game starts: its plan (the default managers, the scene switcher and time, the
/// standard screens in its words, and a level controller over its level configs), built by the
/// first scene that loads; every later load of the level scene starts a fresh level of the session.
/// </summary>
public static class ModuleGameStart
{
    public static GamePlan Plan(ModuleGameSetup setup) => new()
    {
        Managers = [typeof(ScreenManager), typeof(TimeManager)],
        Screens = sdk => StandardScreens.Build(sdk, new ScreenWords
        {
            CanvasName = "ModuleGameCanvas",
            Title = setup.Title,
            Hint = setup.Hint,
            TitleColor = setup.Accent,
            CounterName = setup.CounterName,
            CounterColor = setup.Accent,
            FailTitle = setup.FailTitle,
            FailRetryButton = setup.RetryOnTap,
            Coins = setup.Reward is not null,
        }),
        Configure = (_, screens) =>
        {
            ModuleGameSession.Current.Screens = screens;
            _Celebration(screens, setup);
            screens?.NextButton?.OnClick.AddListener(() => ModuleGameSession.Current.ReloadLevel());
            screens?.RetryButton?.OnClick.AddListener(() => ModuleGameSession.Current.ReloadLevel());
        },
        Levels = LevelLoop.For<HCController, HCLevelConfig>(setup.Levels, [setup.SceneName], config: setup.GameConfig),
        StartLevel = setup.StartLevel,
    };

    // The success screen's payoff: confetti over it and, for a game that pays, the coins the level paid.
    static void _Celebration(StandardScreens? screens, ModuleGameSetup setup)
    {
        if (screens?.SuccessPanel is not { } success)
            return;
        if (setup.Reward is not null)
        {
            var card = UIStyle.Panel("RewardCard", success.Transform, new Vector2(520, 150), UIStyle.PillBack, new Vector2(0, -80), 75f);
            CoinIcon.Build(card.Transform, new Vector2(-150, 0), 110f);
            ModuleGameSession.Current.RewardLabel = UIStyle.Label("Reward", card.Transform, new Vector2(320, 130), "+0", 90f, UIStyle.Gold, new Vector2(50, 0), 6f);
            card.SceneObject.AddComponent<PopIn>().Delay = 0.2f;
        }
        var confetti = UIFactory.CreateRect("Confetti", success.Transform, Vector2.Zero);
        confetti.Stretch();
        confetti.SceneObject.AddComponent<Confetti>();
    }

    /// <summary>Called first by the level scene's builder: builds the run's framework once, then marks a new level's start.</summary>
    public static ModuleGameSession EnsureBuilt(ModuleGameSetup setup)
    {
        var session = ModuleGameSession.Current;
        if (!(OrvoSDK.HasInstance && session.Setup is not null))
        {
            session.Setup = setup;
            GameStart.EnsureBuilt(Plan(setup));
        }
        session._OnLevelScene();
        return session;
    }
}
