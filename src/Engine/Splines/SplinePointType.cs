namespace Engine.Splines;

/// <summary>How a point's two tangents relate (kept for content; the curve types here do not read tangents).</summary>
public enum SplinePointType
{
    SmoothMirrored,
    Broken,
    SmoothFree,
}
