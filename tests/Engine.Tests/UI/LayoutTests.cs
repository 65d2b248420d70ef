/*
 * Checks where layout groups and size fitters put children, by comparing their screen rectangles
 * after one host step. Panel builds the shared 500x200 parent at one pixel per unit, so expected
 * values are plain sums from its edges: left 20, right 520, bottom 380, top 580. Children are
 * given to the group first, and their positions and sizes are read after host.Step has run the
 * layout. Y grows upwards, so rows go down from 580 and a rectangle's Y is its lower edge.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A constant-pixel canvas on the default 540x960 screen with a 500x200 panel at the centre: panel pixels 20..520 by 380..580.</summary>
    static RectTransform Panel(HeadlessHost host)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return UIFactory.CreateRect("Panel", canvas.Transform, new Vector2(500, 200));
    }

    /// <summary>
    /// Rounded pixel rectangle, so that exact comparison survives float noise.
    /// </summary>
    static Rect Screen(RectTransform rt) => CanvasTests.Round(rt.ScreenRect);

    /// <summary>
    /// Padding leaves 30..510 for 320 units of buttons. Left alignment starts at 20 + 10 = 30,
    /// centring at 30 + (480 - 320) / 2 = 110, and right alignment at 520 - 10 - 320 = 190.
    /// </summary>
    [Theory]
    // alignment, expected x of the first button's left edge (panel starts at x 20; three 100-wide buttons, spacing 10 → 320 wide)
    [InlineData(TextAlignment.TopLeft, 30f)]
    [InlineData(TextAlignment.Center, 110f)]
    [InlineData(TextAlignment.BottomRight, 190f)]
    public void Three_buttons_in_a_horizontal_group_sit_side_by_side_by_the_alignment(TextAlignment alignment, float firstLeft)
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.ChildAlignment = alignment;
        // Expansion is on unless switched off, and would spread the buttons over the spare width
        // instead of keeping them 10 apart.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var buttons = new RectTransform[3];
        for (int i = 0; i < 3; i++)
            buttons[i] = UIFactory.CreateButton($"B{i}", panel, new Vector2(100, 50), Color.White).RectTransform!;
        host.Step();

        // Holds the lower edge of the row despite its name: 580 - 20 - 50 = 510 at the top, 480 -
        // 25 = 455 in the centre, 380 + 20 = 400 at the bottom.
        float top = alignment == TextAlignment.TopLeft ? 580f - 20f - 50f : alignment == TextAlignment.Center ? 455f : 380f + 20f;
        for (int i = 0; i < 3; i++)
            Assert.Equal(new Rect(firstLeft + 110f * i, top, 100, 50), Screen(buttons[i]));
    }

    /// <summary>
    /// Relies on the group's defaults of expanding its children's slots and leaving their sizes
    /// alone. The slots start at 20 and 270, and (250 - 100) / 2 = 75 of margin gives 95 and 345.
    /// </summary>
    [Fact]
    public void Force_expand_shares_the_spare_width_into_equal_slots()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAlignment.Center;
        var kids = new RectTransform[2];
        for (int i = 0; i < 2; i++)
            kids[i] = UIFactory.CreateRect($"K{i}", panel, new Vector2(100, 50));
        host.Step();
        // Two 250-wide slots; each 100-wide child centred in its slot.
        Assert.Equal(new Rect(95, 455, 100, 50), Screen(kids[0]));
        Assert.Equal(new Rect(345, 455, 100, 50), Screen(kids[1]));
    }

    /// <summary>
    /// Preferred heights 60 and 20 plus one gap of 20 use 100 of the 200 units. The spare 100 goes
    /// to the row with a flexible height, which becomes 20 + 100 = 120 high, while the fixed row
    /// stays at 60.
    /// </summary>
    [Fact]
    public void A_vertical_group_that_controls_sizes_uses_layout_elements_and_shares_flexible_room()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 20f;
        // Both rows are created with zero size, so the measured sizes can come from nothing but
        // the group and the layout elements.
        var fixedRow = UIFactory.CreateRect("Fixed", panel, Vector2.Zero);
        var fe = fixedRow.SceneObject.AddComponent<LayoutElement>();
        fe.PreferredHeight = 60f;
        var flexRow = UIFactory.CreateRect("Flex", panel, Vector2.Zero);
        var fl = flexRow.SceneObject.AddComponent<LayoutElement>();
        fl.PreferredHeight = 20f;
        fl.FlexibleHeight = 1f;
        // The ignored and the hidden child must take neither room nor a gap; one more gap of 20
        // would shrink the flexible row to 100.
        var ignored = UIFactory.CreateRect("Ignored", panel, new Vector2(7, 7));
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var hidden = UIFactory.CreateRect("Hidden", panel, new Vector2(9, 9));
        hidden.SceneObject.SetActive(false);
        host.Step();

        Assert.Equal(new Rect(20, 520, 500, 60), Screen(fixedRow));
        Assert.Equal(new Rect(20, 380, 500, 120), Screen(flexRow));
        Assert.Equal(new Vector2(7, 7), ignored.Size);
    }

    /// <summary>
    /// Cells advance by 110 across and 90 down. Cell 3 ends the first row at 20 + 3 * 110 = 350;
    /// cell 5 is the second in the next row, at 20 + 110 = 130 and 580 - 80 - 10 - 80 = 410. The
    /// size of one that they are created with gives way to CellSize.
    /// </summary>
    [Fact]
    public void A_grid_fills_rows_of_cells_from_the_upper_left()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var cells = new RectTransform[6];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = UIFactory.CreateRect($"C{i}", panel, Vector2.One);
        host.Step();
        Assert.Equal(new Rect(20, 500, 100, 80), Screen(cells[0]));
        Assert.Equal(new Rect(350, 500, 100, 80), Screen(cells[3]));
        Assert.Equal(new Rect(130, 410, 100, 80), Screen(cells[5]));
    }

    /// <summary>
    /// The fitter sets the height of the list from its rows, and the outer group has to use that
    /// new height within the same step. If it still used the old height of 10, the element below
    /// would overlap the rows.
    /// </summary>
    [Fact]
    public void A_content_size_fitter_grows_a_vertical_list_to_its_rows_and_the_parent_layout_sees_it()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        var outer = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        outer.ChildForceExpandHeight = false;
        outer.ChildForceExpandWidth = false;
        var list = UIFactory.CreateRect("List", panel, new Vector2(300, 10));
        var inner = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        inner.Padding = new RectOffset(0, 0, 5, 5);
        inner.Spacing = 4f;
        inner.ChildForceExpandHeight = false;
        var fitter = list.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var below = UIFactory.CreateRect("Below", panel, new Vector2(50, 10));
        for (int i = 0; i < 3; i++)
            UIFactory.CreateRect($"Row{i}", list, new Vector2(300, 30));
        host.Step();

        Assert.Equal(5f + 30f * 3 + 4f * 2 + 5f, list.Size.Y, 3);
        Assert.Equal(new Rect(20, 580 - 108, 300, 108), Screen(list));
        // The top of the next element touches the bottom of the list, since the outer group has no
        // spacing.
        Assert.Equal(580f - 108f, Screen(below).YMax, 3);

        // A fourth row adds 30 and one gap of 4, so 108 becomes 142. The list must be measured
        // again when a child is added.
        UIFactory.CreateRect("Row3", list, new Vector2(300, 30));
        host.Step();
        Assert.Equal(142f, list.Size.Y, 3);
    }

    [Fact]
    public void A_fitter_on_a_label_takes_the_measured_text_size()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host);
        // Replaces text measuring with a plain formula, so the result does not depend on a font.
        // "Level 12" has 8 characters, which gives 8 * 40 * 0.5 = 160 wide and 40 high.
        host.GetSystem<UISystem>().TextMeasurer = (s, size, bold) => new Vector2(s.Length * size * 0.5f, size);
        var label = UIFactory.CreateText("Label", panel, new Vector2(10, 10), "Level 12", 40);
        var f = label.SceneObject.AddComponent<ContentSizeFitter>();
        f.HorizontalFit = FitMode.PreferredSize;
        f.VerticalFit = FitMode.PreferredSize;
        host.Step();
        Assert.Equal(new Vector2(160, 40), label.RectTransform!.Size);
    }
}
