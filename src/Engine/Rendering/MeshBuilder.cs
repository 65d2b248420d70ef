using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. The primitive shapes and the
/// combiner are built with it; content can use it for shapes of its own. Triangles are given in
/// front-face order: cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> m_Vertices = new();
    readonly List<Vector3> m_Normals = new();
    readonly List<Color> m_Colors = new();
    readonly List<Vector2> m_Uvs = new();
    readonly List<ushort> m_Indices = new();
    bool m_Overflow;

    public int VertexCount => m_Vertices.Count;

    public int IndexCount => m_Indices.Count;

    /// <summary>Colour given to vertices added without one.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, CurrentColor);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (m_Vertices.Count >= Mesh.MaxVertices)
        {
            m_Overflow = true;
            return Mesh.MaxVertices - 1;
        }
        m_Vertices.Add(position);
        m_Normals.Add(normal);
        m_Uvs.Add(uv);
        m_Colors.Add(color);
        return m_Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (m_Overflow)
            return;
        m_Indices.Add((ushort)a);
        m_Indices.Add((ushort)b);
        m_Indices.Add((ushort)c);
    }

    /// <summary>
    /// Adds a triangle wound to face the way its vertex normals point, whatever order the corners
    /// come in. The primitive builders use it so that a wrong corner order cannot turn a face inside out.
    /// </summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        if (m_Overflow)
            return;
        var face = Vector3.Cross(m_Vertices[b] - m_Vertices[a], m_Vertices[c] - m_Vertices[a]);
        var normal = m_Normals[a] + m_Normals[b] + m_Normals[c];
        if (Vector3.Dot(face, normal) < 0f)
            AddTriangle(a, c, b);
        else
            AddTriangle(a, b, c);
    }

    /// <summary>Both triangles of a quad a-b-c-d (corners in order around it), each facing its normals.</summary>
    public void AddQuadFacingNormals(int a, int b, int c, int d)
    {
        AddTriangleFacingNormals(a, b, c);
        AddTriangleFacingNormals(a, c, d);
    }

    /// <summary>Two triangles a-b-c and a-c-d of a quad whose corners run so that cross(b − a, c − a) faces out.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad from four corners (same order rule), with its own vertices and face normal.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = GameMath.NormalizeSafe(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(1, 0));
        AddVertex(c, n, new Vector2(1, 1));
        AddVertex(d, n, new Vector2(0, 1));
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Appends the whole of <paramref name="mesh"/> moved by <paramref name="transform"/> and tinted by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        int baseIndex = m_Vertices.Count;
        if (baseIndex + mesh.VertexCount > Mesh.MaxVertices)
        {
            m_Overflow = true;
            return;
        }
        int firstIndex = m_Indices.Count;
        int count = baseIndex + mesh.VertexCount;
        CollectionsMarshal.SetCount(m_Vertices, count);
        CollectionsMarshal.SetCount(m_Normals, count);
        CollectionsMarshal.SetCount(m_Colors, count);
        CollectionsMarshal.SetCount(m_Uvs, count);
        CollectionsMarshal.SetCount(m_Indices, firstIndex + mesh.Indices.Length / 3 * 3);
        WriteTransformed(mesh, transform, tint, CollectionsMarshal.AsSpan(m_Vertices)[baseIndex..], CollectionsMarshal.AsSpan(m_Normals)[baseIndex..],
            CollectionsMarshal.AsSpan(m_Colors)[baseIndex..], CollectionsMarshal.AsSpan(m_Uvs)[baseIndex..], CollectionsMarshal.AsSpan(m_Indices)[firstIndex..], baseIndex);
    }

    /// <summary>
    /// Writes <paramref name="mesh"/> moved by <paramref name="transform"/> and tinted by
    /// <paramref name="tint"/> into the front of the given spans, its indices shifted by
    /// <paramref name="baseIndex"/> (merged meshes written into arrays they already have). Empty
    /// normal, colour or uv spans are left out (a shadow needs positions only).
    /// </summary>
    internal static void WriteTransformed(Mesh mesh, Matrix4x4 transform, Color tint, Span<Vector3> vertices, Span<Vector3> normals, Span<Color> colors, Span<Vector2> uvs, Span<ushort> indices, int baseIndex)
    {
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        // A mirroring transform turns the faces inside out unless the winding is reversed too.
        bool flip = transform.GetDeterminant() < 0f;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var uv = mesh.Uvs;
        for (int i = 0; i < v.Length; i++)
            vertices[i] = Vector3.Transform(v[i], transform);
        if (!normals.IsEmpty)
            for (int i = 0; i < v.Length; i++)
                normals[i] = n.Length == v.Length ? GameMath.NormalizeSafe(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY;
        if (!colors.IsEmpty)
            for (int i = 0; i < v.Length; i++)
                colors[i] = (c.Length == v.Length ? c[i] : Color.White) * tint;
        if (!uvs.IsEmpty)
            for (int i = 0; i < v.Length; i++)
                uvs[i] = uv.Length == v.Length ? uv[i] : Vector2.Zero;
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            indices[t] = (ushort)(baseIndex + idx[t]);
            indices[t + 1] = (ushort)(baseIndex + (flip ? idx[t + 2] : idx[t + 1]));
            indices[t + 2] = (ushort)(baseIndex + (flip ? idx[t + 1] : idx[t + 2]));
        }
    }

    /// <summary>Makes the mesh. More than <see cref="Mesh.MaxVertices"/> vertices are dropped with an error in the log.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        if (m_Overflow)
            Log.Error($"Mesh '{name}': more than {Mesh.MaxVertices} vertices were added; the excess was dropped. Split it into several meshes.");
        var mesh = new Mesh(name);
        mesh.SetGeometry(m_Vertices.ToArray(), m_Normals.ToArray(), m_Colors.ToArray(), m_Uvs.ToArray(), m_Indices.ToArray());
        return mesh;
    }

    /// <summary>Makes room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices, so a large build does not grow its lists step by step.</summary>
    public void EnsureCapacity(int vertices, int indices)
    {
        m_Vertices.EnsureCapacity(vertices);
        m_Normals.EnsureCapacity(vertices);
        m_Colors.EnsureCapacity(vertices);
        m_Uvs.EnsureCapacity(vertices);
        m_Indices.EnsureCapacity(indices);
    }

    public void Clear()
    {
        m_Vertices.Clear();
        m_Normals.Clear();
        m_Colors.Clear();
        m_Uvs.Clear();
        m_Indices.Clear();
        m_Overflow = false;
    }
}
