/*
 * Plays the crane's road behaviour on a RoadFixture, partly through touches and partly by calling
 * the crane's operations directly. The touch tests share one path: start play, drag the crosshair
 * to a car's side, let the crane drive until the scan completes, tap a decision, then follow the
 * lift or warning until the crane resumes. The direct tests use StubScannable as the decision
 * target, or set the crane's position by hand, to isolate one rule. Timing is part of what is
 * checked, so wait limits and step lengths are tied to the durations of scans, pauses and drives.
 */
using System.Numerics;
using Engine;
using Orvo.Tech;

namespace CraneYard.Tests.Crane;

/// <summary>The crane on the road, played through fingers: scanning a car, lifting it or warning it, and driving on.</summary>
public class RoadTests
{
    static RoadFixture.Options Cars(params (float X, float Z, ButtonType Button)[] cars)
    {
        var o = new RoadFixture.Options();
        // The cash value is fixed at 4 because these tests choose only the place and the decision;
        // a warned car must still pay nothing.
        foreach (var (x, z, b) in cars)
            o.Cars.Add((x, z, b, 4));
        return o;
    }

    /// <summary>Play, drag the crosshair sideways to <paramref name="x"/>, and wait for the scan to complete.</summary>
    static void ScanCarAt(RoadFixture road, float x)
    {
        road.StartPlay();
        // At 0.05 units per pixel, x = -4 becomes a drag of -80 pixels. The screen centre looks 10
        // units ahead, so a car at z = 40 is 30 units further on: about 3 s at full speed plus a
        // scan of one second, within the limit of 8.
        road.DragCrosshair(new Vector2(x / RoadFixture.UnitsPerPixel, 0f));
        Assert.True(road.WaitFor(() => road.Panel.m_ButtonsInPanel.Count > 0, 8f), $"no scan; scanner at {road.Scanner.Transform.Position}, crane at {road.Body.Position}");
        // Let the buttons pop in.
        road.Host.StepSeconds(0.3f);
    }

    [Fact]
    public void A_second_game_start_keeps_the_road_state_but_resets_the_velocity_target()
    {
        using var road = new RoadFixture();
        Assert.Null(road.Crane.CurrentState);
        Assert.False(road.Crosshair.m_CanRaycast);
        road.StartPlay();
        Assert.Equal(typeof(CraneStateManager.CraneOnRoad), road.Crane.CurrentState);
        Assert.Equal(road.Crane.m_NormalRunSpeed, road.Crane.m_ActiveSpeed);
        Assert.True(road.Crosshair.m_CanRaycast);
        // Called directly to move the target away from 10; without that the reset by the second
        // RUNNING event could not be seen.
        road.Crane.ScanningCar();
        Assert.Equal(3f, road.Crane.m_ActiveVelocity.Z);
        OrvoSDK.Instance.GetManager<EventManager>()!.TriggerEvent(Bindings.Events.OnGameStateChange, GameManager.GameState.RUNNING);
        Assert.Equal(10f, road.Crane.m_ActiveVelocity.Z);
        // Two starts but one logged change: the second event found the crane already on the road
        // and did not enter the state again.
        Assert.Equal(1, road.Host.Log.Entries.Count(e => e.Message == "State Changed"));
    }

    [Fact]
    public void A_completed_scan_stops_the_crane_and_opens_the_decision()
    {
        using var road = new RoadFixture(Cars((-4f, 40f, ButtonType.TAKE_HIM)));
        road.StartPlay();
        road.DragCrosshair(new Vector2(-80f, 0f));
        // Focus comes as soon as the crosshair reaches the car, before the scan is done, so the
        // slowed speed, the higher drag and the visible bar can be checked in between.
        Assert.True(road.WaitFor(() => road.Scanner.m_IsFocused, 6f));
        Assert.Equal(3f, road.Crane.m_ActiveVelocity.Z);
        Assert.Equal(3f, road.Body.Drag);
        Assert.True(road.Scanner.m_LoadingBar!.SceneObject.ActiveSelf);
        Assert.True(road.Host.Log.Contains("Started Scanning"));

        // The limit of 1.2 s leaves a small margin over the one second a scan takes.
        Assert.True(road.WaitFor(() => road.Panel.m_ButtonsInPanel.Count == 1, 1.2f));
        var car = road.Cars[0];
        Assert.True(road.Body.IsKinematic);
        Assert.Equal(0f, road.Crane.m_ActiveVelocity.Z);
        Assert.False(car.CanBeInteractedWith());
        Assert.False(car.m_NoParkingIndicator!.ActiveSelf);
        Assert.False(road.Scanner.m_LoadingBar.SceneObject.ActiveSelf);
        Assert.Equal("Scanning 100%", road.Scanner.m_LoadingPercentText!.Value);
        Assert.False(road.Crosshair.m_CanRaycast);
        Assert.False(road.Crosshair.m_Crosshair!.SceneObject.ActiveSelf);
        // Focus outlasts the scan: it is still held while the decision is open, though aiming is
        // already off. A test for a running scan therefore needs m_StartScanning too.
        Assert.True(road.Scanner.m_IsFocused);
        Assert.True(road.Panel.m_InteractionPanel!.ActiveSelf);
        Assert.Equal(nameof(ButtonType.TAKE_HIM), road.Panel.m_ButtonsInPanel[0].GetComponent<InteractionButton>()!.TextOnButton!.Value);
    }

    [Fact]
    public void Lifting_a_car_stacks_it_under_the_magnet_and_the_crane_drives_back_onto_the_road_line()
    {
        using var road = new RoadFixture(Cars((-4f, 40f, ButtonType.TAKE_HIM)));
        ScanCarAt(road, -4f);
        var car = road.Cars[0];
        road.TapButton(ButtonType.TAKE_HIM);
        // Fails only if the panel is still active and still has buttons; either one being gone
        // counts as closed.
        Assert.False(road.Panel.m_InteractionPanel!.ActiveSelf && road.Panel.m_ButtonsInPanel.Count > 0);

        // Turn and approach (1.5 s), then shake for a second: the car joins the stack.
        Assert.True(road.WaitFor(() => road.Stack.GetStackCount == 1, 3f));
        // Taken at the moment of stacking, while the crane still stands beside the car's place;
        // the waypoint further down is measured from it.
        var body = road.Body.Position;
        var carAt = car.Transform.Position;
        // The car already hangs under the magnet, so the distance is measured to where it stood
        // when it was placed. Height is left out by using x and z, and the 8 is compared to one
        // decimal.
        Assert.Equal(8f, Vector2.Distance(new Vector2(body.X, body.Z), new Vector2(car.m_InitialPosition.X, car.m_InitialPosition.Z)), 1);
        Assert.Same(road.Stack.m_StackParent, car.Transform.Parent);
        Assert.True(road.Host.Log.Contains("Stoppedshaking"));
        road.Host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(0f, -2f, 0f), car.Transform.LocalPosition);
        // The lifted car left the scanner, which is ready for the next car.
        Assert.False(road.Scanner.m_IsFocused);

        // Two seconds later the crane drives back to the line 15 units ahead and resumes.
        Assert.True(road.WaitFor(() => road.Crane.m_ResumerDrivingMove, 2.5f));
        // During the drive back the body is kinematic, so the transform is moved along the path
        // and physics takes over again on arrival.
        Assert.True(road.Body.IsKinematic);
        var waypoint = road.Crane.m_Path![0];
        Assert.Equal(0f, waypoint.X);
        Assert.Equal(body.Z + 15f, waypoint.Z, 1);
        Assert.True(road.WaitFor(() => !road.Crane.m_ResumerDrivingMove, 4f));
        Assert.True(road.Host.Log.Contains("REDTARTED CAR SPEED"));
        // Arrival counts within one unit of the waypoint, which is why the later check of X also
        // allows up to 1.
        Assert.True(Vector3.Distance(road.Crane.Transform.Position, waypoint) < 1f);
        Assert.False(road.Body.IsKinematic);
        Assert.Equal(10f, road.Crane.m_ActiveVelocity.Z);
        Assert.True(road.Crosshair.m_CanRaycast);
        // The crane arrives still turned from the drive and straightens shortly afterwards, so the
        // heading is checked after a short wait.
        road.Host.StepSeconds(0.2f);
        Assert.True(GameMath.Angle(road.Crane.Transform.Rotation, Quaternion.Identity) < 0.5f);
        road.Host.StepSeconds(1f);
        Assert.True(road.Body.Velocity.Z > 5f, road.Body.Velocity.ToString());
        Assert.True(MathF.Abs(road.Body.Position.X) < 1f);
        Assert.Equal(typeof(CraneStateManager.CraneOnRoad), road.Crane.CurrentState);
        _ = carAt;
    }

    [Fact]
    public void A_warned_car_pulls_toward_the_centre_line_races_off_and_is_removed_while_the_crane_resumes_at_once()
    {
        using var road = new RoadFixture(Cars((4f, 40f, ButtonType.GIVE_WARNING)));
        ScanCarAt(road, 4f);
        var car = road.Cars[0];
        var start = car.Transform.Position;
        road.TapButton(ButtonType.GIVE_WARNING);
        Assert.True(road.WarningBlob.ActiveSelf);
        var blobStart = road.WarningBlob.Transform.Position;

        Assert.True(road.WaitFor(() => car.m_FollowPath, 2.2f));
        // Measured in world space, since the bubble is a child of the crane; the crane stands
        // still, so the distance is the bubble's own.
        Assert.True(road.WarningBlob.Transform.Position.Z - blobStart.Z > 6.5f);
        // The crane had not moved, so there is no drive back.
        Assert.False(road.Crane.m_ResumerDrivingMove);
        Assert.False(road.Body.IsKinematic);
        Assert.Equal(10f, road.Crane.m_ActiveVelocity.Z);
        Assert.True(road.Crosshair.m_CanRaycast);

        // The first waypoint is 3 units towards the centre and 5 ahead: a car starting at (4,
        // 0.75, 40) makes for (1, 0.75, 45).
        var first = new Vector3(start.X - 3f, start.Y, start.Z + 5f);
        Vector3? atFirst = null;
        Assert.True(road.WaitFor(() =>
        {
            // A removed object compares equal to null although the variable still refers to it.
            // This check comes first so that the fields below are not read from a car that is
            // gone.
            if (car == null)
                return true;
            // The condition runs once a frame, so it doubles as a recorder: the first frame with
            // the counter at 1 is the one in which the first waypoint was reached.
            if (atFirst is null && car.m_PathCounter == 1)
                atFirst = car.Transform.Position;
            return false;
        }, 12f));
        Assert.NotNull(atFirst);
        Assert.True(Vector3.Distance(atFirst.Value, first) < 0.2f, atFirst.ToString());
        road.Host.StepSeconds(0.5f);
        Assert.False(road.WarningBlob.ActiveSelf);
        // The car has a cash value of 4, so zero shows that a warning does not pay it out.
        Assert.Equal(0, road.Coins);
    }

    [Fact]
    public void Leaving_the_car_at_0_7_s_drops_the_focus_and_the_next_car_starts_from_0_percent()
    {
        using var road = new RoadFixture(Cars((-4f, 40f, ButtonType.TAKE_HIM), (4f, 70f, ButtonType.TAKE_HIM)));
        road.StartPlay();
        road.DragCrosshair(new Vector2(-80f, 0f));
        Assert.True(road.WaitFor(() => road.Scanner.m_IsFocused, 6f));
        // Longer than the half second in which a fresh focus ignores dragging, yet shorter than
        // the scan, so the drag below can move the crosshair off the car in time.
        road.Host.StepSeconds(0.7f);
        Assert.True(road.Scanner.m_StartScanning);
        var percent = road.Scanner.m_LoadingPercentText!;
        // The prefix accepts 70 to 79 percent, so the test does not hang on the exact frame in
        // which the scan began.
        Assert.StartsWith("Scanning 7", percent.Value, StringComparison.Ordinal);

        // 160 pixels are 8 units, which takes the crosshair from x = -4 to x = 4: off the first
        // car and into line with the second one at z = 70.
        road.Host.Drag(new Vector2(270f, 150f), new Vector2(430f, 150f), 4);
        Assert.True(road.WaitFor(() => !road.Scanner.m_IsFocused, 1f));
        Assert.False(road.Scanner.m_StartScanning);
        Assert.Equal(10f, road.Crane.m_ActiveVelocity.Z);
        Assert.Equal(1f, road.Body.Drag);
        road.Host.StepSeconds(0.25f);
        Assert.False(road.Scanner.m_LoadingBar!.SceneObject.ActiveSelf);
        // The scan was broken off before its end, so the first car has not been used up; a
        // completed scan would make this false.
        Assert.True(road.Cars[0].CanBeInteractedWith());

        Assert.True(road.WaitFor(() => road.Scanner.m_IsFocused, 8f));
        Assert.Same(road.Cars[1], road.Scanner.m_ActiveScannableObject);
        // One frame into the new scan.
        Assert.Equal("Scanning 2%", percent.Value);
    }

    [Fact]
    public void For_half_a_second_after_a_focus_dragging_cannot_drop_it()
    {
        using var road = new RoadFixture(Cars((-4f, 40f, ButtonType.TAKE_HIM)));
        road.StartPlay();
        road.DragCrosshair(new Vector2(-80f, 0f));
        Assert.True(road.WaitFor(() => road.Scanner.m_IsFocused, 6f));
        var pointer = road.Crosshair.m_ScanPointerToMove!.Position;
        // Four frames take about 0.07 s, so the whole drag falls inside the half second pause. The
        // same drag after 0.7 s does drop the focus in the test above.
        road.Host.Drag(new Vector2(270f, 150f), new Vector2(430f, 150f), 4);
        // The drag during the pause moved nothing, so the scan runs to its end.
        Assert.Equal(pointer, road.Crosshair.m_ScanPointerToMove.Position);
        Assert.True(road.WaitFor(() => road.Panel.m_ButtonsInPanel.Count == 1, 1f));
    }

    [Fact]
    public void A_car_once_scanned_is_never_focused_again()
    {
        using var road = new RoadFixture(Cars((4f, 40f, ButtonType.GIVE_WARNING)));
        ScanCarAt(road, 4f);
        var car = road.Cars[0];
        road.TapButton(ButtonType.GIVE_WARNING);
        // The crosshair is still over the car when the crane resumes: the car is ignored.
        var focused = false;
        // Watches every frame until the car is removed or 10 s pass. Both flags are needed because
        // m_IsFocused can remain set from the finished scan, while m_StartScanning marks one in
        // progress.
        road.WaitFor(() => { focused |= road.Scanner.m_IsFocused && road.Scanner.m_StartScanning; return car == null; }, 10f);
        Assert.False(focused);
        Assert.Equal(1, road.Host.Log.Entries.Count(e => e.Message == "Started Scanning"));
    }

    [Fact]
    public void A_full_stack_leaves_the_extra_car_where_it_stood()
    {
        var options = Cars((-4f, 40f, ButtonType.TAKE_HIM), (-4f, 90f, ButtonType.TAKE_HIM));
        options.StackCapacity = 1;
        using var road = new RoadFixture(options);
        ScanCarAt(road, -4f);
        road.TapButton(ButtonType.TAKE_HIM);
        Assert.True(road.WaitFor(() => road.Stack.GetStackCount == 1, 3f));
        // m_ResumerDrivingMove is also false before the drive back begins, so the body must have
        // left its kinematic state as well; together they mean that the crane is on its way again.
        Assert.True(road.WaitFor(() => road.Crane.m_MoveCraneStraight && !road.Crane.m_ResumerDrivingMove && !road.Body.IsKinematic, 8f));

        // The crosshair is still 4 units to the left: the second car comes under it.
        Assert.True(road.WaitFor(() => road.Panel.m_ButtonsInPanel.Count > 0, 8f));
        road.Host.StepSeconds(0.3f);
        var second = road.Cars[1];
        road.TapButton(ButtonType.TAKE_HIM);
        // The refused lift still ends in a drive back, so the crane does not get stuck beside a
        // car it cannot take.
        Assert.True(road.WaitFor(() => road.Crane.m_ResumerDrivingMove, 6f));
        Assert.Equal(1, road.Stack.GetStackCount);
        // A stacked car has the magnet as its parent, so null shows that this one was not
        // attached.
        Assert.Null(second.Transform.Parent);
        Assert.False(second.m_StartShaking);
        Assert.True(Vector2.Distance(new Vector2(second.Transform.Position.X, second.Transform.Position.Z), new Vector2(-4f, 90f)) < 1f);
        Assert.True(road.WaitFor(() => !road.Crane.m_ResumerDrivingMove, 4f));
        // Two lift decisions were made and the value is 2, although just one car was stacked.
        Assert.Equal(2, road.Crane.rotCounter);
    }

    [Fact]
    public void The_crane_resumes_on_the_line_only_within_a_tenth_of_it()
    {
        using var road = new RoadFixture();
        road.StartPlay();
        road.Host.StepSeconds(0.5f);
        // Puts the crane by hand into the stopped state, so physics does not move it between the
        // placement and ResumeDriving.
        road.Body.IsKinematic = true;
        // 0.09 lies just inside the limit of 0.1, so no path is needed: the crane resumes where it
        // is and the body is released within the call.
        road.Crane.Transform.Position = new Vector3(0.09f, 1f, 20f);
        road.Crane.ResumeDriving();
        Assert.False(road.Crane.m_ResumerDrivingMove);
        Assert.False(road.Body.IsKinematic);
        Assert.Equal(10f, road.Crane.m_ActiveVelocity.Z);
    }

    [Fact]
    public void A_crane_3_units_aside_at_z_40_drives_back_to_z_55_turning_at_most_600_degrees_a_second()
    {
        using var road = new RoadFixture();
        road.StartPlay();
        road.Host.StepSeconds(0.5f);
        road.Body.IsKinematic = true;
        // Gives the crane a current target, as a finished scan would, before it is asked to
        // resume.
        road.Crane.StopAfterScanning(new StubScannable());
        road.Crane.Transform.Position = new Vector3(3f, 1f, 40f);
        road.Crane.Transform.Rotation = GameMath.Euler(0f, -30f, 0f);
        road.Crane.ResumeDriving();
        Assert.True(road.Crane.m_ResumerDrivingMove);
        // The waypoint is on the line at x = 0, keeps the crane's height of 1 and lies 15 units
        // ahead: 40 + 15 = 55.
        Assert.Equal(new Vector3(0f, 1f, 55f), road.Crane.m_Path![0]);

        var last = road.Crane.Transform.Rotation;
        float maxTurn = 0f;
        Assert.True(road.WaitFor(() =>
        {
            var now = road.Crane.Transform.Rotation;
            // The flag is read after the frame, so the turn of the frame that ends the drive is
            // left out; straightening up after arrival is not held to this limit.
            if (road.Crane.m_ResumerDrivingMove)
                maxTurn = MathF.Max(maxTurn, GameMath.Angle(last, now));
            last = now;
            return !road.Crane.m_ResumerDrivingMove;
        }, 5f));
        // 600 degrees a second are 10 degrees in a frame of 1/60 s; the extra 0.01 absorbs
        // rounding.
        Assert.True(maxTurn <= 600f / 60f + 0.01f, maxTurn.ToString());
        Assert.True(Vector3.Distance(road.Crane.Transform.Position, new Vector3(0f, 1f, 55f)) < 1f);
        Assert.False(road.Body.IsKinematic);
        Assert.Equal(10f, road.Crane.m_ActiveVelocity.Z);
        road.Host.StepSeconds(0.15f);
        Assert.True(GameMath.Angle(road.Crane.Transform.Rotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void The_wheels_spin_with_the_target_velocity_while_the_body_is_still_speeding_up()
    {
        using var road = new RoadFixture();
        var wheel = new SceneObject("Wheel", road.Crane.Transform).Transform;
        road.Crane.m_WheelTransforms = [wheel];
        road.Crane.m_WheelRotSpeed = 1f;
        road.StartPlay();
        // Read after play has started, so the comparison covers the turn of exactly one frame.
        var before = wheel.LocalRotation;
        road.Host.Step();
        // Rules out the body's real speed as the source: it is still below 10, while the wheel
        // turns as if it were 10.
        Assert.True(road.Body.Velocity.Z < 10f);
        // 10 units a second at 1 degree per unit: a sixth of a degree in one frame.
        Assert.Equal(10f / 60f, GameMath.Angle(before, wheel.LocalRotation), 2);
    }

    [Fact]
    public void The_arm_tips_15_degrees_for_each_of_the_first_three_pick_ups_only()
    {
        using var road = new RoadFixture();
        road.StartPlay();
        var angles = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // A fresh target is set before each pick-up, since the loop calls the crane directly
            // and no scan supplies one.
            road.Crane.StopAfterScanning(new StubScannable());
            road.Crane.StartPickingUpObject();
            road.Host.StepSeconds(0.3f);
            angles.Add(road.Crane.m_CraneArm!.LocalEulerAngles.X);
        }
        // Angles read back in the range 0 to 360, so tipping by -15 appears as 345, then 330 and
        // 315. The fourth pick-up leaves the arm at 315.
        Assert.Equal([345f, 330f, 315f, 315f], angles.Select(a => MathF.Round(a)));
    }

    [Fact]
    public void A_second_warning_replaces_the_first_bubble_loop()
    {
        using var road = new RoadFixture();
        road.StartPlay();
        road.Crane.StopAfterScanning(new StubScannable());
        road.Crane.Button_GiveWarning();
        // Long enough for the first bubble to reach its looping stage; the next line confirms that
        // a tween with this id is running before the second warning.
        road.Host.StepSeconds(2.5f);
        Assert.True(Tweens.IsTweening("Warning"));
        road.Crane.StopAfterScanning(new StubScannable());
        road.Crane.Button_GiveWarning();
        road.Host.StepSeconds(0.5f);
        int loops = 0;
        // Only one looping bubble tween is left.
        while (Tweens.Kill("Warning") > 0)
            loops++;
        Assert.Equal(1, loops);
    }

    [Fact]
    public void The_close_up_frames_the_scanned_car_and_stops_following_a_second_after_it_came_on()
    {
        using var road = new RoadFixture(Cars((-4f, 40f, ButtonType.GIVE_WARNING)));
        var group = new SceneObject("CloseUpGroup").AddComponent<CameraTargetGroup>();
        group.AddMember(road.Crane.Transform);
        // The group needs two entries because the scanned car takes the place of the one at index
        // 1; the crane fills both until then.
        group.AddMember(road.Crane.Transform);
        var closeUp = new SceneObject("CloseUp");
        closeUp.SetActive(false);
        var camera = closeUp.AddComponent<VirtualCamera>();
        camera.Follow = group.Transform;
        camera.LookAt = group.Transform;
        // The fixture leaves the close-up camera and its group unset, so they are linked here,
        // before the scan that switches the camera on.
        road.Crane.m_ZoomedInCam = camera;
        road.Crane.m_TargetGroup = group;

        ScanCarAt(road, -4f);
        Assert.True(closeUp.ActiveSelf);
        Assert.Same(road.Cars[0].Transform, group.Targets[1].Target);
        Assert.Same(group.Transform, camera.Follow);
        // ScanCarAt has already used 0.3 s since the decision opened, so this makes 1.1 s, just
        // past the second after which Follow is dropped. LookAt stays, so the camera still aims at
        // the group.
        road.Host.StepSeconds(0.8f);
        Assert.Null(camera.Follow);
        Assert.Same(group.Transform, camera.LookAt);
        road.TapButton(ButtonType.GIVE_WARNING);
        Assert.True(road.WaitFor(() => !closeUp.ActiveSelf, 2.5f));
    }

    [Fact]
    public void The_buttons_pop_in_in_the_order_of_the_scan_data_a_fortieth_of_a_second_apart()
    {
        using var road = new RoadFixture();
        road.StartPlay();
        var data = new ScanDataSO
        {
            ConfigData =
            [
                new ScanDataSO.Config { ButtonType = ButtonType.GIVE_WARNING, TextOnButton = "Warn", ButtonColor = Color.Red },
                new ScanDataSO.Config { ButtonType = ButtonType.TAKE_HIM, TextOnButton = "Lift", ButtonColor = Color.Green },
            ],
        };
        // A fortieth of a second is 0.025 s, or five of these short frames. The second button must
        // be hidden after four (0.02 s) and visible after six (0.03 s); frames of 1/60 s would be
        // too coarse to tell.
        road.Host.FrameTime = 0.005f;
        road.Crane.OpenInteractionPanel(data);
        // ToList keeps references of its own, so the buttons can still be examined once the panel
        // has emptied its list.
        var buttons = road.Panel.m_ButtonsInPanel.Select(b => b.GetComponent<InteractionButton>()!).ToList();
        Assert.Equal(["Warn", "Lift"], buttons.Select(b => b.TextOnButton!.Value));
        Assert.Equal(Color.Green, buttons[1].ButtonImage!.Color);
        Assert.True(buttons[0].SceneObject.ActiveSelf);
        Assert.False(buttons[1].SceneObject.ActiveSelf);
        road.Host.Step(4);
        Assert.False(buttons[1].SceneObject.ActiveSelf);
        road.Host.Step(2);
        Assert.True(buttons[1].SceneObject.ActiveSelf);
        road.Crane.m_InteractionPanelController!.CloseInteractionPanel();
        Assert.Empty(road.Panel.m_ButtonsInPanel);
        // Closing clears the list at once, but the button objects are gone only after a frame;
        // then they compare equal to null.
        road.Host.Step();
        Assert.All(buttons, b => Assert.True(b == null));
    }

    /// <summary>A stand-in decision target for the crane's own operations.</summary>
    sealed class StubScannable : IScannableObject
    {
        public StubScannable()
        {
            var so = new SceneObject("Stub");
            // Attaches this existing instance to a new scene object, which gives the stub a
            // transform for the crane to work with.
            so.AddComponent(this);
        }

        public override bool CanBeInteractedWith() => true;
        public override ScanDataSO? GetScanData() => null;
        public override void OnScanned() { }
        public override Vector2 GetCrosshairZoomedSize() => Vector2.One;
        public override Transform? GetLoadingBarPosition() => null;
        public override Transform? GetCranePickupPoint() => null;
        public override void StartShakingObject() { }
        public override void StopSHakingObject() { }
        public override void OnGettingWarning() { }
        public override void AssignCrusher(ICrusher crusher) { }
        public override void StartSqueezingObject() { }
    }
}
