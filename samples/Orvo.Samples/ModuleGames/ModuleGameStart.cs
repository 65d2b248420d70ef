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
        }),
        Configure = (_, screens) =>
        {
            ModuleGameSession.Current.Screens = screens;
            screens?.NextButton?.OnClick.AddListener(() => ModuleGameSession.Current.ReloadLevel());
            screens?.RetryButton?.OnClick.AddListener(() => ModuleGameSession.Current.ReloadLevel());
        },
        Levels = LevelLoop.For<HCController, HCLevelConfig>(setup.Levels, [setup.SceneName], config: setup.GameConfig),
        StartLevel = setup.StartLevel,
    };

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
