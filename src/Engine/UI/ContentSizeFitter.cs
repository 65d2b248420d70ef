namespace Engine.UI;

/// <summary>Sizes its rectangle to the minimum or preferred size of its content (a layout group's children, a text).</summary>
public sealed class ContentSizeFitter : LayoutController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    internal FitMode FitOn(int axis) => axis == 0 ? HorizontalFit : VerticalFit;

    internal void Fit(RectTransform rt)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            var mode = FitOn(axis);
            if (mode == FitMode.Unconstrained)
                continue;
            float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
            rt.SetSizeAlong(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, size);
        }
    }
}
