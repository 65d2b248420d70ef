/*
 * Checks that a level controller adds the navigation mesh of the current level, replaces it when
 * the next level loads and removes it when the controller is destroyed. Start builds a scene with
 * two levels whose floors differ in size, so a point query tells which mesh is active. The world's
 * data count shows whether an old mesh was left behind.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.GameFlow;

public class NavmeshLevelTests
{
    /// <summary>
    /// Builds a square floor centred on the origin. The box is 1 high and centred at y = -0.5,
    /// which puts its walkable top at y = 0; the bounds reach one metre past it on each side.
    /// </summary>
    static NavMeshData Floor(float width)
    {
        var sources = new[] { NavMeshBuildSource.Box(new Vector3(0, -0.5f, 0), new Vector3(width, 1, width)) };
        return NavMeshBuilder.Build(sources, new Bounds(Vector3.Zero, new Vector3(width + 2, 4, width + 2)), new NavMeshBuildSettings { CellSize = 0.5f });
    }

    /// <summary>
    /// The scene is already loaded on return, and the caller has to dispose the host.
    /// </summary>
    static (HeadlessHost Host, List<HCLevelConfig> Configs) Start(bool needNavmesh)
    {
        var configs = new List<HCLevelConfig>
        {
            new() { Name = "Small", NavMeshData = Floor(4) },
            new() { Name = "Large", NavMeshData = Floor(10) },
        };
        var host = new HeadlessHost();
        host.RegisterScene("Main", _ =>
        {
            Sdk.CreateDefault();
            var controller = new SceneObject("Controller").AddComponent<HCControllerWithNavmesh>();
            controller.m_GameConfig = new GameConfig { NeedSplinesInLevelGeneration = false, NeedNavmeshInLevelGeneration = needNavmesh };
            controller.m_LevelConfigs = [.. configs];
            controller.m_LevelsToLoopFrom = 1;
            controller.m_ScenesToHandleLoad = ["Main"];
        });
        host.LoadFirstScene(0);
        return (host, configs);
    }

    [Fact]
    public void Each_level_swaps_in_its_own_mesh_data_and_the_controller_takes_it_out_when_it_goes()
    {
        var (host, configs) = Start(needNavmesh: true);
        using var _h = host;
        var world = host.GetSystem<NavMeshWorld>();
        var controller = (HCControllerWithNavmesh)HCController.Instance;
        // Kept so that this same handle can be tested after the swap.
        var first = controller.NavMeshDataInstance;
        Assert.True(first.Valid);
        Assert.Equal(1, world.DataCount);
        Assert.True(NavMesh.NearestPoint(new Vector3(1.5f, 0, 1.5f), out _, 0.5f));
        // The small floor reaches 2 metres from the centre along each axis, so (1.5, 1.5) lies on
        // it and (4, 4) is well beyond the 0.5 search distance. The large floor reaches 5 and
        // contains both.
        Assert.False(NavMesh.NearestPoint(new Vector3(4, 0, 4), out _, 0.5f));

        // Completing the level moves on to the second config; loading the scene again and stepping
        // once puts it in place.
        controller.CompleteLevel(true, 0);
        SceneManager.LoadScene(0);
        host.Step();
        Assert.Same(configs[1], controller.CurrentLevelConfig);
        Assert.False(first.Valid);
        Assert.True(controller.NavMeshDataInstance.Valid);
        // Still one and not two: the first mesh was taken out as the second came in.
        Assert.Equal(1, world.DataCount);
        Assert.True(NavMesh.NearestPoint(new Vector3(4, 0, 4), out _, 0.5f));

        EngineObject.DestroyNow(controller.SceneObject);
        Assert.Equal(0, world.DataCount);
    }

    [Fact]
    public void Without_navigation_in_the_game_config_no_mesh_data_is_added()
    {
        var (host, _) = Start(needNavmesh: false);
        using var _h = host;
        Assert.Equal(0, host.GetSystem<NavMeshWorld>().DataCount);
        Assert.False(((HCControllerWithNavmesh)HCController.Instance).NavMeshDataInstance.Valid);
    }
}
