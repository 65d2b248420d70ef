/*
 * Builds the objects an idle-arcade run depends on, in one static call that does nothing if the
 * SDK already exists. Managers come first, because the later steps look them up among the SDK
 * object's children and fill in their fields. The canvas follows, with its coin counter, loading
 * panel and upgrade panels, and the world controller comes last with its level list. No state is
 * kept here; the SDK instance itself marks the work as done.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// What lives for the whole idle-arcade run: the framework object with its managers, the persistent
/// canvas with the coin counter and the loading panel, and the world controller with the worlds.
/// Built once, by the first world scene.
/// </summary>
public static class IdleArcadeRig
{
    public const string ControllerName = "IdleArcadeController";

    /// <summary>Coins given on the first visit of each world, so its first stall can be bought at once.</summary>
    public const int StartingCoins = 40;
    public const string PurseKey = "IdleArcade_StartingPurseGiven_";

    public static void EnsureBuilt()
    {
        if (OrvoSDK.HasInstance)
            return;
        var sdk = new SceneObject("OrvoSDK").AddComponent<OrvoSDK>();
        sdk.AddAllNecessaryManagers();
        sdk.AddManagerOfType(typeof(ScreenManager));
        sdk.AddManagerOfType(typeof(TimeManager));
        sdk.AddManagerOfType(typeof(GlobalPoolManager));
        sdk.RefreshManagersList();
        // The null-forgiving lookup needs the GlobalPoolManager added above; without it this line
        // throws.
        ShopPools.AddTo(sdk.GetComponentInChildren<GlobalPoolManager>()!.SceneObject, PeopleTemplates.Customer(), PeopleTemplates.Goods);

        var ui = sdk.GetComponentInChildren<UIManager>()!;
        var canvas = UIFactory.CreateCanvas("IdleCanvas", ui.Transform, 0.5f, 10);
        ui.m_CanvasParent = canvas.Transform;
        ui.m_StartingCanvasType = Bindings.GameCanvasScreenTypes.GameScreen;
        // Scene index 0, the world scene, maps to the same GameScreen type used as the starting
        // canvas.
        ui.m_SceneToCanvasTypeConfig = [new UIManager.SceneToCanvasConfig { SceneBuildIndex = IdleArcadeScene.WorldSceneIndex, CanvasType = Bindings.GameCanvasScreenTypes.GameScreen }];

        var coinPanel = ScreenParts.CoinPill(canvas.Transform);
        var currency = sdk.GetComponentInChildren<CurrencyManager>()!;
        currency.m_CoinsUI = coinPanel;
        currency.m_DefaultCurrency = Bindings.Currency.Coin;

        var loading = UIStyle.Panel("LoadingPanel", canvas.Transform, Vector2.Zero, DaySky.SplashSky, Vector2.Zero, 0f, takesTaps: true);
        loading.Rect().Stretch();
        UIStyle.Label("LoadingLabel", loading.Transform, new Vector2(900, 120), "LOADING", 80f, UIStyle.Paper, new Vector2(0, 80), 6f);
        var bar = UIStyle.Panel("LoadingBar", loading.Transform, new Vector2(700, 34), UIStyle.Gold, new Vector2(0, -40), 17f);
        // Filled horizontally, the bar shows a share of its 700-unit width: a FillAmount of 0.5
        // would draw 350. It starts empty.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        loading.SceneObject.SetActive(false);
        var screens = sdk.GetComponentInChildren<ScreenManager>()!;
        screens.m_LoadingPanel = loading.SceneObject;
        screens.m_LoadingBar = bar;
        IdleUpgrades.AddTo(sdk, canvas.Transform);
        // Runs after the canvas parent, starting type, scene mapping and panels are in place, so
        // configuration sees the finished setup.
        ui.LoadConfigurations();
        GameSounds.CreateManager();

        var controller = new SceneObject(ControllerName).AddComponent<IdleArcadeController>();
        controller.m_GameConfig = new GameConfig { NeedSplinesInLevelGeneration = false, NeedNavmeshInLevelGeneration = false };
        controller.m_LevelConfigs = IdleWorlds.Build();
        controller.m_LevelsToLoopFrom = IdleWorlds.LoopFrom;
        // Uses the same constant that IdleArcadeScene.Register gives the host, so the two names
        // cannot drift apart.
        controller.m_ScenesToHandleLoad = [IdleArcadeScene.WorldSceneName];
    }
}
