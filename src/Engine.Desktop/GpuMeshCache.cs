using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The GPU copies of engine meshes. A mesh is uploaded the first time it is drawn and again only
/// when its <see cref="Mesh.Version"/> moves: vertex data goes into the existing buffers when the
/// topology is unchanged (deformers), a new upload happens when it changed. Meshes not drawn for a
/// while are released. The records live in the dictionary itself, so a mesh coming into view (a
/// crushed car's new shape, a pad drawn again after a while) costs an upload but no garbage.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    struct Entry
    {
        public RMesh Gpu;
        public int Version;
        public int TopologyVersion;
        public int LastUsedFrame;
        public bool Dynamic;
        public bool Empty;
    }

    const int EvictAfterFrames = 600;
    readonly Dictionary<Mesh, Entry> m_Entries = new(ReferenceEqualityComparer.Instance);
    int m_Frame;

    /// <summary>Uploads made so far (first uploads and topology changes).</summary>
    public int Uploads { get; private set; }

    /// <summary>Vertex-only refreshes made so far.</summary>
    public int Refreshes { get; private set; }

    public int Count => m_Entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, current with its version; false when it has nothing to draw.</summary>
    public bool TryGet(Mesh mesh, out RMesh gpu)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Entries, mesh, out bool known);
        if (!known)
            Upload(mesh, ref e, dynamic: false);
        else if (e.Version != mesh.Version)
        {
            if (e.TopologyVersion == mesh.TopologyVersion && !e.Empty && e.Dynamic)
                Refresh(mesh, ref e);
            else
            {
                // Changed once: from now on it is treated as deforming and kept in dynamic buffers.
                Release(ref e);
                Upload(mesh, ref e, dynamic: true);
            }
        }
        e.LastUsedFrame = m_Frame;
        gpu = e.Gpu;
        return !e.Empty;
    }

    /// <summary>Gives the GPU copy of <paramref name="mesh"/> back now (a mesh that will not be drawn again).</summary>
    public void Drop(Mesh mesh)
    {
        if (m_Entries.Remove(mesh, out var e))
            Release(ref e);
    }

    /// <summary>Ends a frame: meshes unused for a while give their GPU memory back.</summary>
    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % 120 != 0)
            return;
        // Removing while walking the dictionary is allowed (it leaves the enumerator valid).
        foreach (var (mesh, e) in m_Entries)
            if (m_Frame - e.LastUsedFrame > EvictAfterFrames)
            {
                var gone = e;
                m_Entries.Remove(mesh);
                Release(ref gone);
            }
    }

    unsafe void Upload(Mesh mesh, ref Entry e, bool dynamic)
    {
        e.Version = mesh.Version;
        e.TopologyVersion = mesh.TopologyVersion;
        e.Dynamic = dynamic;
        int vc = mesh.VertexCount;
        var indices = mesh.Indices;
        e.Empty = vc == 0 || (indices.Length == 0 && vc % 3 != 0) || (indices.Length == 0 && vc < 3);
        if (e.Empty)
        {
            e.Gpu = default;
            return;
        }
        var gpu = new RMesh(vc, indices.Length > 0 ? indices.Length / 3 : vc / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        if (indices.Length > 0)
        {
            gpu.AllocIndices();
            indices.AsSpan().CopyTo(gpu.IndicesAs<ushort>());
        }
        Fill(mesh, ref gpu);
        UploadMesh(ref gpu, dynamic);
        e.Gpu = gpu;
        Uploads++;
    }

    void Refresh(Mesh mesh, ref Entry e)
    {
        var gpu = e.Gpu;
        Fill(mesh, ref gpu);
        UpdateMeshBuffer(gpu, 0, (ReadOnlySpan<Vector3>)gpu.VerticesAs<Vector3>(), 0);
        UpdateMeshBuffer(gpu, 1, (ReadOnlySpan<Vector2>)gpu.TexCoordsAs<Vector2>(), 0);
        UpdateMeshBuffer(gpu, 2, (ReadOnlySpan<Vector3>)gpu.NormalsAs<Vector3>(), 0);
        UpdateMeshBuffer(gpu, 3, (ReadOnlySpan<RColor>)gpu.ColorsAs<RColor>(), 0);
        e.Version = mesh.Version;
        Refreshes++;
    }

    /// <summary>Copies positions, normals, colours and uvs into the native arrays.</summary>
    static void Fill(Mesh mesh, ref RMesh gpu)
    {
        int vc = mesh.VertexCount;
        var pos = gpu.VerticesAs<Vector3>();
        mesh.Vertices.AsSpan(0, vc).CopyTo(pos);

        var nrm = gpu.NormalsAs<Vector3>();
        if (mesh.Normals.Length == vc)
            mesh.Normals.AsSpan().CopyTo(nrm);
        else
            ComputeNormals(mesh, nrm);

        var col = gpu.ColorsAs<RColor>();
        var colors = mesh.Colors;
        if (colors.Length == vc)
            for (int i = 0; i < vc; i++)
                col[i] = Colors.ToRaylib(colors[i]);
        else
            col.Fill(new RColor(255, 255, 255, 255));

        var uv = gpu.TexCoordsAs<Vector2>();
        var uvs = mesh.Uvs;
        if (uvs.Length == vc)
            // Engine uvs start at the bottom of the picture; textures are uploaded top row first.
            for (int i = 0; i < vc; i++)
                uv[i] = new Vector2(uvs[i].X, 1f - uvs[i].Y);
        else
            uv.Clear();
    }

    static void ComputeNormals(Mesh mesh, Span<Vector3> normals)
    {
        normals.Clear();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        int triangles = idx.Length > 0 ? idx.Length / 3 : v.Length / 3;
        for (int t = 0; t < triangles; t++)
        {
            int a = idx.Length > 0 ? idx[t * 3] : t * 3;
            int b = idx.Length > 0 ? idx[t * 3 + 1] : t * 3 + 1;
            int c = idx.Length > 0 ? idx[t * 3 + 2] : t * 3 + 2;
            var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }

    static void Release(ref Entry e)
    {
        if (!e.Empty && e.Gpu.VaoId != 0)
            UnloadMesh(e.Gpu);
        e.Gpu = default;
        e.Empty = true;
    }

    public void Dispose()
    {
        foreach (var e in m_Entries.Values)
        {
            var gone = e;
            Release(ref gone);
        }
        m_Entries.Clear();
    }
}
