using Engine;

namespace Orvo.Tech;

/// <summary>What a finished stroke left: the curve built from it (none for a stroke too short to make one) and the line it was drawn with.</summary>
public class DrawingResult
{
    public Spline? BaseSpline;
    public LineRenderer? Line;
}
