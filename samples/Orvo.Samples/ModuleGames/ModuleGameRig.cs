using Engine;
using Orvo.Tech;

namespace Orvo.Samples.ModuleGames;

/// <summary>
/// What lives for a module game's whole run: the framework object with the default managers, the
/// scene switcher and time, the persistent screens, and a level controller over the game's level
/// configs that builds each level when the game's scene loads. Built once, by the first scene.
/// </summary>
public static class ModuleGameRig
{
    public static ModuleGameSession EnsureBuilt(ModuleGameSetup setup)
    {
        var session = ModuleGameSession.Current;
        if (OrvoSDK.HasInstance && session.Setup is not null)
        {
            session._OnLevelScene();
            return session;
        }
        session.Setup = setup;
        var sdk = new SceneObject("OrvoSDK").AddComponent<OrvoSDK>();
        sdk.AddAllNecessaryManagers();
        sdk.AddManagerOfType(typeof(ScreenManager));
        sdk.AddManagerOfType(typeof(TimeManager));
        sdk.RefreshManagersList();

        var ui = sdk.GetComponentInChildren<UIManager>()!;
        var screens = ModuleGameScreens.Build(ui, setup);
        session.Screens = screens;
        ui.m_CanvasParent = screens.Counter.Canvas?.Transform ?? ui.Transform;
        ui.m_StartingCanvasType = Bindings.GameCanvasScreenTypes.StartScreen;
        ui.m_SceneToCanvasTypeConfig =
        [
            new UIManager.SceneToCanvasConfig { SceneBuildIndex = 0, CanvasType = Bindings.GameCanvasScreenTypes.StartScreen },
        ];
        ui.LoadConfigurations();

        var screenManager = sdk.GetComponentInChildren<ScreenManager>()!;
        screenManager.m_LoadingPanel = screens.LoadingPanel;
        screenManager.m_LoadingBar = screens.LoadingBar;
        screens.NextButton.OnClick.AddListener(() => ModuleGameSession.Current.ReloadLevel());
        screens.RetryButton?.OnClick.AddListener(() => ModuleGameSession.Current.ReloadLevel());

        ScreenParts.ShowGameScreenOnPlay(sdk, screens.StartPanel);

        var controller = new SceneObject("HCController").AddComponent<HCController>();
        controller.m_GameConfig = setup.GameConfig;
        controller.m_LevelConfigs = [.. setup.Levels];
        controller.m_LevelsToLoopFrom = 1;
        controller.m_ScenesToHandleLoad = [setup.SceneName];
        if (setup.StartLevel is int level)
            new SceneObject("StartLevel").AddComponent<StartLevelWriter>().Level = level;
        session._OnLevelScene();
        return session;
    }
}
