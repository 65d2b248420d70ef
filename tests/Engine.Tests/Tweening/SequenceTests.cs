/*
 * Tests sequences of tweens by their order, timing, nesting, repetition and killing. Each test
 * builds a sequence, steps the host by frames of 0.05 s, and compares transforms, label alpha,
 * counters or the log with the timeline. Sequences are advanced by the host's steps, so the step
 * counts stand for times: two steps are 0.1 s. Where a test stops just before or after an end, the
 * count leaves a margin of about one frame.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    static HeadlessHost Host() => new(new HostOptions { FrameTime = 0.05f });

    [Fact]
    public void Callbacks_and_tweens_of_a_sequence_fire_in_timeline_order()
    {
        using var host = Host();
        var t = new SceneObject("A").Transform;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .PrependCallback(() => log.Add("start"))
            .Append(t.MoveXTo(1f, 0.2f).WhenDone(() => log.Add("move done")))
            .AppendCallback(() => log.Add("after move"))
            .AppendPause(0.2f)
            .AppendCallback(() => log.Add("after gap"))
            .Insert(0.1f, t.ScaleTo(2f, 0.05f).WhenDone(() => log.Add("scale done")))
            .WhenDone(() => log.Add("complete"));
        // The 0.2 s move and the 0.2 s pause make 0.4; the inserted scale covers 0.1 to 0.15 and
        // adds nothing. The last argument is the number of decimals compared.
        Assert.Equal(0.4f, seq.Duration(), 4);
        host.Step(20);
        // The move's own callback and the appended one both fall at 0.2, and the tween's must come
        // first.
        Assert.Equal(["start", "scale done", "move done", "after move", "after gap", "complete"], log);
    }

    [Fact]
    public void Nested_tweens_read_their_start_when_the_play_head_reaches_them()
    {
        using var host = Host();
        var t = new SceneObject("Bubble").Transform;
        // The second scale has to start from 1.2, and each offset from the height reached by then,
        // so start values cannot be read while the sequence is being built.
        Tweens.Sequence()
            .Append(t.ScaleTo(1.2f, 0.1f).WithEase(Ease.InOutSine))
            .Append(t.ScaleTo(0.9f, 0.1f).WithEase(Ease.InOutSine))
            .Append(t.LocalMoveYTo(4f, 0.1f).ByOffset())
            .Append(t.LocalMoveYTo(-4f, 0.1f).ByOffset());
        float maxY = 0f;
        for (int i = 0; i < 2; i++)
            host.Step();
        Assert.Equal(1.2f, t.LocalScale.X, 3);
        // Frames three to six cover the shrink from 0.1 to 0.2 and the rise from 0.2 to 0.3, so
        // the peak of 4 falls on the last of them.
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            maxY = MathF.Max(maxY, t.LocalPosition.Y);
        }
        host.Step(4);
        Assert.Equal(0.9f, t.LocalScale.X, 3);
        Assert.Equal(4f, maxY, 3);
        // The offsets of 4 and -4 cancel out, so the object ends where it began.
        Assert.Equal(0f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Join_starts_with_the_previous_element_and_the_sequence_lasts_as_long_as_its_longest_branch()
    {
        using var host = Host();
        var t = new SceneObject("Text").Transform;
        var canvas = UIFactory.CreateCanvas("Canvas");
        var label = UIFactory.CreateText("Label", canvas.Transform, new Vector2(100, 40), "+5");
        label.SetAlpha(0f);
        bool done = false;
        var seq = Tweens.Sequence()
            .Append(label.FadeTo(1f, 0.1f))
            .Join(t.MoveYTo(5f, 1f))
            .Insert(1f, label.FadeTo(0f, 0.1f))
            .WhenDone(() => done = true);
        // The joined move starts with the first fade at 0 and runs to 1.0; the fade inserted there
        // ends at 1.1.
        Assert.Equal(1.1f, seq.Duration(), 4);
        host.Step(4);
        Assert.Equal(1f, label.Color.A, 4);
        Assert.True(t.Position.Y > 0f);
        // These bring the total to 21 steps, or 1.05 s, so the last fade is still running; two
        // more reach 1.15 s and pass the end.
        host.Step(17);
        Assert.False(done);
        host.Step(2);
        Assert.True(done);
        Assert.Equal(0f, label.Color.A, 4);
        Assert.Equal(5f, t.Position.Y, 4);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_steps_from_their_start_values()
    {
        using var host = Host();
        var t = new SceneObject("Pulse").Transform;
        int steps = 0;
        Tweens.Sequence()
            .Append(t.ScaleTo(new Vector3(2, 2, 0), 0.1f))
            .Append(t.ScaleTo(new Vector3(1, 1, 0), 0.1f))
            .Repeat(3)
            .WhenLoopDone(() => steps++);
        host.Step(5);
        Assert.Equal(2f, t.LocalScale.X, 3); // second cycle, first half done
        // Three cycles of 0.2 s need 0.6 s, and the 25 steps so far give 1.25 s, so a fourth cycle
        // would show up in the count.
        host.Step(20);
        Assert.Equal(3, steps);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalScale);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_and_skips_its_callbacks()
    {
        using var host = Host();
        var t = new SceneObject("A").Transform;
        int calls = 0;
        var seq = Tweens.Sequence()
            .Append(t.MoveXTo(10f, 1f).WithEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .WithId("Warning");
        // Half a second into a one-second move, the object is on its way and the callback has not
        // been reached.
        host.Step(10);
        Tweens.Kill("Warning");
        float x = t.Position.X;
        // Another second would carry an unkilled sequence past its end, moving the object and
        // running the callback.
        host.Step(20);
        Assert.Equal(x, t.Position.X);
        Assert.Equal(0, calls);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_sequence_refuses_changes_once_it_has_started_and_tweens_already_in_one()
    {
        using var host = Host();
        var t = new SceneObject("A").Transform;
        var inner = t.MoveXTo(1f, 0.1f);
        var a = Tweens.Sequence().Append(inner);
        // The tween already belongs to a, so b refuses it and stays empty.
        var b = Tweens.Sequence().Append(inner);
        // This step starts the sequence, which is why the Append below is refused and a keeps its
        // single item.
        host.Step();
        a.Append(t.MoveYTo(1f, 0.1f));
        Assert.Equal(0, b.ItemCount);
        Assert.Equal(1, a.ItemCount);
        Assert.True(host.Log.Contains("already started"));
        Assert.True(host.Log.Contains("already in a sequence"));
    }

    [Fact]
    public void A_callback_only_sequence_is_a_timer_and_a_delayed_call_ignores_the_time_scale()
    {
        using var host = Host();
        int fired = 0, timer = 0;
        Time.TimeScale = 0f;
        Tweens.DelayedCall(0.5f, () => fired++);
        Tweens.Sequence().AppendPause(0.5f).AppendCallback(() => timer++);
        // Eleven steps are 0.55 s, one frame past the 0.5 s mark. With the scale at 0 only the
        // delayed call is due; the sequence gets its time from the second run, and fired stays at
        // 1.
        host.Step(11);
        Assert.Equal((1, 0), (fired, timer));
        Time.TimeScale = 1f;
        host.Step(11);
        Assert.Equal((1, 1), (fired, timer));
    }
}
