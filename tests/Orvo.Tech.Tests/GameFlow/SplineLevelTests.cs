/*
 * Checks how a controller with splines turned on assembles a level from objects that carry a path.
 * Start runs it over a single config whose templates come from PathObject, with points from Bend.
 * The built objects are read back as children of the object named "Level", in the order of the
 * configuration, and compared with the controller's merged path or with samples of their own
 * paths.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.GameFlow;

public class SplineLevelTests
{
    /// <summary>
    /// The factory runs for each instance, so instances share no spline. Points are set in the
    /// object's own space, which makes the path move and turn with the object when it is placed at
    /// the end of the one before.
    /// </summary>
    static ObjectTemplate PathObject(string name, Vector3[] localPoints, List<HCLevelObject.OnPathObjects>? onPath = null) => new(name, () =>
    {
        var so = new SceneObject(name);
        var spline = so.AddComponent<Spline>();
        spline.Space = Space.Self;
        var points = new SplinePoint[localPoints.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = new SplinePoint(localPoints[i]);
        spline.SetPoints(points, Space.Self);
        var levelObject = so.AddComponent<HCLevelObject>();
        levelObject.m_Spline = spline;
        levelObject.m_OnPathObjects = onPath ?? new();
        return so;
    });

    /// <summary>
    /// Point i is (i²/2, 0, 2i), so Bend(4) gives (0,0,0), (0.5,0,2), (2,0,4) and (4.5,0,6). The
    /// path starts at the local origin, so an object's position is also its first path point, and
    /// it ends in another direction than it starts, so a chained object must turn as well as move.
    /// </summary>
    static Vector3[] Bend(int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
            points[i] = new Vector3(i * i * 0.5f, 0f, i * 2f);
        return points;
    }

    static (HeadlessHost Host, HCController Controller) Start(HCLevelConfig config)
    {
        var host = Sdk.HostWith(_ =>
        {
            Sdk.CreateDefault();
            var controller = new SceneObject("HCController").AddComponent<HCController>();
            controller.m_GameConfig = new GameConfig
            {
                NeedSplinesInLevelGeneration = true,
                NeedNavmeshInLevelGeneration = false,
                ObjectDB = [new() { ObjectKey = "Marker", Prefab = new ObjectTemplate("Marker", () => new SceneObject("Marker")) }],
            };
            controller.m_LevelConfigs = [config];
            controller.m_ScenesToHandleLoad = ["Main"];
        });
        // The static instance is set when the scene's controller comes up, so it can be read only
        // after the host has been made.
        return (host, HCController.Instance);
    }

    [Fact]
    public void Level_objects_chain_along_their_paths_into_one_merged_level_path()
    {
        var config = new HCLevelConfig
        {
            LevelObjectConfigurations =
            [
                new() { LevelObject = PathObject("A", Bend(4)) },
                new() { LevelObject = PathObject("B", Bend(3)) },
                new() { LevelObject = PathObject("C", Bend(5)) },
            ],
        };
        var (host, controller) = Start(config);
        using var _ = host;
        var level = SceneObject.Find("Level")!.Transform;
        var a = level.GetChild(0).SceneObject.GetComponent<Spline>()!;
        var b = level.GetChild(1);
        var c = level.GetChild(2);

        var endOfA = a.Evaluate(1.0);
        Assert.True(Vector3.Distance(endOfA.Position, b.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Normalize(endOfA.Forward), b.Forward) < 1e-3f, "B faces along the end of A");
        var endOfB = b.SceneObject.GetComponent<Spline>()!.Evaluate(1.0);
        Assert.True(Vector3.Distance(endOfB.Position, c.Position) < 1e-4f);

        var merged = controller.LevelSpline!;
        Assert.NotNull(merged);
        Assert.Same(level.SceneObject, merged.SceneObject);
        // 4 + 3 + 5 points: the joints are not welded, so A holds indices 0 to 3, B 4 to 6 and C 7
        // to 11.
        Assert.Equal(12, merged.PointCount);
        Assert.Equal(SplineType.BSpline, merged.Type);
        Assert.Equal(20, merged.SampleRate);
        Assert.Equal(SplineSampleMode.Uniform, merged.SampleMode);
        Assert.True(Vector3.Distance(b.Position, merged.GetPointPosition(4)) < 1e-4f, "B's first point follows A's four");
        // Bend(5)[4] is (8, 0, 8), C's last point in its own space; C's transform takes it to the
        // world position expected at the last merged index.
        Assert.True(Vector3.Distance(c.TransformPoint(Bend(5)[4]), merged.GetPointPosition(11)) < 1e-3f);
        Assert.Equal(Vector3.UnitY, merged.GetPoint(0).Normal);
        Assert.Equal(1f, merged.GetPoint(0).Size);
    }

    [Fact]
    public void Objects_placed_along_a_path_take_the_sample_pose_plus_their_offsets()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var onPath = new List<HCLevelObject.OnPathObjects>
        {
            new() { ObjectKey = "Marker", PositionOnSpline = 0.5, PositionOffset = new Vector3(1, 0, 0), RotationOffset = turn },
        };
        var config = new HCLevelConfig { LevelObjectConfigurations = [new() { LevelObject = PathObject("Road", Bend(5), onPath) }] };
        var (host, _) = Start(config);
        using var __ = host;
        var road = SceneObject.Find("Level")!.Transform.GetChild(0);
        var sample = road.SceneObject.GetComponent<Spline>()!.Evaluate(0.5);
        var marker = road.Find("Marker")!;
        // The offset is added along fixed axes, not turned with the path. The sample is in world
        // space and the marker's position is local to the road, and the two agree because the
        // first level object sits at the origin.
        Assert.True(Vector3.Distance(sample.Position + new Vector3(1, 0, 0), marker.LocalPosition) < 1e-4f);
        // With this order of factors the quarter turn applies in the sample's own frame, before
        // the rotation of the path.
        Assert.True(GameMath.Angle(sample.Rotation * turn, marker.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_level_object_without_a_path_is_placed_but_left_out_of_the_level_path()
    {
        var plain = new ObjectTemplate("Plain", () =>
        {
            var so = new SceneObject("Plain");
            so.AddComponent<HCLevelObject>();
            return so;
        });
        var config = new HCLevelConfig
        {
            LevelObjectConfigurations = [new() { LevelObject = PathObject("A", Bend(4)) }, new() { LevelObject = plain }],
        };
        var (host, controller) = Start(config);
        using var _ = host;
        // Only A's four points are merged, while the child count below still includes the plain
        // object; the missing path costs a log entry, not the level.
        Assert.Equal(4, controller.LevelSpline!.PointCount);
        Assert.Equal(2, SceneObject.Find("Level")!.Transform.ChildCount);
        Assert.True(host.Log.Contains("has no path"));
    }
}
