/*
 * Checks the tween engine by starting tweens on transforms and UI elements, advancing a headless
 * host by a counted number of frames, and comparing the property with the value the arithmetic
 * predicts. Host() makes a frame 0.1 s long, so ten steps are one second and a linear one-second
 * tween gains a tenth of its distance per step. Tweens move inside host.Step, while calls such as
 * Rewind, Goto, Complete and Kill act at once and are checked without stepping. Several tests run
 * a few frames past the duration, so that rounding in the summed frame times does not decide the
 * result.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>Ten frames per second keeps the arithmetic of durations readable.</summary>
    static HeadlessHost Host() => new(new HostOptions { FrameTime = 0.1f });

    /// <summary>
    /// The end position is compared without a tolerance, so the last step must write the end value
    /// itself. Completion also kills the tween by default, which is why both counters read 1 and
    /// IsActive turns false.
    /// </summary>
    [Fact]
    public void A_move_reaches_its_end_after_its_duration_and_completes_once()
    {
        using var host = Host();
        var t = new SceneObject("Box").Transform;
        int completes = 0, kills = 0;
        var tween = t.MoveTo(new Vector3(10, 0, 0), 1f).WithEase(Ease.Linear).WhenDone(() => completes++).WhenKilled(() => kills++);
        host.Step(5);
        Assert.Equal(5f, t.Position.X, 4);
        Assert.True(tween.IsPlaying());
        host.Step(5);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
        Assert.Equal((1, 1), (completes, kills));
        Assert.False(tween.IsActive());
        // Extra frames after the end would expose a completion that fires again.
        host.Step(3);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// The start is read once the 0.5 s delay is over, when X is 4, so halfway gives 4 + (10 - 4) *
    /// 0.5 = 7. A start cached at creation would be 0 and give 5.
    /// </summary>
    [Fact]
    public void Start_values_are_read_when_the_tween_starts_after_its_delay()
    {
        using var host = Host();
        var t = new SceneObject("Box").Transform;
        t.LocalMoveXTo(10f, 1f).WithDelay(0.5f).WithEase(Ease.Linear);
        // 0.3 s is still inside the delay, so the tween has written nothing yet.
        host.Step(3);
        Assert.Equal(0f, t.LocalPosition.X);
        t.LocalPosition = new Vector3(4, 0, 0);
        host.Step(2); // delay over, start read at 4
        host.Step(5);
        Assert.Equal(7f, t.LocalPosition.X, 3);
    }

    /// <summary>
    /// The comparison is exact because a leftover rounding error would add up over repeated
    /// punches. Starts such as 1.1 and 0.7 have no exact float form, so adding and removing an
    /// offset could leave such an error. Position, rotation and scale are compared in each case,
    /// which also catches a punch that touches the wrong property.
    /// </summary>
    [Theory]
    [InlineData(0)] // position
    [InlineData(1)] // rotation
    [InlineData(2)] // scale
    public void A_punch_returns_exactly_to_its_start(int which)
    {
        using var host = Host();
        var t = new SceneObject("Box").Transform;
        t.LocalPosition = new Vector3(1.1f, 2.2f, 3.3f);
        t.LocalRotation = GameMath.Euler(10, 20, 30);
        t.LocalScale = new Vector3(0.7f, 0.8f, 0.9f);
        var (p, r, s) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var punch = new Vector3(0.5f, 1f, 15f);
        bool moved = false;
        Tweener tw = which switch
        {
            0 => t.PunchPosition(punch, 0.5f),
            1 => t.PunchRotation(punch, 0.5f),
            _ => t.PunchScale(punch, 0.5f),
        };
        // Start and end are equal, so without this flag a punch that did nothing would pass.
        tw.EachStep(() => moved |= t.LocalPosition != p || t.LocalRotation != r || t.LocalScale != s);
        host.Step(8);
        Assert.True(moved);
        Assert.Equal(p, t.LocalPosition);
        Assert.Equal(r, t.LocalRotation);
        Assert.Equal(s, t.LocalScale);
    }

    /// <summary>
    /// The tween repeats forever, but its loop callback pauses it, so one Play gives one 0.15 s
    /// cycle. The pause must take hold in the very step that ends the loop; otherwise the next
    /// cycle would write the scale again after the callback has reset it.
    /// </summary>
    [Fact]
    public void An_endless_punch_paused_at_each_step_plays_exactly_one_punch_per_play()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("Label").Transform;
        var size = label.LocalScale;
        // The callback captures this variable, so it has to exist before the chain that assigns
        // it. The callback first runs in a later step, when the assignment is done.
        Tweener punch = null!;
        int steps = 0;
        punch = label.PunchScale(size * 0.5f, 0.15f, 2, 1f).Repeat(-1)
            .WhenLoopDone(() => { steps++; punch.Pause(); label.LocalScale = size; }).Pause();
        host.Step(30);
        Assert.Equal(0, steps);
        Assert.False(punch.IsPlaying());

        punch.Play();
        // Three frames fall inside the cycle and catch the label mid-punch. The 30 that follow go
        // well past its end, so a count of 1 shows that no second cycle ran.
        host.Step(3);
        Assert.True(punch.IsPlaying());
        Assert.NotEqual(size, label.LocalScale);
        host.Step(30);
        Assert.Equal(1, steps);
        Assert.False(punch.IsPlaying());
        Assert.Equal(size, label.LocalScale);

        punch.Play();
        host.Step(30);
        Assert.Equal(2, steps);
        Assert.Equal(size, label.LocalScale);
    }

    [Fact]
    public void A_shake_ends_at_its_start_and_leaves_an_axis_of_zero_strength_still()
    {
        using var host = Host();
        var t = new SceneObject("Camera").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        // Largest distance from the starting X of 1 seen in a step. More than 0.05 proves that the
        // object shook, and at most 0.5 plus rounding keeps it within the strength given for X.
        float maxX = 0f;
        t.ShakePosition(1f, new Vector3(0.5f, 0f, 0.5f), 10, 0f).EachStep(() =>
        {
            maxX = MathF.Max(maxX, MathF.Abs(t.LocalPosition.X - 1f));
            Assert.Equal(2f, t.LocalPosition.Y);
        });
        host.Step(12);
        Assert.True(maxX > 0.05f);
        Assert.True(maxX <= 0.5f + 1e-4f);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
    }

    /// <summary>
    /// A kill without completion leaves values where they are at 0.5 s: scale 1 + (2 - 1) * 0.5 =
    /// 1.5 and height 5 * 0.5 = 2.5. An id may be shared by several tweens, so one call stops both
    /// and returns 2, while the tween with the other id runs on to 3.
    /// </summary>
    [Fact]
    public void Kill_by_id_stops_where_it_is_without_completing()
    {
        using var host = Host();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        int completes = 0, kills = 0;
        a.ScaleTo(2f, 1f).WithEase(Ease.Linear).WithId("Loading").WhenDone(() => completes++).WhenKilled(() => kills++);
        a.MoveYTo(5f, 1f).WithEase(Ease.Linear).WithId("Loading");
        b.ScaleTo(3f, 1f).WithEase(Ease.Linear).WithId("Other");
        host.Step(5);

        Assert.Equal(2, Tweens.Kill("Loading"));
        host.Step(10);

        Assert.Equal(1.5f, a.LocalScale.X, 4);
        Assert.Equal(2.5f, a.Position.Y, 4);
        // Two tweens were killed, but the kill callback was attached to the first alone, hence 1.
        Assert.Equal((0, 1), (completes, kills));
        Assert.Equal(3f, b.LocalScale.X, 4);
        Assert.False(Tweens.IsTweening("Loading"));
    }

    /// <summary>
    /// The tween is 0.2 s into its second and no frame is stepped after Kill, so the end value and
    /// the completion must come from the call itself.
    /// </summary>
    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_fires_completion()
    {
        using var host = Host();
        var a = new SceneObject("A").Transform;
        int completes = 0;
        var tw = a.ScaleTo(2f, 1f).WhenDone(() => completes++);
        host.Step(2);
        tw.Kill(complete: true);
        Assert.Equal(Vector3.One * 2f, a.LocalScale);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// A loop lasts 0.5 s, or five frames. Back-and-forth finishes at the start after an even count
    /// and at 10 after an odd one, Restart finishes at 10, and Incremental carries on from the
    /// previous end, so 3 * 10 = 30. The loop callback fires for the last loop too, which makes
    /// steps equal to loops.
    /// </summary>
    [Theory]
    [InlineData(2, RepeatStyle.BackAndForth, 0f)]
    [InlineData(4, RepeatStyle.BackAndForth, 0f)]
    [InlineData(3, RepeatStyle.BackAndForth, 10f)]
    [InlineData(3, RepeatStyle.Restart, 10f)]
    [InlineData(3, RepeatStyle.Incremental, 30f)]
    public void Loops_end_where_their_type_says(int loops, RepeatStyle type, float end)
    {
        using var host = Host();
        var t = new SceneObject("A").Transform;
        int steps = 0;
        t.MoveXTo(10f, 0.5f).WithEase(Ease.InOutSine).Repeat(loops, type).WhenLoopDone(() => steps++);
        host.Step(loops * 5 + 3);
        Assert.Equal(end, t.Position.X, 4);
        Assert.Equal(loops, steps);
    }

    /// <summary>
    /// Cycles count from zero, so the second one is odd. At 1.3 s the tween is 0.3 s into it and
    /// has come back from 10 to 7.
    /// </summary>
    [Fact]
    public void A_yoyo_loop_plays_backward_on_odd_cycles()
    {
        using var host = Host();
        var t = new SceneObject("A").Transform;
        t.MoveXTo(10f, 1f).WithEase(Ease.Linear).Repeat(-1, RepeatStyle.BackAndForth);
        host.Step(13);
        Assert.Equal(7f, t.Position.X, 3);
    }

    /// <summary>
    /// With the global scale at 0, scaled time stands still however many frames run, so b keeps its
    /// start value while a finishes its 0.5 s within six frames.
    /// </summary>
    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        using var host = Host();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        Time.TimeScale = 0f;
        a.MoveXTo(1f, 0.5f).UseUnscaledTime(true);
        b.MoveXTo(1f, 0.5f);
        host.Step(6);
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(0f, b.Position.X);
    }

    /// <summary>
    /// Four frames at half speed make 0.4 * 0.5 = 0.2 s of tween time, so X is 2; two at full speed
    /// add 0.2 s and give 4. A new scale must apply to time still to come, because rescaling the
    /// time already played would make X jump.
    /// </summary>
    [Fact]
    public void The_tweens_own_time_scale_slows_it_and_can_change_while_it_plays()
    {
        using var host = Host();
        var a = new SceneObject("A").Transform;
        var tw = a.MoveXTo(10f, 1f).WithEase(Ease.Linear);
        tw.TimeScale = 0.5f;
        host.Step(4);
        Assert.Equal(2f, a.Position.X, 3);
        tw.TimeScale = 1f;
        host.Step(2);
        Assert.Equal(4f, a.Position.X, 3);
    }

    /// <summary>
    /// The five paused frames must not be caught up on Play: 3 frames before and 7 after make up
    /// the full second.
    /// </summary>
    [Fact]
    public void Pause_and_play_hold_and_resume_the_tween()
    {
        using var host = Host();
        var a = new SceneObject("A").Transform;
        var tw = a.MoveXTo(10f, 1f).WithEase(Ease.Linear);
        host.Step(3);
        tw.Pause();
        Assert.False(tw.IsPlaying());
        host.Step(5);
        Assert.Equal(3f, a.Position.X, 3);
        tw.Play();
        host.Step(7);
        Assert.Equal(10f, a.Position.X, 3);
    }

    /// <summary>
    /// KillWhenDone(false) keeps the finished tween active, which the calls after it depend on.
    /// completes ends at 2, once for the natural end and once for Complete after Restart, so Rewind
    /// and Goto must not add to it.
    /// </summary>
    [Fact]
    public void A_kept_tween_can_be_rewound_restarted_moved_and_completed()
    {
        using var host = Host();
        var a = new SceneObject("A").Transform;
        int completes = 0;
        var tw = a.MoveXTo(10f, 1f).WithEase(Ease.Linear).KillWhenDone(false).WhenDone(() => completes++);
        host.Step(12);
        Assert.True(tw.IsActive());
        Assert.True(tw.IsComplete());
        tw.Rewind();
        Assert.Equal(0f, a.Position.X);
        Assert.False(tw.IsPlaying());
        tw.Goto(0.3f);
        Assert.Equal(3f, a.Position.X, 3);
        tw.Restart();
        host.Step(5);
        Assert.Equal(5f, a.Position.X, 3);
        tw.Complete();
        Assert.Equal((10f, 2), (a.Position.X, completes));
    }

    /// <summary>
    /// Angles read back between 0 and 360, so -1 is 359 and -179 is 181. The short way covers 178
    /// degrees and passes 270 at half time; the other way round, through 0, would pass 90.
    /// </summary>
    [Fact]
    public void The_fast_rotation_takes_the_short_way_across_the_zero_angle()
    {
        using var host = Host();
        var t = new SceneObject("Pointer").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, -1);
        t.LocalRotateTo(new Vector3(0, 0, -179), 1f).WithEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(270f, t.LocalEulerAngles.Z, 2);
        host.Step(5);
        Assert.Equal(181f, t.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// Unwrapped treats 720 degrees as a distance, so one frame turns a tenth of it, 72. A
    /// shortest-way turn would not move, since 720 and 0 are the same orientation. The added 540
    /// degrees end at 540 - 360 = 180.
    /// </summary>
    [Fact]
    public void Beyond_360_and_axis_add_modes_turn_more_than_a_full_circle()
    {
        using var host = Host();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        float maxTurn = 0f;
        a.RotateTo(new Vector3(0, 720, 0), 1f, RotateMode.Unwrapped).WithEase(Ease.Linear);
        b.RotateTo(new Vector3(0, 540, 0), 1f, RotateMode.WorldAxisAdd).WithEase(Ease.Linear)
            .EachStep(() => maxTurn = MathF.Max(maxTurn, b.EulerAngles.Y));
        host.Step(1);
        Assert.Equal(72f, a.EulerAngles.Y, 2);
        host.Step(9);
        // Measured as an angle between rotations, because a quaternion and its negative describe
        // the same orientation.
        Assert.Equal(0f, GameMath.Angle(a.Rotation, Quaternion.Identity), 2);
        Assert.Equal(180f, b.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The object's own position starts the path, ahead of the three waypoints. At constant speed a
    /// frame covers one unit, so the waypoints fall on frames 3, 7 and 10; sharing the time equally
    /// between legs would miss the first two.
    /// </summary>
    [Fact]
    public void A_linear_path_moves_at_constant_speed_through_its_waypoints()
    {
        using var host = Host();
        var t = new SceneObject("Item").Transform;
        // Legs of 3, 4 and 3: 10 units in 1 second.
        t.FollowPath([new Vector3(3, 0, 0), new Vector3(3, 4, 0), new Vector3(6, 4, 0)], 1f).WithEase(Ease.Linear);
        host.Step(3);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), t.Position) < 1e-3f);
        host.Step(4);
        Assert.True(Vector3.Distance(new Vector3(3, 4, 0), t.Position) < 1e-3f);
        host.Step(3);
        Assert.Equal(new Vector3(6, 4, 0), t.Position);
    }

    /// <summary>
    /// The curve passes through the waypoint at height 1.5, but top is sampled once a frame and may
    /// miss the peak slightly, so the bound is 1.4.
    /// </summary>
    [Fact]
    public void A_hop_path_through_a_raised_midpoint_rises_and_lands()
    {
        using var host = Host();
        var t = new SceneObject("Item").Transform;
        float top = 0f;
        t.FollowPath([new Vector3(1, 1.5f, 0), new Vector3(2, 0, 0)], 1f, PathType.CatmullRom, PathMode.Full3D, 10)
            .EachStep(() => top = MathF.Max(top, t.Position.Y));
        host.Step(11);
        Assert.True(top > 1.4f);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), t.Position) < 1e-4f);
    }

    /// <summary>
    /// From swaps the ends: the given 0 becomes the start and is written before any frame runs, and
    /// the scale of 1 that the object had becomes the end.
    /// </summary>
    [Fact]
    public void From_sets_the_start_at_once_and_tweens_back_to_the_current_value()
    {
        using var host = Host();
        var t = new SceneObject("A").Transform;
        t.ScaleTo(0f, 0.5f).From();
        Assert.Equal(Vector3.Zero, t.LocalScale);
        host.Step(6);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    /// <summary>
    /// ByOffset makes 7 a distance instead of a destination, so Z ends at 2 + 7 = 9.
    /// </summary>
    [Fact]
    public void Relative_tweens_add_to_the_start_value()
    {
        using var host = Host();
        var t = new SceneObject("A").Transform;
        t.Position = new Vector3(0, 0, 2);
        t.MoveZTo(7f, 1f).ByOffset();
        host.Step(11);
        Assert.Equal(9f, t.Position.Z, 4);
    }

    /// <summary>
    /// Three tweens share one image and must not overwrite each other, so the fade has to change
    /// alpha and leave red at 1. At half time the size is midway between 100x10 and 300x30, which
    /// is 200x20.
    /// </summary>
    [Fact]
    public void Colour_fade_and_fill_tweens_drive_the_ui()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var img = UIFactory.CreateImage("Bar", canvas.Transform, new Vector2(100, 10), new Color(1, 0, 0, 1));
        img.Type = ImageType.Filled;
        img.FillAmount = 0f;
        var rt = img.RectTransform!;
        img.FillTo(1f, 1f).WithEase(Ease.Linear);
        img.FadeTo(0f, 1f).WithEase(Ease.Linear);
        rt.SizeTo(new Vector2(300, 30), 1f).WithEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(0.5f, img.FillAmount, 3);
        Assert.Equal(new Color(1, 0, 0, 0.5f).A, img.Color.A, 3);
        Assert.Equal(1f, img.Color.R);
        Assert.Equal(new Vector2(200, 20), rt.SizeOffset);
    }

    /// <summary>
    /// The frames after the destroy run past the moment the tween would have finished. It must be
    /// gone by then without calling WhenDone and without a log entry of Warning or above.
    /// </summary>
    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_quietly()
    {
        using var host = Host();
        var so = new SceneObject("Car");
        int completes = 0;
        var tw = so.Transform.MoveXTo(5f, 1f).WhenDone(() => completes++);
        host.Step(3);
        EngineObject.Destroy(so);
        host.Step(12);
        Assert.False(tw.IsActive());
        Assert.Equal(0, completes);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Covers a non-finite end value, a path without points, a zero duration, a setter that throws
    /// and a destroyed target. Calls chained onto a refused tween must still work, the frame must
    /// go on, and no tween may stay active afterwards.
    /// </summary>
    [Fact]
    public void Bad_input_is_logged_and_never_throws_into_the_frame()
    {
        using var host = Host();
        var so = new SceneObject("A");
        var t = so.Transform;
        t.MoveTo(new Vector3(float.NaN, 0, 0), 1f);
        // WhenDone is attached after FollowPath has returned, so the completion of an empty path
        // must still reach a callback added that late.
        t.FollowPath([], 1f).WhenDone(() => t.LocalScale = new Vector3(2, 2, 2));
        t.PunchScale(Vector3.One, 0f).WithId("x").WhenDone(() => throw new Exception("never"));
        float v = 0f;
        Tweens.To(() => v, x => throw new InvalidOperationException("setter broke"), 1f, 1f);
        EngineObject.DestroyNow(new SceneObject("Gone").Transform.SceneObject);
        var dead = new SceneObject("Dead");
        EngineObject.DestroyNow(dead);
        dead.Transform.ScaleTo(2f, 1f).Repeat(3).WithId("dead");

        host.Step(12);

        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale); // the empty path still completed
        Assert.True(host.Log.Contains("non-finite end value"));
        Assert.True(host.Log.Contains("no waypoints"));
        Assert.True(host.Log.Contains("must be positive"));
        Assert.True(host.Log.Contains("setter broke"));
        Assert.True(host.Log.Contains("destroyed"));
        Assert.Equal(0, Tweens.TotalActiveTweens());
    }
}
