namespace Engine.UI;

/// <summary>A component that sizes or arranges UI rectangles (layout groups, size fitters).</summary>
internal interface ILayoutController
{
    RectTransform LayoutRect { get; }

    /// <summary>True when no ancestor carries a layout controller: the layout of its tree starts here.</summary>
    bool IsLayoutRoot { get; }
}
