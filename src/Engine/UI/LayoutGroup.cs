using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: arranges the active child rectangles of its own rectangle inside the
/// padding, aligned by <see cref="ChildAlignment"/>. Runs before Update and again before drawing.
/// Children are placed from the top-left corner, so their anchors are set to it.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    internal readonly List<RectTransform> m_Children = new();

    public RectOffset Padding { get; set; } = new();

    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>The children that take part: active, with a rectangle, not ignoring layout.</summary>
    internal List<RectTransform> CollectChildren()
    {
        m_Children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || !c.SceneObject.ActiveInHierarchy)
                continue;
            var le = c.SceneObject.GetComponent<LayoutElement>();
            if (le is not null && le.Enabled && le.IgnoreLayout)
                continue;
            m_Children.Add(c);
        }
        return m_Children;
    }

    internal abstract float CalcMin(int axis);

    internal abstract float CalcPreferred(int axis);

    internal abstract float CalcFlexible(int axis);

    internal abstract void Arrange(RectTransform rt);

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    internal float AlignmentOnAxis(int axis)
    {
        int a = (int)ChildAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    internal float StartOffset(RectTransform rt, int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = axis == 0 ? rt.Size.X : rt.Size.Y;
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> units from the left (axis 0) or top (axis 1) edge, with a size if given.</summary>
    internal static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        float s = size ?? (axis == 0 ? child.Size.X : child.Size.Y);
        var amin = child.AnchorMin;
        var amax = child.AnchorMax;
        var sd = child.SizeOffset;
        var ap = child.AnchorOffset;
        if (axis == 0)
        {
            amin.X = amax.X = 0f;
            sd.X = s;
        }
        else
        {
            amin.Y = amax.Y = 1f;
            sd.Y = s;
        }
        child.SetAnchors(amin, amax);
        child.SizeOffset = sd;
        ap = child.AnchorOffset;
        if (axis == 0)
            ap.X = pos + s * child.Pivot.X;
        else
            ap.Y = -pos - s * (1f - child.Pivot.Y);
        child.AnchorOffset = ap;
    }

    /// <summary>The size a child has for layout when its group does not control it (a size fitter on it counts).</summary>
    internal static float CurrentSize(RectTransform child, int axis)
    {
        var f = child.SceneObject.GetComponent<ContentSizeFitter>();
        if (f is not null && f.Enabled && f.FitOn(axis) != FitMode.Unconstrained)
            return f.FitOn(axis) == FitMode.MinSize ? LayoutUtility.GetMinSize(child, axis) : LayoutUtility.GetPreferredSize(child, axis);
        var s = child.Size;
        return axis == 0 ? s.X : s.Y;
    }

    internal static Vector2 Axis(int axis, float value, Vector2 other) => axis == 0 ? new Vector2(value, other.Y) : new Vector2(other.X, value);
}
