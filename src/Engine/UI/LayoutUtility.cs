/*
 * Answers a rectangle's minimum, preferred or flexible size on one axis by trying its sources in
 * order. A value of zero or more on an enabled LayoutElement wins, then an enabled LayoutGroup is
 * asked through its Calc methods. Nothing is cached, so each call reads the components again.
 */
namespace Engine.UI;

/// <summary>The sizes layout reads from an element: a layout element's overrides, else its group's or its text's needs.</summary>
public static class LayoutUtility
{
    static LayoutElement? Element(RectTransform rt)
    {
        var le = rt.SceneObject.GetComponent<LayoutElement>();
        return le is not null && le.Enabled ? le : null;
    }

    static LayoutGroup? Group(RectTransform rt)
    {
        var g = rt.SceneObject.GetComponent<LayoutGroup>();
        return g is not null && g.Enabled ? g : null;
    }

    /// <summary>Axis 0 is the width, 1 the height.</summary>
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        float set = le is null ? -1f : axis == 0 ? le.MinWidth : le.MinHeight;
        // Zero counts as set: a MinWidth of 0 hides the group's minimum, and only a negative value
        // falls through.
        if (set >= 0f)
            return set;
        return Group(rt)?.CalcMin(axis) ?? 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        float set = le is null ? -1f : axis == 0 ? le.PreferredWidth : le.PreferredHeight;
        if (set >= 0f)
            return set;
        // The first match decides, so a group hides a text or sprite on the same object.
        float own;
        if (Group(rt) is { } g)
            own = g.CalcPreferred(axis);
        else if (rt.SceneObject.GetComponent<Text>() is { Enabled: true } text)
        {
            var p = text.PreferredSize;
            own = axis == 0 ? p.X : p.Y;
        }
        else if (rt.SceneObject.GetComponent<Image>() is { Enabled: true, Sprite: { } sprite })
            own = axis == 0 ? sprite.Width : sprite.Height;
        else
            own = 0f;
        // The minimum is a floor for measured sizes: text 60 wide with a MinWidth of 80 gives 80.
        return MathF.Max(own, GetMinSize(rt, axis));
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        float set = le is null ? -1f : axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
        if (set >= 0f)
            return set;
        return Group(rt)?.CalcFlexible(axis) ?? 0f;
    }
}
