/*
 * Measures and arranges children in one line, treating the two axes differently. Totals combines
 * the per-child figures from ChildSizes: along the line they add up, across it the largest wins.
 * ArrangeAxis takes those totals, compares them with the rectangle's actual size, and calls
 * ChildSizes again to give each child its slot. Subclasses only choose the direction through
 * IsVertical.
 */
namespace Engine.UI;

/// <summary>Lays children out in a row or a column with spacing; can size them and share out spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Set the children's widths from their layout sizes (otherwise their own widths are kept).</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Share spare width among the children (each counts as flexible).</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Lay the children out last to first.</summary>
    public bool ReverseArrangement { get; set; }

    internal abstract bool IsVertical { get; }

    bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// A child whose size is not controlled reports its current size as both minimum and preferred,
    /// so its slot never shrinks below that size. Forced expansion then raises the flexible share
    /// to at least 1, while a larger share such as 3 is kept.
    /// </summary>
    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Control(axis))
        {
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (Expand(axis))
            flexible = MathF.Max(flexible, 1f);
    }

    void Totals(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        var children = CollectChildren();
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        totalMin = totalPreferred = pad;
        totalFlexible = 0f;
        // True when the axis runs across the line: the width of a column or the height of a row.
        bool alongOther = IsVertical ^ (axis == 1);
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float pref, out float flex);
            if (alongOther)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(pref + pad, totalPreferred);
                totalFlexible = MathF.Max(flex, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += pref + Spacing;
                totalFlexible += flex;
            }
        }
        if (!alongOther && children.Count > 0)
        {
            // The loop adds a spacing after each child, so the last one is taken back: three
            // children of 100 with spacing 10 total 320 plus padding.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // Keeps preferred from falling below minimum, so the interpolation range in ArrangeAxis is
        // never negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    internal override float CalcMin(int axis)
    {
        Totals(axis, out float min, out _, out _);
        return min;
    }

    internal override float CalcPreferred(int axis)
    {
        Totals(axis, out _, out float pref, out _);
        return pref;
    }

    internal override float CalcFlexible(int axis)
    {
        Totals(axis, out _, out _, out float flex);
        return flex;
    }

    internal override void Arrange(RectTransform rt)
    {
        // Widths go first because a child's height can depend on its width, as in a flexible
        // GridLayoutGroup.
        ArrangeAxis(rt, 0);
        ArrangeAxis(rt, 1);
    }

    void ArrangeAxis(RectTransform rt, int axis)
    {
        Totals(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        var children = CollectChildren();
        float size = axis == 0 ? rt.Size.X : rt.Size.Y;
        bool alongOther = IsVertical ^ (axis == 1);
        float align = AlignmentOnAxis(axis);
        int count = children.Count;
        if (alongOther)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int k = 0; k < count; k++)
            {
                var child = children[ReverseArrangement ? count - 1 - k : k];
                ChildSizes(child, axis, out float min, out float pref, out float flex);
                // A child without a flexible share stops at its preferred size, while a flexible
                // one fills the inner space: with 300 inside, minimum 50 and preferred 120, the
                // slot is 120 or 300.
                float required = Math.Clamp(inner, min, flex > 0f ? size : pref);
                float start = StartOffset(rt, axis, required);
                if (Control(axis))
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - CurrentSize(child, axis)) * align);
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // Without flexible children the whole block is moved by the alignment; otherwise the
            // surplus is split by share. A surplus of 80 over shares 1 and 3 adds 20 and 60.
            if (totalFlexible == 0f)
                pos = StartOffset(rt, axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else
                flexMultiplier = surplus / totalFlexible;
        }
        // Places every child equally far between minimum and preferred: totals of 200 and 400 in a
        // size of 300 give 0.5. Equal totals take 1, avoiding a division by zero; below the total
        // minimum the result is 0 and the children overflow.
        float lerp = totalMin == totalPreferred ? 1f : GameMath.Clamp01((size - totalMin) / (totalPreferred - totalMin));
        for (int k = 0; k < count; k++)
        {
            var child = children[ReverseArrangement ? count - 1 - k : k];
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            float childSize = GameMath.LerpUnclamped(min, pref, lerp) + flex * flexMultiplier;
            // An uncontrolled child keeps its size and is aligned inside its slot: 100 in a slot
            // of 150, aligned at 0.5, shifts by 25.
            if (Control(axis))
                SetChildAlongAxis(child, axis, pos, childSize);
            else
                SetChildAlongAxis(child, axis, pos + (childSize - CurrentSize(child, axis)) * align);
            // Advances by the slot, not the child's own size, so neighbours stay clear of the room
            // reserved for it.
            pos += childSize + Spacing;
        }
    }
}
