/*
 * Checks the rotation helpers and the transform hierarchy against values that can be worked out by
 * hand. The first tests fix the conventions: angles in degrees, left-handed axes, and Euler turns
 * applied z, x, y. The later ones build small parent and child hierarchies inside a headless host
 * and check world poses, reparenting, cached matrices and the refusal of non-finite input. Most
 * vector checks go through Near, while the matrix and combined-setter tests demand exact equality.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformMathTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the vector as a whole. A NaN in either vector
    /// fails, since a comparison with NaN is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row gives the Euler angles, the vector to turn and the expected result, three numbers
    /// each.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // yaw right: +z to +x
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]  // pitch down: +z to -y
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // roll: +x to +y
    public void Rotations_turn_the_way_the_left_handed_convention_says(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz) =>
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), GameMath.Euler(ex, ey, ez)));

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(300, 45, 0)]
    [InlineData(0, 270, 15)]
    [InlineData(89, 10, 0)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        // The rotations are compared, not the numbers, because different angles can describe one
        // rotation: 300 degrees may as well read back as -60.
        var back = GameMath.ToEuler(GameMath.Euler(x, y, z));
        Assert.True(GameMath.Angle(GameMath.Euler(x, y, z), GameMath.Euler(back)) < 0.05f, $"read back {back}");
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // In a System.Numerics quaternion product the right-hand factor acts first, so this turns
        // by z = 40, then x = 20, then y = 30.
        var composed = GameMath.Euler(0, 30, 0) * GameMath.Euler(20, 0, 0) * GameMath.Euler(0, 0, 40);
        Assert.True(GameMath.Angle(composed, GameMath.Euler(20, 30, 40)) < 0.01f);
    }

    [Fact]
    public void Hierarchy_composes_world_pose_and_keeps_it_when_reparented()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = GameMath.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The offset (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0) and moved by the parent's 10, which gives x = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Without a second argument the world pose is kept, so the parent's scale of 2 moves into
        // the child's local scale.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);

        // The way back undoes each part: 12 - 10 = 2 along x, turned back to z, divided by the
        // scale of 2, gives the local offset of 1 again.
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(0, 0, 1), child.Transform.LocalPosition);
    }

    [Fact]
    public void Translate_is_self_relative_by_default_and_look_at_points_forward()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("T").Transform;
        t.Rotation = GameMath.Euler(0, 90, 0);
        t.LocalScale = new Vector3(5, 5, 5);
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position); // rotation applies, scale does not
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.Position);
        // From (2, 0, 2) the target lies 10 units along negative z, so that must become the
        // forward direction.
        t.LookAt(new Vector3(2, 0, -8));
        Near(-Vector3.UnitZ, t.Forward);
    }

    /// <summary>
    /// The first row has 9 units to go and moves 3, from z = 1 to z = 4. In the second the target
    /// is 5 away and the step is 10, so it must stop on the target.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, 10, 3, 0, 0, 4)]
    [InlineData(0, 0, 0, 5, 0, 0, 10, 5, 0, 0)]
    public void Move_towards_steps_without_overshoot(float ax, float ay, float az, float bx, float by, float bz, float max, float rx, float ry, float rz) =>
        Near(new Vector3(rx, ry, rz), GameMath.MoveTowards(new Vector3(ax, ay, az), new Vector3(bx, by, bz), max));

    [Fact]
    public void Rotate_towards_and_signed_angle()
    {
        var from = Quaternion.Identity;
        var to = GameMath.Euler(0, 90, 0);
        // The turn is 90 degrees in total, so a 30 degree step ends 30 from the start, while the
        // 200 degree step below ends on the target instead of passing it.
        Assert.Equal(30f, GameMath.Angle(from, GameMath.RotateTowards(from, to, 30f)), 2);
        Assert.Equal(0f, GameMath.Angle(to, GameMath.RotateTowards(from, to, 200f)), 2);
        // The positive sign for +z to +x about +y agrees with the yaw direction fixed by the first
        // test.
        Assert.Equal(90f, GameMath.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, GameMath.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
    }

    /// <summary>
    /// Each name selects a branch of the switch in the test below. "parent kept in place" is the
    /// one served by the default branch, so a new name needs its own case or it will repeat that
    /// one.
    /// </summary>
    public static TheoryData<string> WaysToMoveAChild => new()
    {
        "local position", "local rotation", "local scale", "local euler angles", "local position and rotation", "position",
        "rotation", "position and rotation", "translate", "rotate", "parent kept in the world", "parent kept in place",
        "parent moved", "parent turned",
    };

    /// <summary>
    /// A transform keeps its own scale, turn and offset as one matrix between changes, and its
    /// inverse world matrix until its pose changes; after both have been read, every way of
    /// changing its place (its own, or its parent's) must still be seen in both.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToMoveAChild))]
    public void A_child_read_before_its_own_place_changes_shows_the_new_place_after(string way)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(3.1f, -2f, 7.3f);
        parent.Transform.Rotation = GameMath.Euler(17f, 41f, -23f);
        // Uneven scale and odd angles make the order of the matrix products matter, so a wrong
        // order can't pass by symmetry.
        parent.Transform.LocalScale = new Vector3(1.5f, 0.7f, 2.2f);
        var other = new SceneObject("O");
        other.Transform.Position = new Vector3(-5f, 1f, 2f);
        other.Transform.LocalScale = new Vector3(0.5f, 3f, 1f);
        var child = new SceneObject("C", parent.Transform).Transform;
        child.LocalPosition = new Vector3(0.4f, 1.2f, -0.8f);
        child.LocalRotation = GameMath.Euler(5f, -30f, 12f);
        // These two reads are the point of the test: they make the transform compute both matrices
        // before the change. Without them a stale matrix would have no chance to show.
        var before = child.LocalToWorldMatrix;
        var inverseBefore = child.WorldToLocalMatrix;

        switch (way)
        {
            case "local position": child.LocalPosition = new Vector3(2f, 0f, 1f); break;
            case "local rotation": child.LocalRotation = GameMath.Euler(0f, 70f, 0f); break;
            case "local scale": child.LocalScale = new Vector3(2f, 1f, 0.5f); break;
            case "local euler angles": child.LocalEulerAngles = new Vector3(10f, 20f, 30f); break;
            case "local position and rotation": child.SetLocalPositionAndRotation(new Vector3(1f, 1f, 1f), GameMath.Euler(0f, 0f, 45f)); break;
            case "position": child.Position = new Vector3(9f, 9f, 9f); break;
            case "rotation": child.Rotation = GameMath.Euler(33f, 0f, 0f); break;
            case "position and rotation": child.SetPositionAndRotation(new Vector3(-1f, 4f, 0f), GameMath.Euler(0f, 12f, 80f)); break;
            case "translate": child.Translate(0f, 0f, 2f); break;
            case "rotate": child.Rotate(0f, 90f, 0f); break;
            case "parent kept in the world": child.SetParent(other.Transform, worldPositionStays: true); break;
            case "parent moved": parent.Transform.Position = new Vector3(-4f, 0.5f, 1f); break;
            case "parent turned": parent.Transform.Rotation = GameMath.Euler(0f, -60f, 8f); break;
            // The local values stay as they are under the new parent, so the world matrix changes
            // although nothing was written to the child's own place.
            default: child.SetParent(other.Transform, worldPositionStays: false); break;
        }

        // Rebuilt from the public local values: scale, rotation, translation, then the parent, in
        // the row-vector order of System.Numerics. The comparison is exact, and floating-point
        // products depend on their grouping, so regrouping the factors here or in the transform
        // can break it in the last bits.
        var expected = Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation)
            * Matrix4x4.CreateTranslation(child.LocalPosition) * child.Parent!.LocalToWorldMatrix;
        Assert.NotEqual(before, child.LocalToWorldMatrix);
        Assert.Equal(expected, child.LocalToWorldMatrix);
        // Inverts the rebuilt matrix, so the child's inverse is held to the same exact standard.
        Assert.True(Matrix4x4.Invert(expected, out var inverse));
        Assert.NotEqual(inverseBefore, child.WorldToLocalMatrix);
        Assert.Equal(inverse, child.WorldToLocalMatrix);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Position_and_rotation_set_at_once_store_exactly_what_setting_them_in_turn_stores(bool badPosition)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLevel = LogLevel.Error + 1 });
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(3.1f, -2f, 7.3f);
        parent.Transform.Rotation = GameMath.Euler(17f, 41f, -23f);
        parent.Transform.LocalScale = new Vector3(1.5f, 0.7f, 2.2f);
        var inTurn = new SceneObject("A", parent.Transform).Transform;
        var atOnce = new SceneObject("B", parent.Transform).Transform;
        // The bad case spoils one component only. Both ways must then keep the old position and
        // still take the rotation.
        var position = badPosition ? new Vector3(float.NaN, 0f, 0f) : new Vector3(-4.7f, 1.9f, 0.3f);
        var rotation = GameMath.Euler(-61f, 12f, 88f);
        // Position goes first and rotation second; atOnce is measured against the result of this
        // sequence.
        inTurn.Position = position;
        inTurn.Rotation = rotation;
        int before = atOnce.Version;
        atOnce.SetPositionAndRotation(position, rotation);
        // Bit for bit: physics writes bodies back this way and its results must not move.
        Assert.Equal(inTurn.LocalPosition, atOnce.LocalPosition);
        Assert.Equal(inTurn.LocalRotation, atOnce.LocalRotation);
        Assert.Equal(inTurn.LocalToWorldMatrix, atOnce.LocalToWorldMatrix);
        // The combined call counts as one change, also when the position is refused, because the
        // rotation is still applied.
        Assert.Equal(before + 1, atOnce.Version);
        Assert.Equal(badPosition, host.Log.Contains("non-finite", LogLevel.Error));
    }

    [Fact]
    public void Non_finite_values_are_refused_with_a_log_line()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLevel = LogLevel.Error + 1 });
        var t = new SceneObject("T").Transform;
        t.Position = new Vector3(1, 2, 3);
        // One NaN refuses the whole vector: the zeros for y and z are not taken over either, and
        // (1, 2, 3) remains.
        t.Position = new Vector3(float.NaN, 0, 0);
        Near(new Vector3(1, 2, 3), t.Position);
        Assert.True(host.Log.Contains("non-finite", LogLevel.Error));
    }
}
