using Engine;

namespace Orvo.Tech;

/// <summary>
/// Turns every curve its board builds into a lit tube with domed ends, on the curve's own object.
/// A stroke that built no curve is passed over, and a curve gets one tube however often it is sent.
/// </summary>
public class DrawingBaseSplineToTubeGenerator : Behaviour
{
    /// <summary>Rings along a tube for each stroke point: the drawn points are already close together.</summary>
    const int RingsPerPoint = 2;
    const int MinRings = 16;
    const int MaxRings = 2400;

    public DrawingBoard? m_DrawingBoard;
    public Material? m_TubeMaterial;

    Action<DrawingResult>? m_OnDrawingComplete;

    protected override void OnEnable()
    {
        if (m_DrawingBoard == null)
            return;
        m_OnDrawingComplete ??= _OnDrawingComplete;
        m_DrawingBoard.OnDrawingComplete += m_OnDrawingComplete;
    }

    protected override void OnDisable()
    {
        if (m_DrawingBoard != null)
            m_DrawingBoard.OnDrawingComplete -= m_OnDrawingComplete;
    }

    void _OnDrawingComplete(DrawingResult result)
    {
        var spline = result.BaseSpline;
        if (spline == null || !IsAlive(spline) || spline.GetComponent<TubeGenerator>() != null)
            return;
        var tube = spline.SceneObject.AddComponent<TubeGenerator>();
        // Bounded by the stroke's length, so a long scribble stays one cheap mesh.
        tube.Segments = Math.Clamp(RingsPerPoint * (spline.PointCount - 1), MinRings, MaxRings);
        tube.Caps = TubeCap.Round;
        tube.Spline = spline;
        var renderer = spline.GetComponent<MeshRenderer>() ?? spline.SceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = m_TubeMaterial;
    }
}
