using System.Numerics;
using Engine.Rendering;
using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The shadows of everything that moves, gathered each frame into one mesh in world space and
/// drawn in one call: a shadow needs only positions, and the shadow blend darkens a pixel once
/// whatever the order, so merging changes nothing but the number of calls. A caster adds what
/// <see cref="CasterPieces"/> makes of it (its closed convex pieces' outlines, flattened along this
/// frame's light, and its other pieces' triangles); one that keeps changing shape (a deformer's)
/// is added whole, or, when closed, only its side facing the light (see <see cref="ClosedMeshes"/>).
/// One buffer, filled in place: no allocation once it exists.
/// </summary>
internal sealed unsafe class MergedShadows : IDisposable
{
    const int Vertices = Mesh.MaxVertices;
    const int Triangles = 2 * Mesh.MaxVertices;

    RMesh m_Gpu;
    bool m_Made;
    int m_VertexCount, m_IndexCount;

    /// <summary>Starts a frame's gathering.</summary>
    public void Clear()
    {
        m_VertexCount = 0;
        m_IndexCount = 0;
    }

    public bool IsEmpty => m_IndexCount == 0;

    /// <summary>Triangles gathered this frame.</summary>
    public int TriangleCount => m_IndexCount / 3;

    /// <summary>
    /// Adds a caster at its pose; false when it does not fit (it is then drawn on its own).
    /// <paramref name="pieces"/> takes it apart (see <see cref="Write"/>).
    /// </summary>
    public bool TryAdd(Mesh mesh, Matrix4x4 world, CasterPieces pieces, ClosedMeshes closed, Vector3 light)
    {
        int vc = mesh.VertexCount;
        int ic = mesh.Indices.Length > 0 ? mesh.Indices.Length / 3 * 3 : vc / 3 * 3;
        if (m_VertexCount + vc > Vertices || m_IndexCount + ic > Triangles * 3)
            return false;
        _Make();
        m_IndexCount += Write(mesh, world, pieces.OfSteady(mesh), pieces, closed, light,
            m_Gpu.VerticesAs<Vector3>().Slice(m_VertexCount, vc), m_Gpu.IndicesAs<ushort>().Slice(m_IndexCount, ic), m_VertexCount);
        m_VertexCount += vc;
        return true;
    }

    /// <summary>
    /// Writes a caster's shadow: its vertices at its pose into <paramref name="positions"/> (numbered
    /// from <paramref name="first"/>) and its triangles into <paramref name="indices"/>; returns the
    /// indices written. Taken apart (<paramref name="layout"/>), it gives what
    /// <paramref name="pieces"/> makes of it; else (the mesh keeps changing) all of its triangles,
    /// or, when it is closed, only those facing <paramref name="light"/> (or edge-on).
    /// </summary>
    internal static int Write(Mesh mesh, Matrix4x4 world, CasterPieces.Layout? layout, CasterPieces pieces, ClosedMeshes closed, Vector3 light,
        Span<Vector3> positions, Span<ushort> indices, int first)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        int vc = mesh.VertexCount;
        int ic = idx.Length > 0 ? idx.Length / 3 * 3 : vc / 3 * 3;
        for (int i = 0; i < vc; i++)
            positions[i] = Vector3.Transform(v[i], world);
        if (layout is not null)
            return pieces.Write(layout, world, positions, first, light, indices);
        // A mirroring pose turns the winding, and with it which side faces the light.
        bool flip = world.GetDeterminant() < 0f;
        bool oneSide = closed.IsClosed(mesh);
        int at = 0;
        for (int t = 0; t < ic; t += 3)
        {
            int a = idx.Length > 0 ? idx[t] : t, b = idx.Length > 0 ? idx[t + 1] : t + 1, c = idx.Length > 0 ? idx[t + 2] : t + 2;
            if (oneSide)
            {
                var pa = positions[a];
                float facing = Vector3.Dot(Vector3.Cross(positions[b] - pa, positions[c] - pa), light);
                if (flip ? facing < 0f : facing > 0f)
                    continue;
            }
            indices[at] = (ushort)(first + a);
            indices[at + 1] = (ushort)(first + b);
            indices[at + 2] = (ushort)(first + c);
            at += 3;
        }
        return at;
    }

    /// <summary>Sends the frame's casters to the GPU and draws them with <paramref name="material"/> and <paramref name="transform"/> (raylib's layout).</summary>
    public void Draw(RMaterial material, Matrix4x4 transform)
    {
        if (m_IndexCount == 0)
            return;
        var gpu = StreamedMesh.Send(m_Gpu, m_VertexCount, m_IndexCount, surface: false);
        Raylib_cs.Raylib.DrawMesh(gpu, material, transform);
    }

    void _Make()
    {
        if (m_Made)
            return;
        m_Gpu = StreamedMesh.Make(Vertices, Triangles, surface: false);
        m_Made = true;
    }

    public void Dispose()
    {
        if (m_Made)
            UnloadMesh(m_Gpu);
        m_Gpu = default;
        m_Made = false;
    }
}
