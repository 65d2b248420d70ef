/*
 * Drives a dropdown and an input field the way a player would, with taps and typed characters fed
 * to a HeadlessHost. The controls sit at the centre of a 540x960 screen, so a tap at (270, 480)
 * hits them and taps near the edges miss. Tests then read the control's value, its visible text
 * and what its listeners received.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class DropdownAndInputTests
{
    /// <summary>
    /// In constant-pixel mode one unit is one pixel, so the tap positions below can be worked out
    /// directly from the control sizes. The default mode would halve them on this screen.
    /// </summary>
    static Canvas MakeCanvas()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    [Fact]
    public void Tapping_the_drop_down_opens_the_list_and_tapping_an_option_selects_it()
    {
        using var host = new HeadlessHost();
        var dd = UIFactory.CreateDropdown("Levels", MakeCanvas().Transform, new Vector2(300, 60));
        dd.AddOptions(["Select", "Level1", "Level2"]);
        var seen = new List<int>();
        dd.OnValueChanged.AddListener(seen.Add);
        Assert.Equal("Select", dd.CaptionText!.Value);

        // The 300x60 control covers x 120..420 and y 450..510, so this tap lands in its middle.
        host.Tap(new Vector2(270, 480));
        Assert.True(dd.IsExpanded);
        // Rows of 60 px below the drop-down's bottom edge (y 450): option 2 spans 270..330.
        host.Tap(new Vector2(270, 300));
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
        Assert.Equal("Level2", dd.CaptionText.Value);
        Assert.Equal([2], seen);

        // The list has to be open again before the outside tap, or that tap would prove nothing
        // about closing it.
        host.Tap(new Vector2(270, 480));
        host.Tap(new Vector2(20, 900)); // the blocker closes it without a change
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
    }

    /// <summary>
    /// Out-of-range indexes are clamped and logged: with three options 7 becomes 2 and -3 becomes
    /// 0, and both notify because the value really changes. The silent setter updates the caption
    /// too but leaves the call count at 0.
    /// </summary>
    [Fact]
    public void Setting_without_notify_and_out_of_range_values()
    {
        using var host = new HeadlessHost();
        var dd = UIFactory.CreateDropdown("Levels", MakeCanvas().Transform, new Vector2(300, 60));
        dd.AddOptions(["A", "B", "C"]);
        int calls = 0;
        dd.OnValueChanged.AddListener(_ => calls++);
        dd.SetValueWithoutNotify(1);
        Assert.Equal((1, "B", 0), (dd.Value, dd.CaptionText!.Value, calls));
        dd.Value = 7;
        Assert.Equal((2, 1), (dd.Value, calls));
        dd.Value = -3;
        Assert.Equal((0, 2), (dd.Value, calls));
        Assert.True(host.Log.Contains("outside 0..2"));
        // With no options left there is no valid index to clamp to, and the value rests at 0.
        dd.ClearOptions();
        dd.Value = 4;
        Assert.Equal(0, dd.Value);
    }

    [Fact]
    public void An_input_field_takes_typing_after_a_tap_and_ends_the_edit_on_enter()
    {
        using var host = new HeadlessHost();
        var field = UIFactory.CreateInputField("Name", MakeCanvas().Transform, new Vector2(300, 60), "name…");
        field.CharacterLimit = 4;
        string? ended = null;
        field.OnEndEdit.AddListener(s => ended = s);
        Assert.True(field.Placeholder!.Enabled);

        // Characters typed before the field has focus must be dropped, not queued up for the later
        // tap.
        foreach (char c in "abc")
            host.RawInput.AddTypedCharacter(c);
        host.Step();
        Assert.Equal("", field.Text);

        host.Tap(new Vector2(270, 480));
        Assert.True(field.IsFocused);
        // The limit of 4 cuts the fifth letter, so "crane" is stored and shown as "cran".
        foreach (char c in "crane")
            host.RawInput.AddTypedCharacter(c);
        host.Step();
        Assert.Equal("cran", field.Text);
        Assert.Equal("cran", field.TextComponent!.Value);
        Assert.False(field.Placeholder.Enabled);
        host.HoldKey(Key.Backspace, 1);
        Assert.Equal("cra", field.Text);
        // Enter takes the focus away and hands the listener the text as it stands after the
        // backspace.
        host.HoldKey(Key.Enter, 1);
        Assert.False(field.IsFocused);
        Assert.Equal("cra", ended);
    }

    [Fact]
    public void A_touch_outside_the_focused_field_ends_the_edit()
    {
        using var host = new HeadlessHost();
        var field = UIFactory.CreateInputField("Name", MakeCanvas().Transform, new Vector2(300, 60));
        host.Tap(new Vector2(270, 480));
        Assert.True(field.IsFocused);
        host.Tap(new Vector2(10, 10));
        Assert.False(field.IsFocused);
        // Text set from code reaches the label without focus and without a step of the host.
        field.Text = "Set an override for level - Level2";
        Assert.Equal("Set an override for level - Level2", field.TextComponent!.Value);
    }
}
