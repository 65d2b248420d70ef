using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, vertex colours, texture coordinates and 16-bit indices
/// (so at most <see cref="MaxVertices"/> vertices). Front faces wind so that
/// cross(v1 − v0, v2 − v0) points out of the surface, along the normal.
/// <para>
/// <see cref="Version"/> bumps on every change and <see cref="TopologyVersion"/> only when the vertex
/// count or the indices change, so a drawer can re-upload just the vertex data when a deformer runs.
/// Code that writes into the arrays in place calls <see cref="MarkVerticesChanged"/>.
/// </para>
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices a mesh can index with 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    Vector3[] m_Vertices = [];
    Vector3[] m_Normals = [];
    Color[] m_Colors = [];
    Vector2[] m_Uvs = [];
    ushort[] m_Indices = [];
    Bounds m_Bounds;

    // Whether the mesh is closed, as the window's shadow pass last found it, and for which version:
    // kept on the mesh so a mesh drawn for the first time costs its check and no record elsewhere.
    internal int m_ClosedCheckedVersion = int.MinValue;
    internal bool m_Closed;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumps on every change of the geometry.</summary>
    public int Version { get; private set; }

    /// <summary>Bumps when the vertex count or the index list changes.</summary>
    public int TopologyVersion { get; private set; }

    public int VertexCount => m_Vertices.Length;

    public int TriangleCount => m_Indices.Length / 3;

    /// <summary>Positions. Setting a different count invalidates normals, colours and uvs of another length.</summary>
    public Vector3[] Vertices
    {
        get => m_Vertices;
        set
        {
            value ??= [];
            if (value.Length > MaxVertices)
            {
                Log.Error($"Mesh '{Name}': {value.Length} vertices exceed the {MaxVertices} that 16-bit indices can reach; kept the old vertices.");
                return;
            }
            bool topology = value.Length != m_Vertices.Length;
            m_Vertices = value;
            if (topology)
            {
                // Arrays of the old length no longer describe these vertices.
                if (m_Normals.Length != value.Length) m_Normals = [];
                if (m_Colors.Length != value.Length) m_Colors = [];
                if (m_Uvs.Length != value.Length) m_Uvs = [];
                foreach (var i in m_Indices)
                {
                    if (i >= value.Length)
                    {
                        m_Indices = [];
                        break;
                    }
                }
            }
            RecalculateBounds();
            Bump(topology);
        }
    }

    /// <summary>One normal per vertex (empty means "not given").</summary>
    public Vector3[] Normals
    {
        get => m_Normals;
        set { m_Normals = CheckLength(value, "normals"); Bump(false); }
    }

    /// <summary>One colour per vertex (empty means white).</summary>
    public Color[] Colors
    {
        get => m_Colors;
        set { m_Colors = CheckLength(value, "colours"); Bump(false); }
    }

    /// <summary>One texture coordinate per vertex (empty means none).</summary>
    public Vector2[] Uvs
    {
        get => m_Uvs;
        set { m_Uvs = CheckLength(value, "uvs"); Bump(false); }
    }

    /// <summary>Three indices per triangle.</summary>
    public ushort[] Indices
    {
        get => m_Indices;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0)
            {
                Log.Error($"Mesh '{Name}': {value.Length} indices is not a whole number of triangles; the last {value.Length % 3} were dropped.");
                value = value[..(value.Length - value.Length % 3)];
            }
            for (int i = 0; i < value.Length; i++)
            {
                if (value[i] >= m_Vertices.Length)
                {
                    Log.Error($"Mesh '{Name}': index {value[i]} at {i} is past the {m_Vertices.Length} vertices; the triangles were not set.");
                    return;
                }
            }
            m_Indices = value;
            Bump(true);
        }
    }

    /// <summary>Sets the indices from ints (checked against the 16-bit range and the vertex count).</summary>
    public void SetIndices(ReadOnlySpan<int> indices)
    {
        var list = new ushort[indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i];
            if (v < 0 || v > ushort.MaxValue)
            {
                Log.Error($"Mesh '{Name}': index {v} at {i} is outside 0..{ushort.MaxValue}; the triangles were not set.");
                return;
            }
            list[i] = (ushort)v;
        }
        Indices = list;
    }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds => m_Bounds;

    /// <summary>Call after writing into <see cref="Vertices"/> or <see cref="Normals"/> in place.</summary>
    public void MarkVerticesChanged(bool recalculateBounds = false)
    {
        if (recalculateBounds)
            RecalculateBounds();
        Bump(false);
    }

    public void RecalculateBounds()
    {
        if (m_Vertices.Length == 0)
        {
            m_Bounds = default;
            return;
        }
        Vector3 min = m_Vertices[0], max = m_Vertices[0];
        for (int i = 1; i < m_Vertices.Length; i++)
        {
            min = Vector3.Min(min, m_Vertices[i]);
            max = Vector3.Max(max, m_Vertices[i]);
        }
        m_Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted average of the faces that use it. Vertices
    /// that are split (a hard edge) keep their faces apart. Writes into the existing array when it
    /// has the right length, so deformers can call it every frame without allocating.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = m_Normals.Length == m_Vertices.Length ? m_Normals : new Vector3[m_Vertices.Length];
        RecalculateNormals(m_Vertices, m_Indices, n);
        m_Normals = n;
        Bump(false);
    }

    internal static void RecalculateNormals(ReadOnlySpan<Vector3> v, ReadOnlySpan<ushort> idx, Span<Vector3> normals)
    {
        normals.Clear();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
    }

    /// <summary>Paints every vertex one colour.</summary>
    public void SetColor(Color color)
    {
        if (m_Colors.Length != m_Vertices.Length)
            m_Colors = new Color[m_Vertices.Length];
        Array.Fill(m_Colors, color);
        Bump(false);
    }

    /// <summary>A deep copy (a deformer's own copy of a shared mesh).</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            m_Vertices = (Vector3[])m_Vertices.Clone(),
            m_Normals = (Vector3[])m_Normals.Clone(),
            m_Colors = (Color[])m_Colors.Clone(),
            m_Uvs = (Vector2[])m_Uvs.Clone(),
            m_Indices = (ushort[])m_Indices.Clone(),
            m_Bounds = m_Bounds,
        };
        m.Bump(true);
        return m;
    }

    /// <summary>Sets all arrays at once (the builders use this; lengths are checked).</summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uvs, ushort[] indices)
    {
        if (vertices.Length > MaxVertices)
        {
            Log.Error($"Mesh '{Name}': {vertices.Length} vertices exceed the {MaxVertices} that 16-bit indices can reach; the mesh was left unchanged.");
            return;
        }
        m_Vertices = vertices;
        m_Normals = CheckLength(normals, "normals");
        m_Colors = CheckLength(colors, "colours");
        m_Uvs = CheckLength(uvs, "uvs");
        m_Indices = [];
        RecalculateBounds();
        Indices = indices;
    }

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        m_Vertices = [];
        m_Normals = [];
        m_Colors = [];
        m_Uvs = [];
        m_Indices = [];
        m_Bounds = default;
        Bump(true);
    }

    T[] CheckLength<T>(T[]? value, string what)
    {
        value ??= [];
        if (value.Length != 0 && value.Length != m_Vertices.Length)
        {
            Log.Error($"Mesh '{Name}': {value.Length} {what} for {m_Vertices.Length} vertices; ignored.");
            return [];
        }
        return value;
    }

    void Bump(bool topology)
    {
        Version++;
        if (topology)
            TopologyVersion++;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
