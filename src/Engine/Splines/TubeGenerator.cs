using System.Numerics;
using Engine.Rendering;

namespace Engine.Splines;

/// <summary>
/// Builds a tube mesh along a <see cref="Spline"/> into the <see cref="MeshRenderer"/> of its
/// object (added if missing), and rebuilds it whenever the spline or a setting changes. The radius
/// at each ring is <see cref="Size"/> × the spline's size there; colours are the spline's colours
/// times <see cref="Color"/>.
/// <para>
/// Rings: one per spline sample, or <see cref="Segments"/> + 1 evenly spaced by percent. Each ring
/// has <see cref="Sides"/> + 1 vertices (the seam is doubled for texture coordinates), so the body has
/// rings × (sides + 1) vertices; a flat cap adds sides + 2, a round cap adds
/// (<see cref="CapSegments"/> − 1) × (sides + 1) + 1 (it shares the body's end ring).
/// </para>
/// </summary>
public sealed class TubeGenerator : Behaviour
{
    Spline? m_Spline;
    int m_Sides = 12;
    int m_Segments;
    float m_Size = 0.5f;
    TubeCap m_Caps;
    int m_CapSegments = 4;
    Color m_Color = Color.White;
    int m_BuiltVersion = -1;
    int m_BuiltTransform = -1;
    bool m_Dirty = true;
    MeshRenderer? m_Renderer;
    readonly MeshBuilder m_Builder = new();

    public Spline? Spline
    {
        get => m_Spline;
        set { m_Spline = value; m_Dirty = true; }
    }

    /// <summary>Vertices around each ring (at least 3).</summary>
    public int Sides
    {
        get => m_Sides;
        set { m_Sides = Math.Clamp(value, 3, 256); m_Dirty = true; }
    }

    /// <summary>Segments along the tube; 0 takes one ring per spline sample.</summary>
    public int Segments
    {
        get => m_Segments;
        set { m_Segments = Math.Max(0, value); m_Dirty = true; }
    }

    /// <summary>Radius multiplier of the spline's sizes.</summary>
    public float Size
    {
        get => m_Size;
        set { m_Size = value; m_Dirty = true; }
    }

    public TubeCap Caps
    {
        get => m_Caps;
        set { m_Caps = value; m_Dirty = true; }
    }

    /// <summary>Rings from the rim of a round cap to its tip (at least 1).</summary>
    public int CapSegments
    {
        get => m_CapSegments;
        set { m_CapSegments = Math.Clamp(value, 1, 64); m_Dirty = true; }
    }

    public Color Color
    {
        get => m_Color;
        set { m_Color = value; m_Dirty = true; }
    }

    /// <summary>The generated mesh (null before the first build).</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>Vertex count of a tube of these settings with <paramref name="rings"/> rings.</summary>
    public static int VertexCount(int rings, int sides, TubeCap caps, int capSegments) =>
        rings * (sides + 1) + caps switch
        {
            TubeCap.Flat => 2 * (sides + 2),
            TubeCap.Round => 2 * ((capSegments - 1) * (sides + 1) + 1),
            _ => 0,
        };

    protected internal override void Awake()
    {
        m_Renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
    }

    protected internal override void LateUpdate()
    {
        if (m_Spline is null || m_Spline.IsDestroyed)
            return;
        _ = m_Spline.SampleCount;
        if (m_Dirty || m_Spline.Version != m_BuiltVersion || Transform.Version != m_BuiltTransform)
            RebuildImmediate();
    }

    /// <summary>Builds the mesh now from the spline as it is.</summary>
    public void RebuildImmediate()
    {
        m_Dirty = false;
        m_Renderer ??= GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        if (m_Spline is null || m_Spline.IsDestroyed)
        {
            Log.Warning($"TubeGenerator '{Name}' has no spline to follow.");
            return;
        }
        var spline = m_Spline;
        int rings = m_Segments > 0 ? m_Segments + 1 : spline.SampleCount;
        m_BuiltVersion = spline.Version;
        m_BuiltTransform = Transform.Version;
        Mesh ??= new Mesh(Name + " Tube");
        if (spline.PointCount < 2 || rings < 2)
        {
            Mesh.Clear();
            m_Renderer.Mesh = Mesh;
            return;
        }
        if (VertexCount(rings, m_Sides, m_Caps, m_CapSegments) > Mesh.MaxVertices)
        {
            Log.Error($"TubeGenerator '{Name}': {rings} rings of {m_Sides} sides exceed {Mesh.MaxVertices} vertices; lower the sides or the spline's sample rate.");
            return;
        }
        var toLocal = Transform.WorldToLocalMatrix;
        var b = m_Builder;
        b.Clear();
        int vertexCount = VertexCount(rings, m_Sides, m_Caps, m_CapSegments);
        b.EnsureCapacity(vertexCount, 6 * vertexCount);
        var samples = spline.Samples;
        SplineSample first = default, last = default;
        for (int r = 0; r < rings; r++)
        {
            var s = m_Segments > 0 ? spline.Evaluate((double)r / m_Segments) : samples[r];
            if (r == 0) first = s;
            if (r == rings - 1) last = s;
            AddRing(b, s, toLocal, 0f, 1f, (float)s.Percent);
            if (r > 0)
                Stitch(b, b.VertexCount - 2 * (m_Sides + 1), b.VertexCount - (m_Sides + 1));
        }
        int firstRing = 0, lastRing = (rings - 1) * (m_Sides + 1);
        switch (m_Caps)
        {
            case TubeCap.Flat:
                FlatCap(b, first, toLocal, -1f);
                FlatCap(b, last, toLocal, 1f);
                break;
            case TubeCap.Round:
                Dome(b, first, toLocal, -1f, firstRing);
                Dome(b, last, toLocal, 1f, lastRing);
                break;
        }
        var built = b.ToMesh(Mesh.Name);
        Mesh.SetGeometry(built.Vertices, built.Normals, built.Colors, built.Uvs, built.Indices);
        m_Renderer.Mesh = Mesh;
    }

    float Radius(in SplineSample s) => m_Size * s.Size;

    // One ring at sample s, pushed along its forward by `along` × radius and shrunk to `scale` of it.
    void AddRing(MeshBuilder b, in SplineSample s, Matrix4x4 toLocal, float along, float scale, float v)
    {
        float radius = Radius(s);
        var right = s.Right;
        var colour = s.Color * m_Color;
        for (int j = 0; j <= m_Sides; j++)
        {
            float a = MathF.Tau * j / m_Sides;
            var radial = right * MathF.Cos(a) + s.Up * MathF.Sin(a);
            float axial = along;
            var normal = Vector3.Normalize(radial * scale + s.Forward * axial);
            var p = s.Position + radial * radius * scale + s.Forward * radius * axial;
            b.AddVertex(Vector3.Transform(p, toLocal), GameMath.NormalizeSafe(Vector3.TransformNormal(normal, toLocal)), new Vector2((float)j / m_Sides, v), colour);
        }
    }

    void Stitch(MeshBuilder b, int ringA, int ringB)
    {
        for (int j = 0; j < m_Sides; j++)
            b.AddQuadFacingNormals(ringA + j, ringA + j + 1, ringB + j + 1, ringB + j);
    }

    void FlatCap(MeshBuilder b, in SplineSample s, Matrix4x4 toLocal, float side)
    {
        float radius = Radius(s);
        var n = GameMath.NormalizeSafe(Vector3.TransformNormal(s.Forward * side, toLocal));
        var colour = s.Color * m_Color;
        int centre = b.AddVertex(Vector3.Transform(s.Position, toLocal), n, new Vector2(0.5f, 0.5f), colour);
        var right = s.Right;
        for (int j = 0; j <= m_Sides; j++)
        {
            float a = MathF.Tau * j / m_Sides;
            var radial = right * MathF.Cos(a) + s.Up * MathF.Sin(a);
            b.AddVertex(Vector3.Transform(s.Position + radial * radius, toLocal), n, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)), colour);
        }
        for (int j = 0; j < m_Sides; j++)
            b.AddTriangleFacingNormals(centre, centre + 1 + j, centre + 2 + j);
    }

    void Dome(MeshBuilder b, in SplineSample s, Matrix4x4 toLocal, float side, int rimRing)
    {
        int previous = rimRing;
        for (int k = 1; k < m_CapSegments; k++)
        {
            float theta = MathF.PI / 2f * k / m_CapSegments;
            int ring = b.VertexCount;
            AddRing(b, s, toLocal, side * MathF.Sin(theta), MathF.Cos(theta), (float)s.Percent);
            Stitch(b, previous, ring);
            previous = ring;
        }
        float radius = Radius(s);
        var tipNormal = s.Forward * side;
        int tip = b.AddVertex(Vector3.Transform(s.Position + tipNormal * radius, toLocal), GameMath.NormalizeSafe(Vector3.TransformNormal(tipNormal, toLocal)), new Vector2(0.5f, (float)s.Percent), s.Color * m_Color);
        for (int j = 0; j < m_Sides; j++)
            b.AddTriangleFacingNormals(previous + j, previous + j + 1, tip);
    }
}
