/*
 * Checks how a canvas picks its scale factor and how its rectangle and an anchored child follow
 * the screen size. The first test calls the scaling formula directly; the second runs a scene in a
 * headless host, resizes the screen and steps once before measuring again. Round is shared with
 * the other UI tests.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// For 480x640 the width ratio is 0.75 and the height ratio 1.3333. A match of 0 takes the
    /// width, 1 the height, and 0.5 the geometric mean, sqrt(0.75 * 1.3333) = 1; a plain average
    /// would give 1.0417.
    /// </summary>
    [Theory]
    // The worked example of the scaling rule: reference 640x480 on a 480x640 screen.
    [InlineData(480, 640, 640, 480, 0f, 0.75f)]
    [InlineData(480, 640, 640, 480, 1f, 1.3333334f)]
    [InlineData(480, 640, 640, 480, 0.5f, 1f)]
    // Our reference resolution on the default window and on a full-HD phone.
    [InlineData(540, 960, 1080, 1920, 0f, 0.5f)]
    [InlineData(1080, 1920, 1080, 1920, 0.5f, 1f)]
    public void Scale_factor_blends_width_and_height_in_log_space(int w, int h, float refW, float refH, float match, float expected)
    {
        float s = Canvas.ComputeScaleFactor(w, h, new Vector2(refW, refH), CanvasFit.BlendWidthHeight, match);
        Assert.Equal(expected, s, 4);
    }

    [Fact]
    public void Canvas_rectangle_covers_the_screen_in_reference_units_and_follows_a_resize()
    {
        using var host = new HeadlessHost();
        Canvas canvas = null!;
        RectTransform corner = null!;
        host.RegisterScene("UI", _ =>
        {
            canvas = UIFactory.CreateCanvas("Canvas");
            corner = UIFactory.CreateRect("TopRight", canvas.Transform, new Vector2(100, 100));
            corner.SetAnchors(Vector2.One);
            corner.Pivot = Vector2.One;
        });
        host.LoadFirstScene(0);
        host.Step();

        var rt = canvas.RectTransform!;
        Assert.Equal(0.5f, canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(1080, 1920), rt.Size);
        Assert.Equal(new Vector3(270, 480, 0), rt.Position);
        // A 100-unit square in the top-right corner is 50 pixels on this screen.
        Assert.Equal(new Rect(490, 910, 50, 50), Round(corner.ScreenRect));

        host.SetScreenSize(1080, 1920);
        host.Step();
        Assert.Equal(1f, canvas.ScaleFactor, 5);
        Assert.Equal(new Rect(980, 1820, 100, 100), Round(corner.ScreenRect));
        // The square moved on screen because its anchor moved, so its stored offset must still be
        // zero.
        Assert.Equal(Vector2.Zero, corner.AnchorOffset);
    }

    /// <summary>
    /// Rounds to three decimals so that rectangles can be compared exactly despite float noise.
    /// </summary>
    internal static Rect Round(Rect r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
