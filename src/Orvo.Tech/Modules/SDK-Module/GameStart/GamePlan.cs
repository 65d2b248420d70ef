using Engine;
using Orvo.Tech.Look;

namespace Orvo.Tech;

/// <summary>
/// Everything a game tells the framework to start: who it is, its scenes, the framework object's
/// managers and their order, its screens, its module configs, its levels and the level to start on.
/// A game fills one in and hands it to <see cref="GameStart"/>: the framework object, the screens'
/// wiring and the level controller are then built the same way for every game, once, by whichever
/// of its scenes loads first.
/// </summary>
public sealed class GamePlan
{
    /// <summary>The game's name, saves folder, window and icon, for the host that runs it.</summary>
    public GameIdentity Identity { get; init; } = new();

    /// <summary>The game's scenes, in build-index order unless they name their own.</summary>
    public IReadOnlyList<PlannedScene> Scenes { get; init; } = [];

    /// <summary>The framework object's name.</summary>
    public string FrameworkObjectName { get; init; } = "OrvoSDK";

    /// <summary>Whether the framework's necessary managers come first, in their own order.</summary>
    public bool NecessaryManagers { get; init; } = true;

    /// <summary>Further managers, in the order they are set up (after the necessary ones).</summary>
    public IReadOnlyList<Type> Managers { get; init; } = [];

    /// <summary>Objects that live beside the managers for the whole run (service start-up, watchers), built before the screens.</summary>
    public Action<OrvoSDK>? Services { get; init; }

    /// <summary>Builds the persistent screens under the UI manager (see <see cref="StandardScreens"/>); null for a game without them.</summary>
    public Func<OrvoSDK, StandardScreens>? Screens { get; init; }

    /// <summary>The screen shown first, and the build index of the scene it belongs to.</summary>
    public Bindings.GameCanvasScreenTypes FirstScreen { get; init; } = Bindings.GameCanvasScreenTypes.StartScreen;

    public int FirstScreenScene { get; init; }

    /// <summary>The managers' module configs, set once the managers and screens exist (coins, sounds, upgrades, palettes...).</summary>
    public Action<OrvoSDK, StandardScreens?>? Configure { get; init; }

    /// <summary>The level controller and its levels; null for a game without levels.</summary>
    public LevelLoop? Levels { get; init; }

    /// <summary>The level number to start from (a trial run, a test); null keeps the stored progress.</summary>
    public int? StartLevel { get; init; }
}

/// <summary>A scene of a game: its name, its builder and, when it needs one, its build index (−1 takes the next).</summary>
public sealed record PlannedScene(string Name, Action<Scene> Build, int BuildIndex = -1)
{
    /// <summary>Whether loading it builds the framework object first (when no scene has yet).</summary>
    public bool BuildsFramework { get; init; } = true;
}

/// <summary>The level controller of a game: its kind, its level configs, where play loops from and the scenes it builds levels in.</summary>
public sealed class LevelLoop
{
    /// <summary>The controller object's name.</summary>
    public required string ControllerName { get; init; }

    /// <summary>Adds the controller to its object and gives it its levels.</summary>
    public required Func<SceneObject, IGameController> Build { get; init; }

    /// <summary>
    /// A controller of type <typeparamref name="TController"/> over <paramref name="levels"/> (in play
    /// order), going back to level <paramref name="loopFrom"/> after the last, building each level
    /// when one of <paramref name="scenes"/> loads.
    /// </summary>
    public static LevelLoop For<TController, TConfig>(IEnumerable<TConfig> levels, IEnumerable<string> scenes, int loopFrom = 1,
        GameConfig? config = null, string? name = null)
        where TController : BaseGameController<TController, TConfig>, new()
        where TConfig : ILevelConfig => new()
        {
            ControllerName = name ?? typeof(TController).Name,
            Build = so =>
            {
                var controller = so.AddComponent<TController>();
                if (config is not null)
                    controller.m_GameConfig = config;
                controller.m_LevelConfigs = [.. levels];
                controller.m_LevelsToLoopFrom = loopFrom;
                controller.m_ScenesToHandleLoad = [.. scenes];
                return controller;
            },
        };
}
