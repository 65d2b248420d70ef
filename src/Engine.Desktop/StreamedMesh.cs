using System.Numerics;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The GPU side of a mesh the drawer refills every frame (merged shadows, merged moving parts):
/// made once, zeroed, uploaded as a dynamic buffer, then only its used front is sent again.
/// </summary>
internal static class StreamedMesh
{
    /// <summary>An empty dynamic mesh of positions and indices, plus normals, colours and texture coordinates when <paramref name="surface"/>.</summary>
    public static RMesh Make(int vertices, int triangles, bool surface)
    {
        var gpu = new RMesh(vertices, triangles);
        gpu.AllocVertices();
        gpu.VerticesAs<Vector3>().Clear();
        if (surface)
        {
            gpu.AllocNormals();
            gpu.AllocColors();
            gpu.AllocTexCoords();
            gpu.NormalsAs<Vector3>().Clear();
            gpu.ColorsAs<RColor>().Clear();
            gpu.TexCoordsAs<Vector2>().Clear();
        }
        gpu.AllocIndices();
        gpu.IndicesAs<ushort>().Clear();
        UploadMesh(ref gpu, true);
        return gpu;
    }

    /// <summary>
    /// Sends the first <paramref name="vertexCount"/> vertices (with their normals and colours when
    /// <paramref name="surface"/>) and <paramref name="indexCount"/> indices, and hands back the
    /// mesh set to draw just those triangles.
    /// </summary>
    public static RMesh Send(RMesh gpu, int vertexCount, int indexCount, bool surface)
    {
        UpdateMeshBuffer(gpu, 0, (ReadOnlySpan<Vector3>)gpu.VerticesAs<Vector3>()[..vertexCount], 0);
        if (surface)
        {
            UpdateMeshBuffer(gpu, 2, (ReadOnlySpan<Vector3>)gpu.NormalsAs<Vector3>()[..vertexCount], 0);
            UpdateMeshBuffer(gpu, 3, (ReadOnlySpan<RColor>)gpu.ColorsAs<RColor>()[..vertexCount], 0);
        }
        // Buffer 6 is the mesh's index buffer.
        UpdateMeshBuffer(gpu, 6, (ReadOnlySpan<ushort>)gpu.IndicesAs<ushort>()[..indexCount], 0);
        gpu.TriangleCount = indexCount / 3;
        return gpu;
    }
}
