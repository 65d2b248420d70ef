/*
 * Builds a tiled yard strewn with crates, times repeated rebuilds of its navigation mesh, then
 * sets 50 agents walking on the result. The agents need the mesh that the rebuilds leave behind,
 * so the order of the two parts matters. A short run of full host frames gets the agents moving
 * before the navigation update is timed by itself. Both random generators have fixed seeds, which
 * keeps layout and destinations repeatable.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Bench;

/// <summary>
/// Navigation: rebuilding the mesh of a 40 x 40 tile yard (2-unit floor tiles as box colliders, 150
/// crates, cell size 0.25 = 102,400 cells), and 50 agents walking to random destinations (a new one
/// on arrival) on it: time per rebuild, and time and bytes per frame of the navigation update.
/// </summary>
public static class NavigationBench
{
    public static void Run(string[] args)
    {
        using var host = new HeadlessHost();
        NavMeshSurface surface = null!;
        host.RegisterScene("Yard", _ =>
        {
            var root = new SceneObject("Yard");
            surface = root.AddComponent<NavMeshSurface>();
            surface.CellSize = 0.25f;
            for (int x = 0; x < 40; x++)
            {
                for (int z = 0; z < 40; z++)
                {
                    var tile = new SceneObject($"Tile{x}_{z}", root.Transform);
                    // Centres at odd coordinates make the tiles meet edge to edge over 0 to 80 on
                    // both axes, with their tops at height 0. At 0.25 a cell that is 320 cells a
                    // side.
                    tile.Transform.LocalPosition = new Vector3(x * 2 + 1, -0.5f, z * 2 + 1);
                    tile.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
                }
            }
            var rng = new Random(3);
            for (int i = 0; i < 150; i++)
            {
                var crate = new SceneObject($"Crate{i}", root.Transform);
                // Centres stay between 2 and 78, and a crate 2 high centred at height 1 stands
                // exactly on the floor.
                crate.Transform.LocalPosition = new Vector3(2 + (float)rng.NextDouble() * 76, 1, 2 + (float)rng.NextDouble() * 76);
                crate.Transform.LocalRotation = GameMath.Euler(0, (float)rng.NextDouble() * 90f, 0);
                crate.AddComponent<BoxCollider>().Size = new Vector3(1 + (float)rng.NextDouble() * 2, 2, 1 + (float)rng.NextDouble() * 2);
            }
        });
        host.LoadFirstScene(0);
        host.Step();

        var rebuild = Measure.Run(surface.BuildNavMesh, 3, 30);
        var data = surface.NavMeshData!;
        Console.WriteLine($"navmesh: {data.CellCountX}x{data.CellCountZ} cells, {data.WalkableCellCount} walkable, {data.RegionCount} regions");
        Console.WriteLine($"navmesh rebuild: mean {rebuild.MeanMicroseconds / 1000.0:F2} ms, median {rebuild.MedianMicroseconds / 1000.0:F2} ms, p99 {rebuild.P99Microseconds / 1000.0:F2} ms (goal < 20 ms)");

        var agents = new NavMeshAgent[50];
        var pick = new Random(11);
        Vector3 RandomPoint() => new(1 + (float)pick.NextDouble() * 78, 0, 1 + (float)pick.NextDouble() * 78);
        for (int i = 0; i < agents.Length; i++)
        {
            var so = new SceneObject($"Agent{i}");
            so.Transform.Position = RandomPoint();
            agents[i] = so.AddComponent<NavMeshAgent>();
            agents[i].GoTo(RandomPoint());
        }
        int searches = 0;
        void Retarget()
        {
            foreach (var a in agents)
            {
                // An agent counts as arrived only when no search is pending, the remaining
                // distance is within its stopping distance, and it has either no path or no speed
                // left. Dropping the pending check would let an agent be sent off again before its
                // last request was answered.
                if (!a.PathPending && a.RemainingDistance <= a.StoppingDistance && (!a.HasPath || a.Velocity == Vector3.Zero))
                {
                    a.GoTo(RandomPoint());
                    searches++;
                }
            }
        }
        var world = host.GetSystem<NavMeshWorld>();
        for (int i = 0; i < 120; i++)
        {
            Retarget();
            host.Step();
        }
        // Searches made while the agents were getting under way are left out of the printed rate.
        searches = 0;
        const int frames = 6_000;
        // Calls the navigation update directly instead of stepping the host, so physics and the
        // other systems stay out of the figure. Retargeting is inside the timed body, so the cost
        // of asking for new paths is included.
        var frame = Measure.Run(() =>
        {
            Retarget();
            world.AfterUpdate();
        }, frames, frames);
        Measure.Print("50 agents walking and path-finding, navigation update per frame (goal < 500 us)", frame);
        // Warm-up and measured passes both retarget, hence twice the frame count: 1,200 searches
        // over 12,000 frames would print 6.0 per second.
        Console.WriteLine($"  {searches} path searches in {2 * frames} frames ({searches * 60.0 / (2 * frames):F1} per second at 60 fps)");
    }
}
