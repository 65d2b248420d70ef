namespace Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A quarter sweep around a corner (origin 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right).</summary>
    Radial90,

    /// <summary>A half sweep around the middle of an edge (origin 0 bottom, 1 left, 2 top, 3 right).</summary>
    Radial180,

    /// <summary>A full sweep around the centre starting at an edge (origin 0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}
