namespace Engine.Splines;

/// <summary>Which way to travel along a spline.</summary>
public enum SplineDirection
{
    Forward,
    Backward,
}
