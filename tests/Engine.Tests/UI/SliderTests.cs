/*
 * Checks the slider's value rules, its change notifications and its response to a dragging finger.
 * A value written from code or by touch ends up inside the range, and the fill rectangle's right
 * anchor follows the normalised value. The slider starts with the range 0..1, which several tests
 * rely on.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// Keeps the default canvas scaling, so the 400x40 units are 200x20 pixels on the 540x960
    /// screen.
    /// </summary>
    static Slider MakeSlider(HeadlessHost host)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        return UIFactory.CreateSlider("Bar", canvas.Transform, new Vector2(400, 40), Color.Gray, Color.Green);
    }

    /// <summary>
    /// For 0..10 with whole numbers, 3.6 is rounded to 4 and the normalised value is 0.4. In the
    /// 2..4 row a value of 3 lies halfway and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 5f, 5f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(2f, 4f, false, 3f, 3f)]
    public void Value_is_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        using var host = new HeadlessHost();
        var s = MakeSlider(host);
        // The maximum goes first so that the range never turns upside down: in the 2..4 row a
        // minimum of 2 would pass the default maximum of 1.
        s.MaxValue = max;
        s.MinValue = min;
        s.WholeNumbers = whole;
        s.Value = set;
        Assert.Equal(expected, s.Value, 5);
        Assert.Equal((expected - min) / (max - min), s.NormalizedValue, 5);
        Assert.Equal(s.NormalizedValue, s.FillRect!.AnchorMax.X, 5);
    }

    [Fact]
    public void Change_notification_fires_only_on_a_real_change_and_not_when_set_without_notify()
    {
        using var host = new HeadlessHost();
        var s = MakeSlider(host);
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);
        // The repeated 0.5 is no change and the 0.25 is set silently, so neither is reported.
        // Writing 2 reports the clamped value 1, not the number that was asked for.
        s.Value = 0.5f;
        s.Value = 0.5f;
        s.SetValueWithoutNotify(0.25f);
        s.Value = 2f;
        Assert.Equal([0.5f, 1f], seen);
        Assert.Equal(1f, s.Value);
    }

    [Fact]
    public void A_finger_drags_an_interactable_slider()
    {
        using var host = new HeadlessHost();
        var s = MakeSlider(host);
        // 400 units = 200 pixels wide, centred at x 270: from 170 to 370.
        host.Drag(new Vector2(200, 480), new Vector2(320, 480), 4);
        // The finger ends 150 pixels into the 200-pixel track: (320-170)/200 = 0.75.
        Assert.Equal(0.75f, s.Value, 3);
        s.Interactable = false;
        // On an interactable slider this drag would end at (180-170)/200 = 0.05.
        host.Drag(new Vector2(200, 480), new Vector2(180, 480), 2);
        Assert.Equal(0.75f, s.Value, 3);
    }

    /// <summary>
    /// NaN compares false with both bounds, so clamping alone cannot be relied on to catch it; the
    /// old value has to survive.
    /// </summary>
    [Fact]
    public void A_nan_value_is_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var s = MakeSlider(host);
        s.Value = 0.3f;
        s.Value = float.NaN;
        Assert.Equal(0.3f, s.Value);
        Assert.True(host.Log.Contains("NaN"));
    }
}
