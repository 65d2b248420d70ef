/*
 * Checks navigation mesh building, path finding and agent movement in a small yard. Build
 * registers the scene, loads it, bakes the mesh and hands back the surface and the agent; most
 * tests then give the agent orders and step the host until a condition such as Arrived holds or a
 * step limit is reached. InWall measures against the wall's footprint without asking the mesh, so
 * the mesh does not vouch for itself. The data handle test needs no yard and adds hand-built data
 * to the NavMesh world directly.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public class NavigationTests
{
    // A 20 x 20 floor (top at y = 0) with a wall along x = 0 from z = -6 to the far edge: the way
    // from one side to the other is round the wall's end.
    sealed class Yard
    {
        public NavMeshSurface Surface = null!;
        public NavMeshAgent Agent = null!;
    }

    static Yard Build(HeadlessHost host, Vector3 agentAt, float cellSize = 0.25f)
    {
        var yard = new Yard();
        host.RegisterScene("Yard", _ =>
        {
            var root = new SceneObject("Ground");
            yard.Surface = root.AddComponent<NavMeshSurface>();
            yard.Surface.CellSize = cellSize;
            var floor = new SceneObject("Floor", root.Transform);
            floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
            var wall = new SceneObject("Wall", root.Transform);
            // Centred at z = 2 and 16 long, the wall spans z = -6 to 10 and leaves a gap of four
            // units, z = -10 to -6.
            wall.Transform.LocalPosition = new Vector3(0, 1, 2);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 16);
            var trigger = new SceneObject("Zone", root.Transform);
            trigger.Transform.LocalPosition = new Vector3(5, 1, -8);
            var t = trigger.AddComponent<BoxCollider>();
            t.Size = new Vector3(3, 2, 3);
            // The zone stands on the floor at x 3.5 to 6.5, z -9.5 to -6.5. As a trigger it must
            // not cut a hole there.
            t.IsTrigger = true;
            var walker = new SceneObject("Walker");
            walker.Transform.Position = agentAt;
            yard.Agent = walker.AddComponent<NavMeshAgent>();
        });
        host.LoadFirstScene(0);
        // Surface is set by the scene callback, so this has to follow the load. Colliders added
        // later need another BuildNavMesh to count.
        yard.Surface.BuildNavMesh();
        return yard;
    }

    /// <summary>
    /// A pending path never counts as arrival. Within the stopping distance the agent must also
    /// have dropped its path or stand still, so one that is still sliding is not there yet.
    /// </summary>
    static bool Arrived(NavMeshAgent a) =>
        !a.PathPending && a.RemainingDistance <= a.StoppingDistance && (!a.HasPath || a.Velocity == Vector3.Zero);

    // Closer than margin to the wall's footprint (x in -0.5..0.5, z from -6).
    static bool InWall(Vector3 p, float margin)
    {
        // dx and dz are how far p lies outside the wall sideways and beyond its end, so the
        // squared sum rounds the corner. For (0.7, 0, -6.1) they are 0.2 and 0.1: 0.05 is under
        // 0.3² = 0.09, too close.
        float dx = MathF.Max(0f, MathF.Abs(p.X) - 0.5f);
        float dz = MathF.Max(0f, -6f - p.Z);
        return dx * dx + dz * dz < margin * margin;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_destination_and_reports_arrival()
    {
        using var host = new HeadlessHost();
        var yard = Build(host, new Vector3(-5, 0, 5));
        var agent = yard.Agent;
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.GoTo(new Vector3(5, 0, 5)));
        Assert.True(agent.PathPending);
        Assert.False(Arrived(agent));

        float travelled = 0f;
        var last = agent.Transform.Position;
        // The condition runs while stepping, so it also samples the route: wall clearance and
        // walked distance are taken along the way, not just at the end.
        bool arrived = host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            Assert.False(InWall(p, 0.3f), $"the agent cut through the wall at {p}");
            travelled += Vector3.Distance(p, last);
            last = p;
            return Arrived(agent);
        }, 60 * 30);

        Assert.True(arrived);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 5), agent.Transform.Position) < 0.05f);
        // A leg between (±5, 5) and the wall's end at (0, -6) is √(25 + 121) ≈ 12.08, so the way
        // round is about 24.2, less 1 for slack. Straight through would be 10.
        Assert.True(travelled > 2 * MathF.Sqrt(5 * 5 + 11 * 11) - 1f, $"walked {travelled}, too short to have gone round the wall");
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.5f, "the agent should face the way it last walked (up the far side)");
    }

    [Fact]
    public void Move_never_leaves_the_walkable_area_and_slides_along_walls()
    {
        using var host = new HeadlessHost();
        var yard = Build(host, new Vector3(-3, 0, 0));
        var agent = yard.Agent;
        var data = yard.Surface.NavMeshData!;
        var rng = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            // Every tenth offset reaches up to 25 units per axis, longer than the yard is wide, to
            // try to jump the wall or leave the floor in one move. The fixed seed repeats the same
            // offsets.
            var offset = new Vector3((float)rng.NextDouble() * 2 - 1, 0, (float)rng.NextDouble() * 2 - 1) * (i % 10 == 0 ? 25f : 0.7f);
            agent.Move(offset);
            var p = agent.Transform.Position;
            Assert.True(data.IsWalkable(p), $"step {i}: {p} is off the walkable area");
            Assert.False(InWall(p, 0.3f), $"step {i}: {p} is in the wall");
            Assert.InRange(p.X, -9.5f, 9.5f);
            Assert.InRange(p.Z, -9.5f, 9.5f);
            Assert.Equal(0f, p.Y, 3);
        }

        agent.Warp(new Vector3(-2, 0, 0));
        // Unhindered this would end at (1, 0, 2), past the wall. The wall stops x near -1, half a
        // unit from its face at -0.5, while the full 2 units of z remain.
        agent.Move(new Vector3(3, 0, 2));
        var slid = agent.Transform.Position;
        Assert.InRange(slid.X, -1.26f, -0.9f);
        Assert.Equal(2f, slid.Z, 2);
    }

    [Fact]
    public void A_destination_off_the_mesh_is_refused_with_a_log_line_and_the_path_is_kept()
    {
        using var host = new HeadlessHost();
        var yard = Build(host, new Vector3(-5, 0, 5));
        var agent = yard.Agent;
        agent.GoTo(new Vector3(-5, 0, -8));
        host.Step(2);
        Assert.True(agent.HasPath);

        Assert.False(agent.GoTo(new Vector3(100, 0, 100)));
        Assert.False(agent.GoTo(new Vector3(float.NaN, 0, 0)));
        Assert.True(host.Log.Contains("not within"));
        Assert.True(agent.HasPath);
        Assert.Equal(-8f, agent.Destination.Z, 2);
    }

    [Fact]
    public void An_unreachable_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        using var host = new HeadlessHost();
        var yard = Build(host, new Vector3(-5, 0, 5));
        // Close the gap: the two halves of the yard are now apart.
        var plug = new SceneObject("Plug", yard.Surface.Transform);
        plug.Transform.LocalPosition = new Vector3(0, 1, -8);
        // 4.5 long around z = -8 covers z = -10.25 to -5.75, overlapping both the wall's end and
        // the floor's edge so that no sliver stays open.
        plug.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 4.5f);
        yard.Surface.BuildNavMesh();
        Assert.Equal(2, yard.Surface.NavMeshData!.RegionCount);

        var path = new NavMeshPath();
        // True only says that there is a path to follow; Status tells that it stops short, here
        // beside the wall on the agent's own side.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 5), new Vector3(5, 0, 5), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.True(path.Corners[^1].X < 0f);
        Assert.True(Vector3.Distance(path.Corners[^1], new Vector3(-1.25f, 0, 5)) < 0.5f);
    }

    [Fact]
    public void An_agent_inside_its_stopping_distance_has_not_arrived_while_it_still_slides()
    {
        using var host = new HeadlessHost();
        var yard = Build(host, new Vector3(-8, 0, -8));
        var agent = yard.Agent;
        agent.StoppingDistance = 2f;
        // Without braking the agent enters the 2-unit radius at speed, which gives the sliding
        // state this test needs. It then stands still with its path kept, so Arrived becomes true
        // through the velocity check.
        agent.AutoBraking = false;
        agent.GoTo(new Vector3(8, 0, -8));
        Assert.True(host.StepUntil(() => !agent.PathPending && agent.RemainingDistance <= 2f, 1000));
        Assert.True(agent.Velocity.Length() > 0f);
        Assert.False(Arrived(agent));
        Assert.True(host.StepUntil(() => Arrived(agent), 200));
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 0f, 2f);
    }

    [Fact]
    public void Rebuilding_replaces_the_data_and_a_walking_agent_finds_a_new_path()
    {
        using var host = new HeadlessHost();
        var yard = Build(host, new Vector3(-5, 0, -8));
        var agent = yard.Agent;
        agent.GoTo(new Vector3(8, 0, -8));
        host.Step(10);
        var oldData = yard.Surface.NavMeshData;
        int version = NavMesh.Version;

        // A crate drops across the way; the surface is rebuilt while the agent walks, and it goes round.
        var crate = new SceneObject("Crate", yard.Surface.Transform);
        // The crate covers x 3 to 5 and z -10 to -7, across the straight line at z = -8 and up to
        // the floor's edge, so the way past is on its +z side.
        crate.Transform.LocalPosition = new Vector3(4, 1, -8.5f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 3);
        yard.Surface.BuildNavMesh();
        Assert.NotSame(oldData, yard.Surface.NavMeshData);
        Assert.True(NavMesh.Version > version);

        bool ok = host.StepUntil(() => Arrived(agent), 60 * 20);
        Assert.True(ok);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(8, 0, -8)) < 0.05f, $"ended at {agent.Transform.Position}");
    }

    [Fact]
    public void Data_handles_are_valid_while_their_data_is_in_the_world()
    {
        using var host = new HeadlessHost();
        var data = NavMeshBuilder.Build([NavMeshBuildSource.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10))],
            new Bounds(Vector3.Zero, new Vector3(10, 10, 10)), new NavMeshBuildSettings());
        var a = NavMesh.AddNavMeshData(data);
        var b = NavMesh.AddNavMeshData(data);
        Assert.True(a.Valid && b.Valid);
        // The point is 3 above the floor's top at y = 0, within the search range of 5, and lands
        // straight below.
        Assert.True(NavMesh.NearestPoint(new Vector3(1, 3, 1), out var hit, 5f));
        Assert.Equal(new Vector3(1, 0, 1), hit.Position);
        a.Remove();
        Assert.False(a.Valid);
        Assert.True(b.Valid);
        NavMesh.RemoveAllNavMeshData();
        Assert.False(b.Valid);
        Assert.False(NavMesh.NearestPoint(Vector3.Zero, out _, 5f));
        Assert.False(default(NavMeshDataInstance).Valid);
    }

    [Fact]
    public void A_build_keeps_the_agent_radius_from_walls_and_edges_and_ignores_triggers()
    {
        using var host = new HeadlessHost();
        var yard = Build(host, new Vector3(-5, 0, 5));
        var data = yard.Surface.NavMeshData!;
        // The wall face at x = -0.5 and a clearance of 0.5 put the limit at x = -1; the floor edge
        // at -10 gives -9.5. The point (5, 0, -8) lies in the trigger zone and stays walkable.
        Assert.True(data.IsWalkable(new Vector3(-1.05f, 0, 5)));
        Assert.False(data.IsWalkable(new Vector3(-0.9f, 0, 5)));
        Assert.False(data.IsWalkable(new Vector3(-9.6f, 0, 0)));
        Assert.True(data.IsWalkable(new Vector3(5, 0, -8)));
        Assert.Equal(1, data.RegionCount);
    }
}
