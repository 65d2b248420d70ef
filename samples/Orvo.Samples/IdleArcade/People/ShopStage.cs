using System.Numerics;
using Engine;
using Orvo.Tech;

namespace Orvo.Samples.IdleArcade;

/// <summary>
/// A shop on a flat square floor around the origin with the player at its middle, for tests and
/// benchmarks: the framework object with its managers and the shop's pools, the floor's walkable
/// area, an on-screen stick over the screen, the player and the shop. Call inside a scene build.
/// </summary>
public static class ShopStage
{
    public static (IdleArcadePlayer Player, Shop Shop) Build(float floorSize, ShopBuilder.Layout layout, bool fingerSteering = false)
    {
        GameStart.EnsureBuilt(new GamePlan
        {
            Managers = [typeof(GlobalPoolManager)],
            Services = sdk => ShopPools.AddTo(sdk.GetComponentInChildren<GlobalPoolManager>()!.SceneObject, PeopleTemplates.Customer(), PeopleTemplates.Goods),
        });
        NavMesh.AddNavMeshData(NavMeshBuilder.Build(
            [NavMeshBuildSource.Box(new Vector3(0, -0.5f, 0), new Vector3(floorSize, 1, floorSize))],
            new Bounds(Vector3.Zero, new Vector3(floorSize + 2, 4, floorSize + 2)), new NavMeshBuildSettings { CellSize = 0.25f, AgentRadius = 0.3f }));
        var canvas = UIFactory.CreateCanvas("Canvas");
        var player = PeopleTemplates.Player(UIFactory.CreateJoystick("Joystick", canvas.Transform), fingerSteering);
        return (player, ShopBuilder.Build(layout));
    }

    /// <summary>Starts the customers' clock, as a built world's zones do.</summary>
    public static void Open() => OrvoSDK.Instance.GetManager<EventManager>()!.TriggerEvent(Bindings.Events.OnZoneManagerInitialized, null);
}
