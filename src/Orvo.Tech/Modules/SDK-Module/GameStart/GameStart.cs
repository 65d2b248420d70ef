using Engine;
using Orvo.Tech.Look;

namespace Orvo.Tech;

/// <summary>
/// The one way a game starts on the framework: <see cref="Register"/> gives the host the plan's
/// scenes, and the first of them to load builds the framework object, its managers in the plan's
/// order, the screens and their wiring, the module configs and the level controller. Every later
/// scene finds them already there: they live for the whole run.
/// </summary>
public static class GameStart
{
    /// <summary>Registers the plan's scenes with <paramref name="host"/>; each builds the framework first when it is not up yet.</summary>
    public static void Register(EngineHost host, GamePlan plan)
    {
        foreach (var scene in plan.Scenes)
        {
            var build = scene.BuildsFramework ? s => { EnsureBuilt(plan); scene.Build(s); } : scene.Build;
            host.RegisterScene(scene.Name, build, scene.BuildIndex);
        }
    }

    /// <summary>
    /// As <see cref="EnsureBuilt(GamePlan)"/>, making the plan only when the framework is not up yet:
    /// for a scene that loads again and again and a plan whose levels are dear to make.
    /// </summary>
    public static OrvoSDK EnsureBuilt(Func<GamePlan> makePlan) => OrvoSDK.HasInstance ? OrvoSDK.Instance : EnsureBuilt(makePlan());

    /// <summary>Builds what the plan describes unless a framework object is already up; returns the framework object.</summary>
    public static OrvoSDK EnsureBuilt(GamePlan plan)
    {
        if (OrvoSDK.HasInstance)
            return OrvoSDK.Instance;
        var sdk = new SceneObject(plan.FrameworkObjectName).AddComponent<OrvoSDK>();
        if (plan.NecessaryManagers)
            sdk.AddAllNecessaryManagers();
        foreach (var type in plan.Managers)
            sdk.AddManagerOfType(type);
        sdk.RefreshManagersList();

        plan.Services?.Invoke(sdk);
        var screens = plan.Screens?.Invoke(sdk);
        if (screens is not null)
            Wire(sdk, screens, plan);
        plan.Configure?.Invoke(sdk, screens);
        // The screens' panels, the game's own among them, are gathered once every config has added its own.
        if (screens is not null)
            sdk.GetComponentInChildren<UIManager>()?.LoadConfigurations();

        if (plan.Levels is { } levels)
            levels.Build(new SceneObject(levels.ControllerName));
        if (plan.StartLevel is int level)
            new SceneObject("StartLevel").AddComponent<StartLevelWriter>().Level = level;
        return sdk;
    }

    // The standard screens meet the managers the same way in every game: the UI manager shows them,
    // the scene switcher covers loads with the loading panel, the first touch starts play, and the
    // coin pill (when there is one) shows the default currency.
    static void Wire(OrvoSDK sdk, StandardScreens screens, GamePlan plan)
    {
        if (sdk.GetComponentInChildren<UIManager>() is { } ui)
        {
            ui.m_CanvasParent = screens.Canvas.Transform;
            ui.m_StartingCanvasType = plan.FirstScreen;
            ui.m_SceneToCanvasTypeConfig =
            [
                new UIManager.SceneToCanvasConfig { SceneBuildIndex = plan.FirstScreenScene, CanvasType = plan.FirstScreen },
            ];
        }
        if (sdk.GetComponentInChildren<ScreenManager>() is { } switcher)
        {
            switcher.m_LoadingPanel = screens.LoadingPanel;
            switcher.m_LoadingBar = screens.LoadingBar;
        }
        if (screens.StartPanel is { } start)
            ScreenParts.ShowGameScreenOnPlay(sdk, start);
        if (screens.CoinPanel is { } coins && sdk.GetComponentInChildren<CurrencyManager>() is { } currency)
        {
            currency.m_CoinsUI = coins;
            currency.m_DefaultCurrency = Bindings.Currency.Coin;
        }
    }
}
