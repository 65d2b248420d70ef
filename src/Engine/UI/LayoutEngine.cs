namespace Engine;

/// <summary>Lays out UI trees: size fitters and layout groups, from the root down.</summary>
internal static class LayoutEngine
{
    public static void LayoutTree(RectTransform rt)
    {
    }
}
