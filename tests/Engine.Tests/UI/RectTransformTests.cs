/*
 * Checks how anchors, pivot, offset and size determine a rectangle, and how world position maps
 * back to the anchor offset. Parent supplies a 1000x500 rectangle at one pixel per unit. No test
 * steps the host: rectangles are read straight after properties are set, so a change must show at
 * once, in the children too.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 1000x500 parent (pivot at its centre) under a constant-pixel canvas, so units are pixels.</summary>
    static RectTransform Parent(HeadlessHost host)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return UIFactory.CreateRect("Parent", canvas.Transform, new Vector2(1000, 500));
    }

    /// <summary>
    /// Size is the anchor span times the parent's size plus SizeOffset, and AnchorOffset places the
    /// pivot relative to the anchors. In the fourth row the anchors span the whole parent, so the
    /// size is 1000 - 20 by 500 - 40, and centring leaves margins of 10 and 20. In the third, both
    /// anchors and pivot sit at the upper right: 1000 - 10 - 100 = 890 and 500 - 20 - 50 = 430.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchorOffset, sizeOffset -> expected local rect min, size in the parent (origin at its lower-left)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 225f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 430f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 980f, 460f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 30f, 0f, 5f, 1000f, 30f)]
    public void Anchors_pivot_and_size_delta_place_the_rectangle(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py, float apX, float apY, float sdX, float sdY,
        float expMinX, float expMinY, float expW, float expH)
    {
        using var host = new HeadlessHost();
        var parent = Parent(host);
        var rt = UIFactory.CreateRect("Child", parent, Vector2.Zero);
        rt.SetAnchors(new Vector2(aminX, aminY), new Vector2(amaxX, amaxY));
        rt.Pivot = new Vector2(px, py);
        rt.SizeOffset = new Vector2(sdX, sdY);
        rt.AnchorOffset = new Vector2(apX, apY);

        // The parent is wider than the 540-pixel screen and starts at X = 270 - 500 = -230, so
        // expected positions are taken from its corner and not from the screen's.
        var parentMin = parent.ScreenRect.Min;
        var screen = CanvasTests.Round(rt.ScreenRect);
        Assert.Equal(new Rect(parentMin.X + expMinX, parentMin.Y + expMinY, expW, expH), screen);
        Assert.Equal(new Vector2(apX, apY), rt.AnchorOffset);
    }

    /// <summary>
    /// The resize has to pass through two levels, from parent to stretched child to corner child.
    /// The corner's pivot is its centre, so an offset of -5 on a 10-unit square puts its edges
    /// exactly on the corner.
    /// </summary>
    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_is_resized()
    {
        using var host = new HeadlessHost();
        var parent = Parent(host);
        var stretched = UIFactory.CreateRect("Stretched", parent, Vector2.Zero);
        stretched.Stretch();
        var cornerOfStretched = UIFactory.CreateRect("Corner", stretched, new Vector2(10, 10));
        cornerOfStretched.SetAnchors(Vector2.One);
        cornerOfStretched.AnchorOffset = new Vector2(-5, -5);

        parent.SizeOffset = new Vector2(400, 200);

        Assert.Equal(new Vector2(400, 200), stretched.Size);
        Assert.Equal(new Vector2(-5, -5), cornerOfStretched.AnchorOffset);
        var pr = parent.ScreenRect;
        Assert.Equal(new Rect(pr.XMax - 10, pr.YMax - 10, 10, 10), CanvasTests.Round(cornerOfStretched.ScreenRect));
    }

    /// <summary>
    /// Writing a pixel position must be converted through the canvas scale. Vertically, (200 - 480)
    /// / 0.5 = -560.
    /// </summary>
    [Fact]
    public void World_position_is_in_screen_pixels_and_writes_through_to_the_anchored_position()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas("Canvas"); // 540x960 screen, scale 0.5
        var rt = UIFactory.CreateRect("Dot", canvas.Transform, new Vector2(20, 20));
        rt.Position = new Vector3(100, 200, 0);
        // Centre of the screen is (270, 480); 170 pixels left is 340 canvas units.
        Assert.Equal(new Vector2(-340, -560), rt.AnchorOffset);
        // 20 units are 10 pixels here, so the square covers 95..105 by 195..205: 104 is inside and
        // 106 outside.
        Assert.True(rt.ContainsScreenPoint(new Vector2(104, 204)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(106, 200)));
    }

    /// <summary>
    /// A vector with one bad component is refused whole: the valid 3 beside the NaN is not applied
    /// either, and the previous size and offset stay.
    /// </summary>
    [Fact]
    public void Non_finite_layout_values_are_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var parent = Parent(host);
        parent.SizeOffset = new Vector2(float.NaN, 3);
        parent.AnchorOffset = new Vector2(float.PositiveInfinity, 0);
        Assert.Equal(new Vector2(1000, 500), parent.Size);
        Assert.Equal(Vector2.Zero, parent.AnchorOffset);
        Assert.True(host.Log.Contains("non-finite"));
    }
}
