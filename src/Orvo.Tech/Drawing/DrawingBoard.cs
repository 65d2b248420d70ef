using System.Collections;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>
/// A board in the scene that takes finger strokes. While a finger is down the points where its ray
/// meets the board are added to a line; when it lifts, the stroke can become a smooth curve lying on
/// the board, and <see cref="OnDrawingComplete"/> tells listeners what the stroke left.
/// </summary>
public class DrawingBoard : Behaviour
{
    const float RayLength = 200f;
    const int MinSamplesPerSegment = 1;
    const int MinSamples = 64;

    /// <summary>Layers that count as the board; set by content.</summary>
    public LayerMask m_BoardLayer;

    /// <summary>The visible stroke; set by content.</summary>
    public LineRenderer? m_DrawLine;

    /// <summary>Build a curve from each stroke.</summary>
    public bool m_ShouldCreateBaseSpline;

    /// <summary>Size of every curve point (a tube's radius scales with it).</summary>
    public float m_SplinePointSize = 1f;

    /// <summary>Least squared distance between two stroke points.</summary>
    public float m_LineResolution = 0.02f;

    public bool m_IsDrawingEnabled;

    Spline? m_PersistingSpline;
    Vector3 m_LastPoint;
    bool m_IsFingerDown;
    bool m_ShouldPlayHaptic = true;
    SceneObject? m_SplineParent;
    Finger? m_Finger;
    Vector3 m_BoardNormal = -Vector3.UnitZ;

    /// <summary>Raised at the end of every stroke, even one that never met the board.</summary>
    public event Action<DrawingResult>? OnDrawingComplete;

    /// <summary>Whether new strokes may start.</summary>
    public bool EnableDrawing
    {
        get => m_IsDrawingEnabled;
        set => m_IsDrawingEnabled = value;
    }

    /// <summary>The curve built last by this board (none before the first).</summary>
    public Spline? PersistingSpline => m_PersistingSpline;

    public bool IsFingerDown => m_IsFingerDown;

    /// <summary>Gate for drawing feedback; content that buzzes while drawing closes it and reopens it with <see cref="ClearHapticSignalAfter"/>.</summary>
    public bool ShouldPlayHaptic
    {
        get => m_ShouldPlayHaptic;
        set => m_ShouldPlayHaptic = value;
    }

    protected override void OnEnable()
    {
        Listen(Fingers.WhenDown, _OnFingerDown);
        Listen(Fingers.WhenUp, _OnFingerUp);
    }

    void _OnFingerDown(Finger finger)
    {
        if (!m_IsDrawingEnabled || finger.IsOverGui)
            return;
        // A stroke whose finger lifted over the interface never ended; its holder has no curve.
        _DropEmptyHolder();
        if (m_ShouldCreateBaseSpline)
            m_SplineParent = new SceneObject("SplineParent", Transform);
        if (m_DrawLine != null)
        {
            m_DrawLine.PointCount = 0;
            m_DrawLine.SceneObject.SetActive(true);
        }
        m_LastPoint = Vector3.Zero;
        m_Finger = finger;
        m_IsFingerDown = true;
    }

    void _OnFingerUp(Finger finger)
    {
        // Only a stroke in progress ends: a finger that went down over the interface started none,
        // and ending then would build the last stroke's line over again. Finger records are reused,
        // so the same record is no proof of the same touch.
        if (!m_IsFingerDown || finger.IsOverGui || finger != m_Finger)
            return;
        m_IsFingerDown = false;
        EndDrawing();
    }

    protected override void Update()
    {
        if (!m_IsFingerDown || m_DrawLine == null || m_Finger is null)
            return;
        var camera = Camera.Main;
        if (camera == null)
            return;
        var ray = camera.RayFromScreen(m_Finger.ScreenPosition);
        if (!Physics.Raycast(ray, out var hit, RayLength, m_BoardLayer))
            return;
        if (m_DrawLine.PointCount >= 2 && Vector3.DistanceSquared(hit.Point, m_LastPoint) < m_LineResolution)
            return;
        m_DrawLine.AddPoint(hit.Point);
        m_LastPoint = hit.Point;
        m_BoardNormal = hit.Normal;
    }

    /// <summary>Closes the stroke: builds its curve when it has more than two points, hides the line and tells listeners.</summary>
    public void EndDrawing()
    {
        Spline? built = null;
        if (m_DrawLine != null && m_DrawLine.PointCount > 2 && m_ShouldCreateBaseSpline)
        {
            BuildBoardSpline();
            built = m_PersistingSpline;
        }
        else
        {
            _DropEmptyHolder();
        }
        m_SplineParent = null;
        if (m_DrawLine != null)
            m_DrawLine.SceneObject.SetActive(false);
        // Only this stroke's own curve: a short stroke must not hand on the previous one again.
        OnDrawingComplete?.Invoke(new DrawingResult { BaseSpline = built, Line = m_DrawLine });
    }

    /// <summary>
    /// Makes the curve of the current stroke: a B-spline through the line's points, lying where they
    /// lie on the board (whatever way the board faces), its normals along the board's face.
    /// </summary>
    public void BuildBoardSpline()
    {
        if (m_DrawLine == null)
            return;
        m_SplineParent ??= new SceneObject("SplineParent", Transform);
        var holder = new SceneObject("LineToSpline", m_SplineParent.Transform);
        var spline = holder.AddComponent<Spline>();
        m_PersistingSpline = spline;
        var line = m_DrawLine.Points;
        var points = new SplinePoint[line.Length];
        for (int i = 0; i < line.Length; i++)
        {
            points[i] = new SplinePoint
            {
                Position = m_DrawLine.UseWorldSpace ? line[i] : m_DrawLine.Transform.TransformPoint(line[i]),
                Normal = m_BoardNormal,
                Size = m_SplinePointSize,
                // White, so the tube shows its material's own colour.
                Color = Color.White,
                Tangent = Vector3.Zero,
                Tangent2 = Vector3.Zero,
                Type = SplinePointType.SmoothMirrored,
            };
        }
        spline.Type = SplineType.BSpline;
        // Stroke points are already close together: a few samples between them are smooth, and a
        // short stroke still gets enough for a round tube.
        spline.SampleRate = Math.Max(MinSamplesPerSegment, (int)MathF.Ceiling(MinSamples / (float)Math.Max(1, points.Length - 1)));
        spline.SetPoints(points, Space.World);
        spline.RebuildImmediate();
    }

    /// <summary>Opens the haptic gate again after <paramref name="time"/> seconds.</summary>
    public IEnumerator ClearHapticSignalAfter(float time)
    {
        yield return new WaitSeconds(time);
        m_ShouldPlayHaptic = true;
    }

    void _DropEmptyHolder()
    {
        if (m_SplineParent != null && m_SplineParent.Transform.ChildCount == 0)
            Destroy(m_SplineParent);
        m_SplineParent = null;
    }
}
