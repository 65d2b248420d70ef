/*
 * Checks how taps, presses and slides on a UI button turn into clicks, refusals, tints and hit
 * tests. Each test builds a Fixture, which loads a one-button scene into a headless host and
 * counts clicks and refused clicks through listeners. Input is given in screen pixels, with Y
 * growing upwards, and takes effect when the host steps; FingerDown, FingerMove and FingerUp are
 * therefore followed by a Step, while Tap and Drag are checked directly after the call.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>A 540x960 screen (scale 0.5) with a 200x100-unit button at the centre: pixels 220..320 by 455..505.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public Button Button = null!;
        public int Clicks;
        public int Refused;

        /// <summary>
        /// The button is created inside the scene callback, so the Button field stays null until
        /// the scene has loaded. The closing Step runs one frame before a test sends input.
        /// </summary>
        public Fixture()
        {
            Host.RegisterScene("UI", _ =>
            {
                var canvas = UIFactory.CreateCanvas("Canvas");
                Button = UIFactory.CreateButton("Play", canvas.Transform, new Vector2(200, 100), Color.White, "Play");
                Button.OnClick.AddListener(() => Clicks++);
                Button.OnRefusedClick.AddListener(() => Refused++);
            });
            Host.LoadFirstScene(0);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_scripted_tap_on_the_button_clicks_it_once()
    {
        using var f = new Fixture();
        f.Host.Tap(new Vector2(270, 480));
        Assert.Equal(1, f.Clicks);
    }

    /// <summary>
    /// The button covers 220..320 by 455..505, so (221, 456) lies just inside its lower-left
    /// corner, 210 is 10 pixels left of it and 520 is 15 above it. The last point is off the screen
    /// altogether and must give false as well.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, true)]
    [InlineData(221f, 456f, true)]
    [InlineData(210f, 480f, false)]
    [InlineData(270f, 520f, false)]
    [InlineData(-50f, 2000f, false)]
    public void Over_ui_is_true_on_the_button_and_false_beside_it(float x, float y, bool over)
    {
        using var f = new Fixture();
        var ui = f.Host.GetSystem<UISystem>();
        Assert.Equal(over, ui.IsOverUI(new Vector2(x, y)));

        Finger? seen = null;
        bool startedOver = false, overNow = false;
        // Both flags are copied while the event is running, because a finger's state can change in
        // later frames.
        f.Host.GetSystem<FingerSystem>().OnFingerDown.AddListener(fi => { seen = fi; startedOver = fi.StartedOverGui; overNow = fi.IsOverGui; });
        f.Host.FingerDown(new Vector2(x, y));
        f.Host.Step();
        Assert.NotNull(seen);
        Assert.Equal(over, startedOver);
        Assert.Equal(over, overNow);
    }

    /// <summary>
    /// A click needs the release to happen over the button as well as the press. The tint is
    /// compared one frame after each change, so it has to switch without a fade.
    /// </summary>
    [Fact]
    public void Releasing_beside_the_button_does_not_click_and_the_pressed_tint_comes_off()
    {
        using var f = new Fixture();
        var image = f.Button.SceneObject.GetComponent<Image>()!;
        f.Host.FingerDown(new Vector2(270, 480));
        f.Host.Step();
        Assert.True(f.Button.IsPressed);
        Assert.Equal(f.Button.PressedColor, image.Tint);

        f.Host.FingerMove(new Vector2(100, 100));
        f.Host.Step();
        f.Host.FingerUp();
        f.Host.Step();

        Assert.Equal(0, f.Clicks);
        Assert.False(f.Button.IsPressed);
        Assert.Equal(f.Button.NormalColor, image.Tint);
    }

    /// <summary>
    /// A disabled button still blocks what lies behind it: IsOverUI stays true and the tap raises
    /// OnRefusedClick in place of OnClick. The disabled tint is checked before any step, so setting
    /// Interactable must apply it at once.
    /// </summary>
    [Fact]
    public void A_non_interactable_button_swallows_the_tap_without_clicking_and_reports_it_refused()
    {
        using var f = new Fixture();
        f.Button.Interactable = false;
        Assert.Equal(f.Button.DisabledColor, f.Button.TargetGraphic!.Tint);
        f.Host.Tap(new Vector2(270, 480));
        Assert.Equal(0, f.Clicks);
        Assert.Equal(1, f.Refused);
        Assert.True(f.Host.GetSystem<UISystem>().IsOverUI(new Vector2(270, 480)));

        // Pressable again, a tap clicks and is not refused; a press that slides off is neither.
        f.Button.Interactable = true;
        f.Host.Tap(new Vector2(270, 480));
        Assert.Equal((1, 1), (f.Clicks, f.Refused));
        f.Button.Interactable = false;
        f.Host.Drag(new Vector2(270, 480), new Vector2(100, 100), 3);
        Assert.Equal((1, 1), (f.Clicks, f.Refused));
    }

    [Fact]
    public void A_hidden_button_is_neither_hit_nor_clicked()
    {
        using var f = new Fixture();
        f.Button.SceneObject.SetActive(false);
        f.Host.Tap(new Vector2(270, 480));
        Assert.Equal(0, f.Clicks);
        Assert.False(f.Host.GetSystem<UISystem>().IsOverUI(new Vector2(270, 480)));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_later_listeners_still_run()
    {
        using var f = new Fixture();
        // Drops the fixture's own counting listener, so that the 1 below can come from nothing but
        // the listener added after the throwing one.
        f.Button.OnClick.RemoveAllListeners();
        f.Button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        f.Button.OnClick.AddListener(() => f.Clicks++);
        f.Host.Tap(new Vector2(270, 480));
        Assert.Equal(1, f.Clicks);
        Assert.True(f.Host.Log.Contains("boom"));
    }

    /// <summary>
    /// The new button is 100x100 units, or 50x50 pixels, at the same centre, so (270, 480) lies on
    /// both. The draw list runs from back to front, which puts the topmost graphic last.
    /// </summary>
    [Fact]
    public void The_later_sibling_is_drawn_on_top_and_takes_the_tap()
    {
        using var f = new Fixture();
        int top = 0;
        var over = UIFactory.CreateButton("Over", f.Button.Transform.Parent!, new Vector2(100, 100), Color.Red);
        over.OnClick.AddListener(() => top++);
        f.Host.Step();
        var draw = f.Host.GetSystem<UISystem>().GetDrawList();
        Assert.Same(over.TargetGraphic, draw[^1]);
        f.Host.Tap(new Vector2(270, 480));
        Assert.Equal((1, 0), (top, f.Clicks));
    }
}
