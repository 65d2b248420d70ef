/*
 * Drives the virtual camera system frame by frame and checks the pose it writes to the main
 * camera. Shot makes a virtual camera, MainCam the real camera that takes its pose, and the
 * CameraSystem picks the live shot by priority and blends when the choice changes. The main
 * camera's pose is updated as the host steps, so the tests change the scene, step, and then read
 * the result. The later ones cover following, aiming, noise and target groups.
 */
using System.Numerics;

namespace Engine.Tests.Cameras;

public class VirtualCameraTests
{
    /// <summary>
    /// A fixed frame of 0.1 s makes step counts readable as time: ten steps are one second, half of
    /// the default blend.
    /// </summary>
    static HeadlessHost Host() => new(new HostOptions { FrameTime = 0.1f });

    static Camera MainCam()
    {
        var so = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        return so.AddComponent<Camera>();
    }

    static VirtualCamera Shot(string name, Vector3 position, int priority = 10)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        var v = so.AddComponent<VirtualCamera>();
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void A_blend_from_a_to_b_passes_the_midpoint_at_half_the_blend_time()
    {
        using var host = Host();
        var cam = MainCam();
        var a = Shot("A", new Vector3(0, 0, 0));
        var b = Shot("B", new Vector3(10, 0, 0));
        b.SceneObject.SetActive(false);
        // Lets A go live first. The first shot has nothing to blend from and is shown at once.
        host.Step(2);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);

        // Switch the way the camera switcher does: the new one on, the current one off.
        b.SceneObject.SetActive(true);
        a.SceneObject.SetActive(false);
        host.Step(10); // 1 s of the default 2 s ease-in-out blend
        Assert.Equal(5f, cam.Transform.Position.X, 3);
        Assert.True(host.GetSystem<CameraSystem>().IsBlending);
        host.Step(10);
        Assert.Equal(10f, cam.Transform.Position.X, 4);
        Assert.False(host.GetSystem<CameraSystem>().IsBlending);
    }

    /// <summary>
    /// The weights fit simple curves: ease in-out is 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 =
    /// 0.15625; ease in is t² and ease out 1 - (1 - t)². A cut gives the incoming camera full
    /// weight already at 0.1.
    /// </summary>
    [Theory]
    [InlineData(BlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(BlendStyle.EaseInOut, 0.75f, 0.84375f)]
    [InlineData(BlendStyle.Linear, 0.25f, 0.25f)]
    [InlineData(BlendStyle.EaseIn, 0.5f, 0.25f)]
    [InlineData(BlendStyle.EaseOut, 0.5f, 0.75f)]
    [InlineData(BlendStyle.Cut, 0.1f, 1f)]
    public void Blend_curves_weigh_the_incoming_camera(BlendStyle style, float t, float weight)
    {
        Assert.Equal(weight, new CameraBlend(style, 2f).Evaluate(t), 5);
    }

    [Fact]
    public void The_highest_priority_is_live_and_a_tie_goes_to_the_camera_enabled_last()
    {
        using var host = Host();
        MainCam();
        var system = host.GetSystem<CameraSystem>();
        system.DefaultBlend = CameraBlend.Cut;
        var low = Shot("Low", Vector3.Zero, 5);
        var a = Shot("A", Vector3.UnitX);
        var b = Shot("B", Vector3.UnitY);
        host.Step();
        Assert.Same(b, system.LiveCamera);
        // Switching A off and on makes it the latest enabled, which is enough to win the tie at
        // priority 10.
        a.Enabled = false;
        a.Enabled = true;
        host.Step();
        Assert.Same(a, system.LiveCamera);
        // Below Low's 5 both lose, although they were enabled later: priority is compared before
        // order.
        a.Priority = 1;
        b.Priority = 1;
        host.Step();
        Assert.Same(low, system.LiveCamera);
    }

    [Fact]
    public void Camera_activated_fires_once_per_switch_with_the_previous_camera()
    {
        using var host = Host();
        MainCam();
        var system = host.GetSystem<CameraSystem>();
        var seen = new List<string>();
        system.CameraActivated += (to, from) => seen.Add($"{from?.Name ?? "none"}>{to.Name}");
        var a = Shot("A", Vector3.Zero);
        host.Step();
        var b = Shot("B", Vector3.UnitX, 20);
        // Three steps cover 0.3 s of a 2 s blend, so an event raised per blended frame would show
        // up as extra entries.
        host.Step(3);
        Assert.Equal(["none>A", "A>B"], seen);
    }

    [Fact]
    public void A_custom_pair_blend_overrides_the_default_and_a_cut_is_immediate()
    {
        using var host = Host();
        var cam = MainCam();
        var system = host.GetSystem<CameraSystem>();
        system.SetCustomBlend("A", "B", CameraBlend.Cut);
        var a = Shot("A", Vector3.Zero);
        host.Step();
        Shot("B", new Vector3(0, 0, 7), 20);
        // One 0.1 s frame is too short for the default blend, so arriving at z = 7 shows that the
        // custom cut was used.
        host.Step();
        Assert.Equal(new Vector3(0, 0, 7), cam.Transform.Position);
    }

    [Fact]
    public void Switching_back_mid_blend_starts_from_what_is_on_screen()
    {
        using var host = Host();
        var cam = MainCam();
        var a = Shot("A", Vector3.Zero);
        var b = Shot("B", new Vector3(10, 0, 0));
        b.SceneObject.SetActive(false);
        host.Step();
        b.SceneObject.SetActive(true);
        host.Step(10);
        float mid = cam.Transform.Position.X;
        // B leaves halfway through its blend. Starting the way back from A's own position or from
        // B's would jump by about 5 units, well over the 0.5 allowed.
        b.SceneObject.SetActive(false);
        host.Step();
        Assert.True(MathF.Abs(cam.Transform.Position.X - mid) < 0.5f, $"jumped from {mid} to {cam.Transform.Position.X}");
        host.Step(25);
        Assert.Equal(0f, cam.Transform.Position.X, 4);
    }

    [Fact]
    public void Follow_keeps_the_offset_with_damping_and_look_at_turns_to_the_target()
    {
        using var host = Host();
        var cam = MainCam();
        var target = new SceneObject("Crane").Transform;
        var v = Shot("Follow", Vector3.Zero);
        v.Follow = target;
        v.LookAt = target;
        v.FollowOffset = new Vector3(0, 5, -10);
        v.FollowSpace = FollowSpace.World;
        v.Damping = new Vector3(1f, 1f, 1f);
        // No aim damping, so the camera faces the target in the same frame and the check on its
        // direction can be strict.
        v.AimDamping = 0f;
        // The first frame puts the camera straight at its offset; damping shows only in later
        // movement.
        host.Step();
        Assert.Equal(new Vector3(0, 5, -10), cam.Transform.Position);

        target.Position = new Vector3(0, 0, 20);
        host.Step(10); // one damping time: 99% of the way
        // The target moved 20 and 1% of that is left, so z is 19.8 - 10 = 9.8.
        Assert.Equal(20f * 0.99f - 10f, cam.Transform.Position.Z, 2);
        var toTarget = Vector3.Normalize(target.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.9999f);

        v.Damping = Vector3.Zero;
        target.Position = new Vector3(3, 0, 30);
        host.Step();
        Assert.Equal(new Vector3(3, 5, 20), cam.Transform.Position);
    }

    [Fact]
    public void Heading_space_keeps_the_camera_behind_a_turning_target()
    {
        using var host = Host();
        var cam = MainCam();
        var target = new SceneObject("Crane").Transform;
        target.EulerAngles = new Vector3(0, 90, 0); // facing +x
        var v = Shot("Follow", Vector3.Zero);
        v.Follow = target;
        v.FollowOffset = new Vector3(0, 2, -10);
        host.Step();
        // The offset turns with the target: 10 behind something facing +x is x = -10, while the
        // height of 2 stays.
        Assert.True(Vector3.Distance(new Vector3(-10, 2, 0), cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_main_camera_takes_the_pose_after_late_update_in_the_same_frame()
    {
        using var host = Host();
        var cam = MainCam();
        var target = new SceneObject("Mover");
        var mover = target.AddComponent<LateMover>();
        var v = Shot("Follow", Vector3.Zero);
        v.Follow = target.Transform;
        v.Damping = Vector3.Zero;
        v.FollowSpace = FollowSpace.World;
        v.FollowOffset = Vector3.Zero;
        host.Step(3);
        // The mover goes one unit per LateUpdate. A camera posed before LateUpdate would lag a
        // frame and read 2.
        Assert.Equal(new Vector3(3, 0, 0), cam.Transform.Position);
    }

    sealed class LateMover : Behaviour
    {
        protected internal override void LateUpdate() => Transform.Translate(1, 0, 0, Space.World);
    }

    [Fact]
    public void Noise_moves_the_picture_by_its_gains_and_stops_at_zero_gain()
    {
        using var host = Host();
        var cam = MainCam();
        var v = Shot("Shaky", new Vector3(0, 1, 0));
        v.Noise.Profile = NoiseProfile.Shake6D();
        v.Noise.AmplitudeGain = 0f;
        host.Step(3);
        Assert.Equal(new Vector3(0, 1, 0), cam.Transform.Position);

        v.Noise.AmplitudeGain = 0.2f;
        v.Noise.FrequencyGain = 5f;
        float clock = v.Noise.Time;
        float maxOffset = 0f;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            // Noise can pass near zero in one frame, so the largest offset of ten is kept.
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(cam.Transform.Position, new Vector3(0, 1, 0)));
        }
        Assert.True(maxOffset > 0.001f);
        // Takes 0.5, 0.5 and 0.3 as the furthest offsets per axis at gain 1: their length is about
        // 0.768, times 0.2 about 0.154. The small extra absorbs rounding.
        Assert.True(maxOffset <= 0.2f * new Vector3(0.5f, 0.5f, 0.3f).Length() + 1e-4f);
        Assert.Equal(clock + 10 * 0.1f * 5f, v.Noise.Time, 3);
        // The camera's own transform is not shaken, only the picture.
        Assert.Equal(new Vector3(0, 1, 0), v.Transform.Position);

        v.Noise.AmplitudeGain = 0f;
        host.Step();
        Assert.Equal(new Vector3(0, 1, 0), cam.Transform.Position);
    }

    [Theory]
    [InlineData(GroupPositionMode.GroupCenter, 5.5f)]
    [InlineData(GroupPositionMode.GroupAverage, 5f)]
    public void A_target_groups_centre_is_its_box_centre_or_weighted_average(GroupPositionMode mode, float x)
    {
        using var host = Host();
        var crane = new SceneObject("Crane").Transform;
        var car = new SceneObject("Car").Transform;
        var far = new SceneObject("Far").Transform;
        car.Position = new Vector3(10, 0, 0);
        far.Position = new Vector3(100, 0, 0);
        var groupObject = new SceneObject("Group");
        var group = groupObject.AddComponent<CameraTargetGroup>();
        group.PositionMode = mode;
        group.AddMember(crane, 1f, 1f);
        group.AddMember(car, 1f, 2f);
        group.AddMember(far, 0f, 1f); // weight 0: left out
        // The box includes each counted member's radius: -1 to 12 has its centre at 5.5. The
        // average ignores radius: (0 + 10) / 2 = 5.
        Assert.Equal(x, group.Center.X, 4);
        Assert.Equal(0f, group.Center.Y, 4);

        MainCam();
        var v = Shot("Close-up", Vector3.Zero);
        v.LookAt = groupObject.Transform;
        host.Step();
        Assert.Equal(x, groupObject.Transform.Position.X, 4);

        // Content retargets a member by index (the close-up frames the scanned car).
        group.Targets[1].Target = far;
        host.Step();
        // The slot keeps its weight 1 and radius 2, so the box now runs from -1 to 102, centre
        // 50.5, and the average is 50.
        Assert.Equal(mode == GroupPositionMode.GroupCenter ? 50.5f : 50f, group.Center.X, 3);
    }

    [Fact]
    public void An_empty_group_stays_where_it_is()
    {
        using var host = Host();
        var g = new SceneObject("Group");
        g.Transform.Position = new Vector3(1, 2, 3);
        var group = g.AddComponent<CameraTargetGroup>();
        var gone = new SceneObject("Gone");
        group.AddMember(gone.Transform);
        // With its sole member gone there is nothing to average; the group must report its own
        // position instead of falling back to the origin.
        EngineObject.DestroyNow(gone);
        host.Step();
        Assert.True(group.IsEmpty);
        Assert.Equal(new Vector3(1, 2, 3), group.Center);
        Assert.Equal(new Vector3(1, 2, 3), g.Transform.Position);
    }

    [Fact]
    public void Without_virtual_cameras_the_main_camera_is_left_alone()
    {
        using var host = Host();
        var cam = MainCam();
        cam.Transform.Position = new Vector3(4, 4, 4);
        host.Step(3);
        Assert.Equal(new Vector3(4, 4, 4), cam.Transform.Position);
    }
}
