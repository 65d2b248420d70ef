using System.Numerics;
using Engine.Rendering;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Small moving parts in plain white materials (their colours are in their vertices: vehicles,
/// machines, signs), gathered each frame into one world-space mesh per shader and shadow setting and
/// drawn in one call each: positions and normals moved on the CPU as the GPU would move them,
/// vertex colours as they are (a white material multiplies by one). One set of buffers per group,
/// filled in place: no allocation once they exist.
/// </summary>
internal sealed unsafe class MergedSurfaces : IDisposable
{
    /// <summary>Parts bigger than this are drawn on their own: moving them costs more than a call.</summary>
    public const int MaxPartVertices = 4096;

    const int Vertices = 32768;
    const int Triangles = 2 * Vertices;

    sealed class Group
    {
        public RMesh Gpu;
        public bool Made;
        public int VertexCount, IndexCount;
    }

    readonly Group[] m_Groups = [new(), new(), new(), new()];

    /// <summary>Whether a renderer of <paramref name="mesh"/> and <paramref name="material"/> can join (its pose is read when it is added).</summary>
    public static bool Fits(Mesh mesh, Material material) =>
        mesh.VertexCount <= MaxPartVertices && mesh.Normals.Length == mesh.VertexCount && mesh.Indices.Length > 0
        && material.MainTexture is null && material.Color == Color.White && !material.Transparent;

    /// <summary>Starts a frame's gathering.</summary>
    public void Clear()
    {
        foreach (var g in m_Groups)
            g.VertexCount = g.IndexCount = 0;
    }

    static int Index(bool unlit, bool receives) => (unlit ? 2 : 0) + (receives ? 1 : 0);

    /// <summary>Adds a part at its pose; false when its group is full (it is then drawn on its own).</summary>
    public bool TryAdd(Mesh mesh, Matrix4x4 world, bool unlit, bool receives)
    {
        var g = m_Groups[Index(unlit, receives)];
        int vc = mesh.VertexCount;
        var idx = mesh.Indices;
        int ic = idx.Length / 3 * 3;
        if (g.VertexCount + vc > Vertices || g.IndexCount + ic > Triangles * 3)
            return false;
        _Make(g);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var positions = g.Gpu.VerticesAs<Vector3>().Slice(g.VertexCount, vc);
        var normals = g.Gpu.NormalsAs<Vector3>().Slice(g.VertexCount, vc);
        var colors = g.Gpu.ColorsAs<RColor>().Slice(g.VertexCount, vc);
        // The normal matrix the GPU uses: the inverse of the pose, transposed.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool coloured = c.Length == vc;
        for (int i = 0; i < vc; i++)
        {
            positions[i] = Vector3.Transform(v[i], world);
            normals[i] = Vector3.TransformNormal(n[i], normalMatrix);
            colors[i] = coloured ? Colors.ToRaylib(c[i]) : new RColor(255, 255, 255, 255);
        }
        var indices = g.Gpu.IndicesAs<ushort>();
        int first = g.VertexCount, at = g.IndexCount;
        for (int t = 0; t < ic; t++)
            indices[at + t] = (ushort)(first + idx[t]);
        g.VertexCount += vc;
        g.IndexCount += ic;
        return true;
    }

    /// <summary>Groups: lit or unlit, taking shadows or not.</summary>
    public const int GroupCount = 4;

    /// <summary>
    /// Sends group <paramref name="index"/>'s parts to the GPU and hands back its mesh, set to
    /// draw just them at the identity pose; false when it is empty.
    /// </summary>
    public bool TryUpload(int index, out RMesh gpu, out bool unlit, out bool receives)
    {
        var g = m_Groups[index];
        unlit = index >= 2;
        receives = (index & 1) != 0;
        gpu = default;
        if (g.IndexCount == 0)
            return false;
        gpu = StreamedMesh.Send(g.Gpu, g.VertexCount, g.IndexCount, surface: true);
        return true;
    }

    static void _Make(Group g)
    {
        if (g.Made)
            return;
        g.Gpu = StreamedMesh.Make(Vertices, Triangles, surface: true);
        g.Made = true;
    }

    public void Dispose()
    {
        foreach (var g in m_Groups)
        {
            if (g.Made)
                UnloadMesh(g.Gpu);
            g.Gpu = default;
            g.Made = false;
        }
    }
}
