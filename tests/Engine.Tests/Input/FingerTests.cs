/*
 * Checks how touches turn into finger notifications, scaled deltas, taps, swipes and over-UI
 * flags. A test opens its own headless host, subscribes on the FingerSystem or on the static
 * Fingers events, and plays touches through the host. FingerDown, FingerMove and FingerUp take
 * effect in the next Step, so a test steps before it asserts, while Drag and Tap run their frames
 * themselves. Handlers write into captured locals that the assertions read afterwards.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public class FingerTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void Scaled_delta_of_a_drag_across_the_same_share_of_the_window_is_the_same_at_any_size(int w, int h)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = w, ScreenHeight = h });
        var frames = new List<Vector2>();
        Vector2 swipe = default;
        host.GetSystem<FingerSystem>().OnFingerUpdate.AddListener(f => { frames.Add(f.ScaledDelta); swipe = f.SwipeScaledDelta; });
        // A quarter of the width to the right, a tenth of the height up, in four frames.
        host.Drag(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w * 0.75f, h * 0.6f), 4, release: false);

        // At the default window one pixel is one unit: 135 px right and 96 px up in total.
        Assert.Equal(new Vector2(135f, 96f), Round(swipe));
        // The frame of the press also sends an update, with a zero delta, so four moves give 1 + 4
        // = 5 entries. A move then carries a quarter of the total: 135 / 4 = 33.75 and 96 / 4 =
        // 24.
        Assert.Equal(5, frames.Count);
        Assert.Equal(Vector2.Zero, frames[0]);
        for (int i = 1; i < frames.Count; i++)
            Assert.Equal(new Vector2(33.75f, 24f), Round(frames[i]));
    }

    [Fact]
    public void With_a_reported_dpi_the_scaled_delta_refers_to_the_reference_dpi()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenDpi = 400f });
        Vector2 d = default;
        host.GetSystem<FingerSystem>().OnFingerUpdate.AddListener(f => d = f.ScaledDelta);
        // The single move puts the whole 100 px into the last update. At 400 dpi that becomes 50
        // units, a factor of 0.5.
        host.Drag(new Vector2(100, 100), new Vector2(200, 100), 1, release: false);
        Assert.Equal(new Vector2(50, 0), d);
    }

    [Fact]
    public void Notifications_arrive_down_update_up_and_update_runs_every_frame_while_touching()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var fs = host.GetSystem<FingerSystem>();
        fs.OnFingerDown.AddListener(f => log.Add($"down {f.Index}"));
        fs.OnFingerUpdate.AddListener(f => log.Add($"update {f.Index}"));
        fs.OnFingerUp.AddListener(f => log.Add($"up {f.Index}"));
        fs.OnFingerTap.AddListener(f => log.Add($"tap {f.Index}"));
        host.FingerDown(new Vector2(10, 10));
        host.Step(3);
        // This press and the release of finger 0 fall in the same frame, yet finger 0's tap and up
        // are logged first. The release frame sends no update, so finger 0 has three, one per
        // frame of Step(3).
        host.FingerDown(new Vector2(30, 30), id: 1);
        host.FingerUp(0);
        host.Step();
        host.FingerUp(1);
        host.Step(2);
        // Per finger, in finger order: tap, down, update, up.
        Assert.Equal(["down 0", "update 0", "update 0", "update 0", "tap 0", "up 0", "down 1", "update 1", "tap 1", "up 1"], log);
        Assert.Empty(fs.Fingers);
    }

    [Fact]
    public void A_long_quick_drag_is_a_swipe_and_a_slow_touch_is_neither()
    {
        using var host = new HeadlessHost();
        int taps = 0, swipes = 0;
        Fingers.OnFingerTap += _ => taps++;
        Fingers.OnFingerSwipe += _ => swipes++;
        // 300 px in three moves ends as a swipe and must not count as a tap too. The later touch
        // stays put for 30 frames, too long for a tap and without the travel of a swipe.
        host.Drag(new Vector2(100, 100), new Vector2(100, 400), 3);
        Assert.Equal((0, 1), (taps, swipes));
        host.FingerDown(new Vector2(5, 5));
        host.Step(30);
        host.FingerUp();
        host.Step();
        Assert.Equal((0, 1), (taps, swipes));
    }

    [Fact]
    public void A_finger_outside_the_screen_is_tracked_without_failing_and_is_not_over_the_ui()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var full = UIFactory.CreateImage("Panel", canvas.Transform, Vector2.Zero, Color.White);
        // The panel covers the whole canvas, so a point wrongly pulled back onto the screen would
        // show up as being over the UI.
        full.RectTransform!.Stretch();
        Finger? seen = null;
        Fingers.OnFingerDown += f => seen = f;
        host.FingerDown(new Vector2(-300, 5000));
        host.Step();
        // A move with a NaN coordinate is dropped whole: the finger stays at (-300, 5000),
        // although the new Y was a valid 1.
        host.FingerMove(new Vector2(float.NaN, 1));
        host.Step();
        Assert.NotNull(seen);
        Assert.False(seen!.StartedOverGui);
        Assert.False(seen.IsOverGui);
        Assert.Equal(new Vector2(-300, 5000), seen.ScreenPosition);
        // No device reports a point a lifetime of screens away: it is held some screens out, and its
        // delta stays a number a game can use.
        host.FingerMove(new Vector2(1e30f, -1e30f));
        host.Step();
        Assert.InRange(seen.ScreenPosition.X, 540f, 540f * 10f);
        Assert.InRange(seen.ScreenPosition.Y, -960f * 10f, 0f);
        Assert.True(float.IsFinite(seen.ScreenDelta.X) && MathF.Abs(seen.ScreenDelta.X) < 1e5f);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_one_still_hears_the_finger()
    {
        using var host = new HeadlessHost();
        int heard = 0;
        // The throwing handler subscribes first, so the second one is reached only if the
        // exception is caught per handler.
        Fingers.OnFingerDown += _ => throw new InvalidOperationException("handler broke");
        Fingers.OnFingerDown += _ => heard++;
        host.Tap(new Vector2(50, 50));
        Assert.Equal(1, heard);
        Assert.True(host.Log.Contains("handler broke"));
    }

    [Fact]
    public void Unsubscribing_stops_the_notifications()
    {
        using var host = new HeadlessHost();
        int heard = 0;
        void OnDown(Finger f) => heard++;
        Fingers.OnFingerDown += OnDown;
        host.Tap(new Vector2(50, 50));
        Fingers.OnFingerDown -= OnDown;
        host.Tap(new Vector2(50, 50));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Started_over_ui_is_kept_while_over_ui_follows_the_finger()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas("Canvas");
        UIFactory.CreateButton("B", canvas.Transform, new Vector2(200, 100), Color.White);
        Finger? f = null;
        Fingers.OnFingerDown += x => f = x;
        // The middle of the 540 x 960 window lies on the button and (20, 20) lies off it.
        // StartedOverGui is fixed by the press, while IsOverGui is worked out anew as the finger
        // moves.
        host.FingerDown(new Vector2(270, 480));
        host.Step();
        host.FingerMove(new Vector2(20, 20));
        host.Step();
        Assert.True(f!.StartedOverGui);
        Assert.False(f.IsOverGui);
        Assert.False(host.GetSystem<UISystem>().IsPointerOverUI(0));
        host.FingerMove(new Vector2(270, 480));
        host.Step();
        Assert.True(host.GetSystem<UISystem>().IsPointerOverUI(0));
    }

    /// <summary>
    /// Assert.Equal compares these vectors exactly, so float error from the scaling is rounded off
    /// first.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
