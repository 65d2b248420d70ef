using System.Numerics;
using Engine;
using Orvo.Samples.Sets;
using Orvo.Tech;

namespace Orvo.Samples.Drawing;

/// <summary>
/// Takes each tube the board's tube maker made and lets it go: the tube is finished once, given its
/// colour, hung under a body of its own at its middle with a row of spheres along it for a shape,
/// and pushed off the board so it tumbles to the floor. At most <see cref="MaxTubes"/> stay; the
/// oldest shrinks away for a new one, and <see cref="Clear"/> sweeps them all.
/// </summary>
public sealed class TubeDropper : Behaviour
{
    public const int MaxTubes = 6;
    const float ColliderSpacing = 0.3f;
    // A dozen spheres give a tube its shape on the lawn; more only cost contacts.
    const int MaxSpheres = 12;
    const float PushOff = 1.6f;

    public DrawingBoard? Board;
    public int TubeLayer;
    public Color[] Colours = [Color.White];
    public SetSounds? Sounds;

    /// <summary>Set by content: the line that shows a stroke while it is drawn, painted in the colour its tube will have.</summary>
    public LineRenderer? Preview;

    readonly List<SceneObject> m_Live = new();
    Action<DrawingResult>? m_OnDrawingComplete;
    int m_Made;

    /// <summary>Strokes, tubes and tube vertices since the last clear.</summary>
    public int Strokes { get; private set; }
    public int Tubes { get; private set; }
    public int Vertices { get; private set; }

    public int LiveTubes => m_Live.Count;

    /// <summary>The colour the next tube is made in.</summary>
    public Color NextColour => Colours[m_Made % Colours.Length];

    public event Action? Changed;

    /// <summary>Raised by <see cref="Clear"/> with what the page held, before it is emptied.</summary>
    public event Action<int, int, int>? Cleared;

    protected override void OnEnable()
    {
        _PaintPreview();
        if (Board == null)
            return;
        m_OnDrawingComplete ??= _OnDrawingComplete;
        Board.OnDrawingComplete += m_OnDrawingComplete;
    }

    protected override void OnDisable()
    {
        if (Board != null)
            Board.OnDrawingComplete -= m_OnDrawingComplete;
    }

    void _OnDrawingComplete(DrawingResult result)
    {
        Strokes++;
        var spline = result.BaseSpline;
        if (spline != null && spline.GetComponent<TubeGenerator>() is { Enabled: true } tube)
            _Drop(spline, tube);
        Changed?.Invoke();
    }

    void _Drop(Spline spline, TubeGenerator tube)
    {
        tube.Color = Colours[m_Made++ % Colours.Length];
        _PaintPreview();
        tube.RebuildImmediate();
        // Finished: from here the mesh travels with its object and is never rebuilt.
        tube.Enabled = false;
        var samples = spline.Samples;
        var centre = Vector3.Zero;
        foreach (var s in samples)
            centre += s.Position;
        centre /= Math.Max(1, samples.Length);

        var body = new SceneObject("Tube") { Layer = TubeLayer };
        body.Transform.Position = centre;
        var holder = spline.Transform.Parent;
        spline.Transform.SetParent(body.Transform, worldPositionStays: true);
        if (holder != null && holder.ChildCount == 0)
            Destroy(holder.SceneObject);
        float radius = tube.Size * (samples.Length > 0 ? samples[0].Size : 1f);
        float length = spline.CalculateLength();
        int spheres = Math.Clamp((int)(length / ColliderSpacing) + 1, 2, MaxSpheres);
        for (int i = 0; i < spheres; i++)
        {
            var at = spline.EvaluatePosition(i / (double)(spheres - 1));
            var part = new SceneObject("Tube Part", body.Transform) { Layer = TubeLayer };
            part.Transform.Position = at;
            part.AddComponent<SphereCollider>().Radius = radius;
        }
        var rb = body.AddComponent<RigidBody>();
        rb.Mass = 1f;
        // Some air and rolling resistance, so a curled tube settles and sleeps instead of rocking on.
        rb.Drag = 0.3f;
        rb.AngularDrag = 3f;
        var normal = spline.PointCount > 0 ? spline.GetPoint(0).Normal : -Vector3.UnitZ;
        rb.Velocity = normal * PushOff + Vector3.UnitY * 1.2f;
        rb.AngularVelocity = new Vector3(0.6f, 0f, 0.3f);
        spline.Transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.35f, 5, 0.5f);
        Sounds?.Play(Sounds.Pop);

        Tubes++;
        Vertices += tube.Mesh?.VertexCount ?? 0;
        m_Live.Add(body);
        if (m_Live.Count > MaxTubes)
        {
            _Shrink(m_Live[0]);
            m_Live.RemoveAt(0);
        }
    }

    /// <summary>Sweeps every tube off the floor and starts a new page.</summary>
    public void Clear()
    {
        Cleared?.Invoke(Strokes, Tubes, Vertices);
        foreach (var tube in m_Live)
            _Shrink(tube);
        m_Live.Clear();
        Strokes = Tubes = Vertices = 0;
        Sounds?.Play(Sounds.Whoosh);
        Changed?.Invoke();
    }

    void _PaintPreview()
    {
        if (Preview != null)
            Preview.Color = NextColour;
    }

    static void _Shrink(SceneObject tube)
    {
        // Held still while it shrinks, so the spheres under it do not fight the floor.
        if (tube.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = true;
        tube.Transform.ScaleTo(0f, 0.3f).WithEase(Ease.InBack).WhenDone(() => Destroy(tube));
    }
}
