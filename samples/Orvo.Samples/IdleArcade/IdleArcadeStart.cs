using Engine;
using Orvo.Tech;
using Orvo.Tech.IdleArcade;

namespace Orvo.Samples.IdleArcade;

/// <summary>How the idle-arcade worlds start, and the coins each world gives on a first visit.</summary>
public static class IdleArcadeStart
{
    public const string ControllerName = "IdleArcadeController";

    /// <summary>Coins given on the first visit of each world, so its first stall can be bought at once.</summary>
    public const int StartingCoins = 40;
    public const string PurseKey = "IdleArcade_StartingPurseGiven_";

    /// <summary>
    /// How the idle-arcade run starts: the default managers with the scene switcher, time and the
    /// pools of customers and goods; a canvas with the coin pill, the loading panel and the upgrade
    /// panels; the sounds; and the world controller over the worlds.
    /// </summary>
    public static GamePlan Plan() => new()
    {
        Managers = [typeof(ScreenManager), typeof(TimeManager), typeof(GlobalPoolManager)],
        Services = sdk => ShopPools.AddTo(sdk.GetComponentInChildren<GlobalPoolManager>()!.SceneObject, PeopleTemplates.Customer(), PeopleTemplates.Goods),
        Screens = sdk => StandardScreens.Build(sdk, new ScreenWords { CanvasName = "IdleCanvas", LevelPill = false, Coins = true, Success = false }),
        FirstScreen = Bindings.GameCanvasScreenTypes.GameScreen,
        FirstScreenScene = IdleArcadeScene.WorldSceneIndex,
        Configure = (sdk, screens) =>
        {
            IdleUpgrades.AddTo(sdk, screens!.Root);
            screens.Finish();
            GameSounds.CreateManager();
        },
        Levels = LevelLoop.For<IdleArcadeController, IdleArcadeLevelConfig>(IdleWorlds.Build(), [IdleArcadeScene.WorldSceneName], IdleWorlds.LoopFrom,
            new GameConfig { NeedSplinesInLevelGeneration = false, NeedNavmeshInLevelGeneration = false }, ControllerName),
    };

    /// <summary>Builds the run's framework the first time a world scene loads.</summary>
    public static void EnsureBuilt() => GameStart.EnsureBuilt(Plan);
}
