/*
 * Exercises the on-screen joystick by touch and by keyboard on a HeadlessHost. A touch places the
 * ring under the finger, and the finger's offset divided by the ring radius becomes the direction,
 * cut to length 1. Keys feed the same direction while no finger holds the stick. Input is queued
 * first and takes effect on the next host step, so the tests step before reading.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>Constant-pixel canvas, stick over the whole screen, ring 200 px wide (radius 100 px).</summary>
    static Joystick Stick(HeadlessHost host)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return UIFactory.CreateJoystick("Joystick", canvas.Transform, 200f);
    }

    /// <summary>
    /// The offset is divided by the radius of 100 and shortened to length 1 when it goes beyond.
    /// (50, 0) reads 0.5 and (60, 80) lies exactly on the rim. (300, 300) becomes (3, 3), whose
    /// length of 4.243 is scaled back to 1, leaving 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(60f, 80f, 0.6f, 0.8f)]
    [InlineData(300f, 300f, 0.70710677f, 0.70710677f)]
    public void The_stick_reads_the_thumb_offset_from_where_it_touched_down(float dx, float dy, float h, float v)
    {
        using var host = new HeadlessHost();
        var stick = Stick(host);
        var start = new Vector2(200, 300);
        host.FingerDown(start);
        host.Step();
        // The ring is centred on the touch point, so a finger that has not moved yet reads zero.
        Assert.True(stick.Background!.SceneObject.ActiveSelf);
        Assert.Equal(start, Round(stick.Background.ScreenRect.Center));
        Assert.Equal(Vector2.Zero, stick.Direction);
        host.FingerMove(start + new Vector2(dx, dy));
        host.Step();
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.True(stick.Direction.Length() <= 1.0001f);
    }

    /// <summary>
    /// Zero must be exact here, since a small remainder would keep whatever reads the stick moving
    /// after release.
    /// </summary>
    [Fact]
    public void Releasing_gives_exactly_zero_and_hides_the_ring()
    {
        using var host = new HeadlessHost();
        var stick = Stick(host);
        // The finger stays down after the drag, so the direction can be read before the release.
        host.Drag(new Vector2(200, 300), new Vector2(260, 340), 3, release: false);
        Assert.NotEqual(Vector2.Zero, stick.Direction);
        host.FingerUp();
        host.Step();
        Assert.Equal(0f, stick.Direction.Length());
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.S, 0f, -1f)]
    public void Keys_drive_the_stick_while_no_thumb_holds_it(Key key, float h, float v)
    {
        using var host = new HeadlessHost();
        var stick = Stick(host);
        host.KeyDown(key);
        host.Step();
        Assert.Equal(new Vector2(h, v), stick.Direction);
        host.KeyUp(key);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// W and D together would add up to (1, 1), about 1.414 long. The result is normalised so that
    /// diagonal input is no stronger than a single key.
    /// </summary>
    [Fact]
    public void Two_keys_give_a_unit_diagonal()
    {
        using var host = new HeadlessHost();
        var stick = Stick(host);
        host.KeyDown(Key.W);
        host.KeyDown(Key.D);
        host.Step();
        Assert.Equal(1f, stick.Direction.Length(), 4);
        Assert.True(stick.Horizontal > 0f && stick.Vertical > 0f);
    }

    [Fact]
    public void A_deactivated_stick_reads_zero_and_a_button_over_it_takes_the_touch()
    {
        using var host = new HeadlessHost();
        var stick = Stick(host);
        int clicks = 0;
        // The button is created after the stick under the same parent, so it lies on top and takes
        // the tap at the centre, although the stick covers the whole screen.
        var button = UIFactory.CreateButton("Pause", stick.Transform.Parent!, new Vector2(100, 100), Color.White);
        button.OnClick.AddListener(() => clicks++);
        host.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
        Assert.False(stick.IsHeld);

        // This drag begins clear of the button, which covers 220..320 by 430..530, so the stick
        // gets it.
        host.Drag(new Vector2(100, 100), new Vector2(150, 100), 2, release: false);
        Assert.True(stick.Horizontal > 0f);
        // Deactivating must clear the direction at once: the finger is still down and no step runs
        // before the read.
        stick.SceneObject.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// Takes float noise off the ring centre, because vector equality is exact.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
