/*
 * Drives touch, drag and key input through a headless host and checks what the input behaviours
 * answer or do to their scene. With builds a fresh host around one behaviour; a test then
 * alternates simulated input with host steps, because the assertions read state that changes as
 * frames run. Theories over Handlers hold the joystick and the finger handler to the same
 * expectations through IInputHandler, and the other handler tests pin down where the two differ.
 * The last tests cover a hand slider and a hand marker, which act on the finger instead of
 * answering questions about it.
 */
using System.Numerics;
using Engine;

namespace Orvo.Tech.Tests.Input;

public class InputHandlerTests
{
    /// <summary>A host whose scene holds one component of <typeparamref name="T"/> (and a pixel-sized stick over the screen for the joystick handler).</summary>
    static (HeadlessHost Host, T Component) With<T>(Action<T>? setUp = null) where T : Behaviour, new()
    {
        // Assigned inside the scene callback, so the return below relies on HostWith having run
        // that callback before it comes back.
        T? component = null;
        var host = Sdk.HostWith(_ =>
        {
            var canvas = UIFactory.CreateCanvas("Canvas");
            canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            // The joystick theory expects a drag of (60, 80) pixels to answer (0.6, 0.8), so full
            // tilt lies at 100 pixels, half of this size. Changing the size or the canvas scale
            // mode changes those answers.
            var stick = UIFactory.CreateJoystick("Joystick", canvas.Transform, 200f);
            component = new SceneObject(typeof(T).Name).AddComponent<T>();
            if (component is JoystickBasedInputHandler j)
                j.m_JoyStick = stick;
            // Runs while the scene is being built, so the fields a test sets here are in place
            // before it steps its first frame.
            setUp?.Invoke(component);
        });
        return (host, component!);
    }

    /// <summary>
    /// Searches by the shared base type, so a theory that knows its handler only by name can still
    /// reach it.
    /// </summary>
    static IInputHandler Handler(HeadlessHost host) => EngineObject.FindFirst<IInputHandler>()!;

    public static TheoryData<string> Handlers => new() { nameof(JoystickBasedInputHandler), nameof(LeanBasedInputHandler) };

    /// <summary>
    /// A name other than the joystick handler's falls through to the finger handler, so a new entry
    /// in Handlers needs its own branch here.
    /// </summary>
    static HeadlessHost HostFor(string handler) =>
        handler == nameof(JoystickBasedInputHandler) ? With<JoystickBasedInputHandler>().Host : With<LeanBasedInputHandler>().Host;

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Before_any_touch_there_is_no_finger_and_every_answer_is_zero(string name)
    {
        using var host = HostFor(name);
        host.Step(3);
        var handler = Handler(host);
        Assert.False(handler.IsFingerDown());
        Assert.Equal(Vector3.Zero, handler.SwipeScaledDelta());
        Assert.Equal(Vector3.Zero, handler.ScaledDelta());
    }

    /// <summary>
    /// Finger 1 is still touching when finger 0 lifts, yet the handler must say no finger is down.
    /// A count of touching fingers would fail here; only the new touch with id 2 turns the answer
    /// back to true.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void Lifting_either_finger_reports_not_down_until_a_finger_goes_down_again(string name)
    {
        using var host = HostFor(name);
        var handler = Handler(host);
        host.FingerDown(new Vector2(100, 100), id: 0);
        host.Step();
        host.FingerDown(new Vector2(400, 400), id: 1);
        host.Step();
        Assert.True(handler.IsFingerDown());
        host.FingerUp(0);
        host.Step();
        Assert.False(handler.IsFingerDown());
        host.Step(2);
        Assert.False(handler.IsFingerDown());
        host.FingerDown(new Vector2(200, 200), id: 2);
        host.Step();
        Assert.True(handler.IsFingerDown());
    }

    [Fact]
    public void The_finger_handler_reports_the_screen_plane_drag_of_the_finger_seen_last_and_keeps_it_after_the_lift()
    {
        var (host, handler) = With<LeanBasedInputHandler>();
        using var _h = host;
        host.FingerDown(new Vector2(100, 100));
        host.Step();
        host.FingerMove(new Vector2(120, 130));
        host.Step();
        host.FingerMove(new Vector2(130, 140));
        host.Step();
        // The swipe is the whole drag since the touch began, (130, 140) minus (100, 100).
        // ScaledDelta covers only the last frame's move, (130, 140) minus (120, 130).
        Assert.Equal(new Vector3(30, 40, 0), handler.SwipeScaledDelta());
        Assert.Equal(new Vector3(10, 10, 0), handler.ScaledDelta());

        // A second finger that moves later is the one reported.
        host.FingerDown(new Vector2(300, 300), id: 1);
        host.Step();
        host.FingerMove(new Vector2(300, 350), id: 1);
        host.Step();
        // Measured from the second finger's own starting point, (300, 350) minus (300, 300),
        // although the first finger is still down.
        Assert.Equal(new Vector3(0, 50, 0), handler.SwipeScaledDelta());

        host.FingerUp(1);
        host.FingerUp(0);
        host.Step();
        host.Step(5);
        Assert.False(handler.IsFingerDown());
        // The exact value is left open: the two drags were (30, 40) and (0, 50), so the check
        // holds whichever of them is kept.
        Assert.NotEqual(Vector3.Zero, handler.SwipeScaledDelta());
        Assert.Equal(Vector3.Zero, handler.SwipeScaledDelta() with { X = 0, Y = 0 });
    }

    /// <summary>
    /// Screen y comes out as world z, with y left at 0. The drag (60, 80) is exactly 100 long and
    /// gives (0.6, 0.8); (-300, 0) goes past full tilt and is capped at length 1.
    /// </summary>
    [Theory]
    [InlineData(60f, 80f, 0.6f, 0.8f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    public void The_joystick_handler_lays_the_stick_on_the_ground_and_answers_both_deltas_with_it(float dx, float dy, float x, float z)
    {
        var (host, handler) = With<JoystickBasedInputHandler>();
        using var _h = host;
        host.FingerDown(new Vector2(270, 400));
        host.Step();
        host.FingerMove(new Vector2(270 + dx, 400 + dy));
        host.Step();
        Assert.True(handler.IsFingerDown());
        AssertNear(new Vector3(x, 0, z), handler.SwipeScaledDelta());
        AssertNear(new Vector3(x, 0, z), handler.ScaledDelta());
        host.FingerUp();
        host.Step();
        Assert.False(handler.IsFingerDown());
        // The stick springs back on the lift, whereas the finger handler in its default mode keeps
        // its last swipe.
        Assert.Equal(Vector3.Zero, handler.SwipeScaledDelta());
    }

    /// <summary>
    /// Steering by key gives a full-length answer while IsFingerDown stays false, so code that
    /// moves a character must not take that flag as a sign of whether there is input.
    /// </summary>
    [Fact]
    public void The_keys_steer_through_the_joystick_handler_without_a_finger()
    {
        var (host, handler) = With<JoystickBasedInputHandler>();
        using var _h = host;
        host.KeyDown(Key.D);
        host.Step();
        Assert.False(handler.IsFingerDown());
        Assert.Equal(new Vector3(1, 0, 0), handler.SwipeScaledDelta());
    }

    /// <summary>
    /// With full tilt at 100 pixels, 50 gives 0.5 and -400 is capped at -1. The drag (300, 400) is
    /// 500 long and is scaled to (0.6, 0.8), so the cap keeps the direction instead of clamping
    /// each axis.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -400f, 0f, -1f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    public void Laid_on_the_ground_the_finger_handler_acts_as_a_stick_capped_at_full_tilt_and_rests_when_lifted(float dx, float dy, float x, float z)
    {
        var (host, handler) = With<LeanBasedInputHandler>(h => { h.m_LayOnGround = true; h.m_FullTiltDistance = 100f; });
        using var _h = host;
        // The finger stays down after the drag, because lifting it would reset the answer to zero
        // before it is read.
        host.Drag(new Vector2(270, 400), new Vector2(270 + dx, 400 + dy), 4, release: false);
        AssertNear(new Vector3(x, 0, z), handler.SwipeScaledDelta());
        host.FingerUp();
        host.Step();
        Assert.Equal(Vector3.Zero, handler.SwipeScaledDelta());
    }

    [Fact]
    public void A_disabled_handler_hears_nothing_and_keeps_its_state_through_a_lift_it_did_not_hear()
    {
        var (host, handler) = With<LeanBasedInputHandler>();
        using var _h = host;
        host.FingerDown(new Vector2(100, 100), id: 3);
        host.Step();
        var finger = handler.m_Finger;
        handler.Enabled = false;
        host.FingerMove(new Vector2(150, 100), id: 3);
        host.Step();
        Assert.Equal(Vector3.Zero, handler.SwipeScaledDelta());
        host.FingerUp(3);
        host.Step(2);
        handler.Enabled = true;
        host.Step();
        // Enabling the handler again does not make it look at the real touches: it still holds the
        // finger that went up while it was disabled.
        Assert.True(handler.m_IsFingerDown);
        Assert.Same(finger, handler.m_Finger);
        // The next lift it hears sets it straight.
        host.FingerDown(new Vector2(10, 10), id: 4);
        host.Step();
        host.FingerUp(4);
        host.Step();
        Assert.False(handler.IsFingerDown());
    }

    [Fact]
    public void The_hand_slider_follows_the_finger_within_its_bounds_and_shows_its_tracker_only_while_touching()
    {
        var (host, slider) = With<HandSliderUI>(s =>
        {
            s.m_TrackerParent = new SceneObject("Tracker");
            s.m_Hand = new SceneObject("Hand").Transform;
            s.m_Hand.LocalPosition = new Vector3(0, 7, 3);
            s.m_TrackerParent.SetActive(false);
        });
        using var _h = host;
        host.FingerDown(new Vector2(0, 100));
        host.Step();
        Assert.True(slider.m_TrackerParent!.ActiveSelf);
        host.FingerMove(new Vector2(150, 100));
        host.Step();
        // The hand started at (0, 7, 3), so following the finger also sets its local y and z to 0.
        Assert.Equal(new Vector3(150, 0, 0), slider.m_Hand!.LocalPosition);
        for (int x = 500; x <= 2000; x += 500)
        {
            host.FingerMove(new Vector2(x, 100));
            host.Step();
        }
        // The finger has reached x 2000, but the hand stops at 400, and at -400 on the other side.
        Assert.Equal(400f, slider.m_Hand.LocalPosition.X);
        host.FingerMove(new Vector2(-3000, 100));
        host.Step();
        Assert.Equal(-400f, slider.m_Hand.LocalPosition.X);
        host.FingerUp();
        host.Step();
        Assert.False(slider.m_TrackerParent.ActiveSelf);
    }

    [Fact]
    public void A_disabled_finger_reactor_reacts_neither_to_down_nor_to_up()
    {
        var (host, slider) = With<HandSliderUI>(s => s.m_TrackerParent = new SceneObject("Tracker"));
        using var _h = host;
        // The tracker is put in the opposite state before each event, hidden before the touch and
        // shown before the lift, so a reaction to either would be visible.
        slider.m_TrackerParent!.SetActive(false);
        slider.Enabled = false;
        host.FingerDown(new Vector2(10, 10));
        host.Step();
        Assert.False(slider.m_TrackerParent.ActiveSelf);
        Assert.False(slider.IsFingerDown);
        slider.m_TrackerParent.SetActive(true);
        host.FingerUp();
        host.Step();
        Assert.True(slider.m_TrackerParent.ActiveSelf);
    }

    [Fact]
    public void The_hand_marker_sits_under_the_finger_survives_a_quick_retouch_and_hides_after_its_delay()
    {
        var (host, marker) = With<CPIHandMarker>(m => { m.m_HandParent = new SceneObject("Hand"); m.m_DisableHandAfter = 0.5f; });
        using var _h = host;
        var hand = marker.m_HandParent!;
        host.FingerDown(new Vector2(200, 300));
        host.Step();
        host.FingerMove(new Vector2(220, 310));
        host.Step();
        Assert.True(hand.ActiveSelf);
        // The marker takes the finger's pixel position directly as its world position, with z at
        // 0.
        Assert.Equal(new Vector3(220, 310, 0), hand.Transform.Position);

        host.FingerUp();
        host.Step();
        host.StepSeconds(0.3f);
        host.FingerDown(new Vector2(50, 60));
        host.Step();
        // This ends about 0.8 seconds after the first lift, past the 0.5 second delay, so the new
        // touch must have called off the pending hide.
        host.StepSeconds(0.5f);
        Assert.True(hand.ActiveSelf);

        host.FingerUp();
        host.Step();
        // The delay counts afresh from the second lift: still shown after 0.4 seconds, hidden
        // after 0.6.
        host.StepSeconds(0.4f);
        Assert.True(hand.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(hand.ActiveSelf);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
