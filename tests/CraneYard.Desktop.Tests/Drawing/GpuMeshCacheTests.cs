using System.Numerics;
using CraneYard.Desktop.Tests.Window;
using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace CraneYard.Desktop.Tests.Drawing;

/// <summary>
/// Meshes reach the GPU once and again only when they change: a deformer's vertex edits refresh the
/// existing buffers, a new triangle list uploads anew, and an unchanged mesh costs nothing per frame.
/// Needs a GL context, so it opens a hidden window under the display.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class GpuMeshCacheTests
{
    [SkippableFact]
    public void Uploads_follow_the_mesh_version_and_topology()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        DisplayKeepAlive.Ensure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "mesh cache test");
        try
        {
            using var host = new HeadlessHost();
            using var cache = new GpuMeshCache();
            var mesh = Primitives.Box(Vector3.One);

            Assert.True(cache.TryGet(mesh, out var first));
            Assert.NotEqual(0u, first.VaoId);
            for (int i = 0; i < 5; i++)
                cache.TryGet(mesh, out _);
            Assert.Equal((1, 0), (cache.Uploads, cache.Refreshes));

            // A deformer moves vertices: the first change moves the mesh to dynamic buffers, later ones refresh them.
            var v = mesh.Vertices;
            v[0] += new Vector3(0f, 0.1f, 0f);
            mesh.MarkVerticesChanged();
            cache.TryGet(mesh, out var dynamicCopy);
            v[0] += new Vector3(0f, 0.1f, 0f);
            mesh.MarkVerticesChanged();
            cache.TryGet(mesh, out var refreshed);
            cache.TryGet(mesh, out _);
            Assert.Equal((2, 1), (cache.Uploads, cache.Refreshes));
            Assert.Equal(dynamicCopy.VaoId, refreshed.VaoId);
            Assert.Equal(mesh.Vertices[0], refreshed.VerticesAs<Vector3>()[0]);

            // New triangles: uploaded again with the new count.
            var indices = mesh.Indices;
            mesh.Indices = indices[..6];
            cache.TryGet(mesh, out var fewer);
            Assert.Equal(3, cache.Uploads);
            Assert.Equal(2, fewer.TriangleCount);

            // Nothing to draw: no upload, and the drawer is told so.
            Assert.False(cache.TryGet(new Engine.Rendering.Mesh("Empty"), out _));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
