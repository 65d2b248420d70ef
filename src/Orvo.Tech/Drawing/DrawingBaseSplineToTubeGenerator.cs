using Engine;

namespace Orvo.Tech;

/// <summary>
/// Turns every curve its board builds into a lit tube with domed ends, on the curve's own object.
/// A stroke that built no curve is passed over, and a curve gets one tube however often it is sent.
/// </summary>
public class DrawingBaseSplineToTubeGenerator : Behaviour
{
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
        // One ring per curve sample: the board samples its curves as finely as a tube needs.
        tube.Segments = 0;
        tube.Caps = TubeCap.Round;
        tube.Spline = spline;
        var renderer = spline.GetComponent<MeshRenderer>() ?? spline.SceneObject.AddComponent<MeshRenderer>();
        renderer.Material = m_TubeMaterial;
    }
}
