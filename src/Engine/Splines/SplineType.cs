namespace Engine.Splines;

/// <summary>How a spline passes its control points.</summary>
public enum SplineType
{
    /// <summary>Uniform cubic B-spline: smooth, starts at the first point and ends at the last, passes near (not through) the others.</summary>
    BSpline,

    /// <summary>Passes through every point.</summary>
    CatmullRom,

    /// <summary>Straight segments between the points.</summary>
    Linear,
}
