using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// The scenery that never moves, merged for drawing: the meshes of static renderers
/// (<see cref="SceneObject.IsStatic"/> on them or above them) become one world-space mesh per patch
/// of ground, shader, layer and shadow setting, and their shadow casters one mesh per patch, so a
/// street of houses, trees and lamps costs a handful of draw calls instead of two per object.
/// A caster's closed convex pieces (boxes, cylinders, spheres: see <see cref="CasterPieces"/>)
/// cast the outline of their flattened points, its other closed pieces their side facing the
/// light: every shadow sample is covered once per piece.
/// Plain colour materials are baked into the vertex colours (the shader multiplies the two), so
/// they share a batch; textured or over-bright ones keep a batch of their own. Patches keep
/// culling useful on long roads; within a patch, each merge lists where its parts are, so the
/// drawer leaves out the parts out of view without another draw call.
/// </summary>
/// <remarks>
/// The merged meshes are rebuilt, whole, only when the set of static renderers changes (one shows
/// or hides, as an unlock does) or one of them moves, changes mesh, material or shadow settings;
/// material colours are read when drawing, so palettes need no rebuild. Checking costs one pass over
/// the static renderers a frame and allocates nothing. A palette that recolours a baked material
/// costs one rebuild. A rebuild (every level brings new scenery) writes the merges straight into the
/// meshes the last one left, which come in a few sizes so they fit the next level's merges; only a
/// level with more scenery than any before it makes new ones (the part lists are made anew with
/// each build).
/// </remarks>
internal sealed class StaticBatches
{
    /// <summary>Side of the square patches of ground that batches are split into.</summary>
    internal const float PatchSize = 96f;

    internal readonly struct Batch(Mesh mesh, int triangleCount, Material material, bool receiveShadows, int layer, Bounds bounds, PartList parts)
    {
        public readonly Mesh Mesh = mesh;

        /// <summary>Triangles of the merge; the mesh may hold empty ones after them, room kept for later builds.</summary>
        public readonly int TriangleCount = triangleCount;
        public readonly Material Material = material;
        public readonly bool ReceiveShadows = receiveShadows;
        public readonly int Layer = layer;
        public readonly Bounds Bounds = bounds;

        /// <summary>Where each part's triangles are in the merge, so the drawer can leave out the ones out of view.</summary>
        public readonly PartList Parts = parts;
    }

    /// <summary>
    /// The parts of a merge, in the order their triangles were written: each one's world bounds
    /// and how many indices it has (a shadow part's are what <see cref="CasterPieces"/> made of it).
    /// The drawer writes the index buffer anew with only the parts in view, in the same order;
    /// <see cref="InBuffer"/> and <see cref="BufferedAt"/> say what it last wrote there.
    /// </summary>
    internal sealed class PartList(Bounds[] bounds, int[] indices)
    {
        public readonly Bounds[] Bounds = bounds;
        public readonly int[] Indices = indices;

        /// <summary>Which parts the index buffer holds now (as built: all of them).</summary>
        public readonly bool[] InBuffer = Enumerable.Repeat(true, bounds.Length).ToArray();

        /// <summary>Indices the buffer holds, as last written.</summary>
        public int IndicesInBuffer = -1;

        /// <summary>The GPU cache's upload count when the drawer last wrote the buffer (an upload since may have put the merge back as built).</summary>
        public int BufferedAt = -1;
    }

    struct Member
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public int MeshVersion;
        public int TransformVersion;
        public Material Material;
        public Color Color;
        public bool Casts, Receives;
        public int Layer;
    }

    /// <summary>What goes into one merged mesh: the parts in drawing order and how much room they take.</summary>
    sealed class Merge
    {
        public readonly List<(Mesh Mesh, Matrix4x4 World, Color Tint, Bounds Bounds)> Parts = new();
        public Key Key;
        public Material Material = null!;
        public bool Shadow;
        public Bounds Bounds;
        public int Vertices, Indices;
    }

    readonly record struct Key(Material? Material, ShaderKind Shader, bool Receives, int Layer, int PatchX, int PatchZ);

    readonly List<Member> m_Members = new();
    readonly List<Batch> m_Surfaces = new();
    readonly List<Batch> m_Shadows = new();
    readonly Material m_ShadowMaterial = new("Static shadows", Color.Black);
    readonly Material m_BakedLit = new("Static baked (lit)", Color.White);
    readonly Material m_BakedUnlit = new("Static baked (unlit)", Color.White, ShaderKind.Unlit);
    // Kept from one build to the next (the merges' part lists keep their room), and the merged
    // meshes of earlier builds for their arrays: a level's rebuild then writes into what it has.
    readonly Dictionary<Key, Merge> m_OpenSurfaces = new();
    readonly Dictionary<Key, Merge> m_OpenShadows = new();
    readonly List<Merge> m_Closed = new();
    readonly Stack<Merge> m_SpareMerges = new();
    readonly List<Mesh> m_Retired = new();
    bool m_SparesMade;
    readonly CasterPieces m_Pieces = new();
    int m_RegistryVersion = int.MinValue;
    float m_PlaneHeight = float.NaN;
    Vector3 m_Light;

    /// <summary>Merged surface meshes, each drawn with its material at the identity pose.</summary>
    public IReadOnlyList<Batch> Surfaces => m_Surfaces;

    /// <summary>Merged shadow casters in world space, to be flattened onto the ground when drawn.</summary>
    public IReadOnlyList<Batch> Shadows => m_Shadows;

    /// <summary>The casters taken apart for the shadows; the drawer takes moving casters apart through the same one, so a mesh shown both ways is taken apart once.</summary>
    public CasterPieces Pieces => m_Pieces;

    /// <summary>Static renderers drawn through the batches.</summary>
    public int MemberCount => m_Members.Count;

    /// <summary>Whether <paramref name="renderer"/> is drawn through the merged meshes.</summary>
    public static bool Holds(MeshRenderer renderer) => renderer.m_InStaticBatch;

    /// <summary>Times the batches were built.</summary>
    public int Builds { get; private set; }

    /// <summary>Merged meshes made so far (a rebuild into the ones it has makes none).</summary>
    public int MeshesMade { get; private set; }

    /// <summary>
    /// Brings the batches up to date with the registry; true when they were rebuilt. With a
    /// <paramref name="lightDirection"/>, closed convex pieces of casters cast their outlines
    /// along it and other closed ones only their triangles facing it; a light that turns
    /// rebuilds the shadows.
    /// </summary>
    public bool Update(RenderRegistry registry, float shadowPlaneHeight, GpuMeshCache gpu, Vector3 lightDirection = default)
    {
        if (!_Stale(registry, shadowPlaneHeight, lightDirection))
            return false;
        _Build(registry, shadowPlaneHeight, gpu, lightDirection);
        return true;
    }

    bool _Stale(RenderRegistry registry, float planeHeight, Vector3 light)
    {
        if (planeHeight != m_PlaneHeight || light != m_Light)
            return true;
        var list = registry.MeshRenderers;
        if (list.Version != m_RegistryVersion)
        {
            // Renderers came or went: only a change among the static ones matters.
            m_RegistryVersion = list.Version;
            int statics = 0;
            foreach (var r in list.AsSpan())
            {
                if (!Batchable(r))
                    continue;
                if (!r.m_InStaticBatch)
                    return true;
                statics++;
            }
            if (statics != m_Members.Count)
                return true;
        }
        foreach (var m in m_Members)
        {
            var r = m.Renderer;
            if (r.Transform.Version != m.TransformVersion || !ReferenceEquals(r.Mesh, m.Mesh) || m.Mesh.Version != m.MeshVersion
                || !ReferenceEquals(r.Material, m.Material) || Transparent(m.Material) || m.Material.Color != m.Color || r.CastShadows != m.Casts
                || r.ReceiveShadows != m.Receives || r.SceneObject.Layer != m.Layer)
                return true;
        }
        return false;
    }

    static bool Transparent(Material m) => m.Transparent || m.Color.A < 0.999f;

    /// <summary>A plain colour the vertex colours can carry: no texture, nothing brighter than white.</summary>
    static bool Bakeable(Material m) => m.MainTexture is null && m.Color.R <= 1f && m.Color.G <= 1f && m.Color.B <= 1f
        && m.Color.R >= 0f && m.Color.G >= 0f && m.Color.B >= 0f;

    // Indexed meshes with their own normals merge exactly; the rare other kind is drawn alone.
    static bool Batchable(MeshRenderer r) =>
        r.Mesh is { VertexCount: > 0 } m && m.Indices.Length > 0 && m.Normals.Length == m.VertexCount && r.Material is { } mat && !Transparent(mat) && r.IsActiveAndEnabled
        && r.SceneObject.IsStaticInHierarchy;

    void _Build(RenderRegistry registry, float planeHeight, GpuMeshCache gpu, Vector3 light)
    {
        Builds++;
        m_PlaneHeight = planeHeight;
        m_Light = light;
        m_RegistryVersion = registry.MeshRenderers.Version;
        _Release(gpu);

        var surfaces = m_OpenSurfaces;
        var shadows = m_OpenShadows;
        foreach (var r in registry.MeshRenderers.AsSpan())
        {
            if (!Batchable(r))
                continue;
            var mesh = r.Mesh!;
            var mat = r.Material!;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = r.Bounds;
            int layer = r.SceneObject.Layer;
            int px = (int)MathF.Floor(bounds.Center.X / PatchSize), pz = (int)MathF.Floor(bounds.Center.Z / PatchSize);
            bool baked = Bakeable(mat);
            var drawWith = baked ? (mat.Shader == ShaderKind.Unlit ? m_BakedUnlit : m_BakedLit) : mat;
            var tint = baked ? new Color(mat.Color.R, mat.Color.G, mat.Color.B, 1f) : Color.White;
            _Add(surfaces, new Key(drawWith, mat.Shader, r.ReceiveShadows, layer, px, pz), mesh, world, tint, bounds, drawWith, shadow: false);
            // The same rule the drawer applies to single casters: only what stands on the ground casts.
            if (r.CastShadows && bounds.Min.Y >= planeHeight - 0.05f && bounds.Size.Y >= 0.02f)
                _Add(shadows, new Key(null, ShaderKind.Unlit, false, layer, px, pz), mesh, world, Color.White, bounds, m_ShadowMaterial, shadow: true);
            r.m_InStaticBatch = true;
            m_Members.Add(new Member
            {
                Renderer = r,
                Mesh = mesh,
                MeshVersion = mesh.Version,
                TransformVersion = r.Transform.Version,
                Material = mat,
                Color = mat.Color,
                Casts = r.CastShadows,
                Receives = r.ReceiveShadows,
                Layer = layer,
            });
        }
        foreach (var (_, merge) in surfaces)
            m_Closed.Add(merge);
        foreach (var (_, merge) in shadows)
            m_Closed.Add(merge);
        surfaces.Clear();
        shadows.Clear();
        foreach (var merge in m_Closed)
        {
            var mesh = _Write(merge, light, out int written, out var parts);
            var batch = new Batch(mesh, written / 3, merge.Material, merge.Key.Receives, merge.Key.Layer, merge.Bounds, parts);
            (merge.Shadow ? m_Shadows : m_Surfaces).Add(batch);
            merge.Parts.Clear();
            m_SpareMerges.Push(merge);
        }
        m_Closed.Clear();
        // The first build that finds scenery comes with its scene (behind the splash, in the game):
        // it also makes a spare of every mesh, for the longer scenery of the levels to come.
        if (!m_SparesMade && m_Surfaces.Count + m_Shadows.Count > 0)
        {
            m_SparesMade = true;
            foreach (var b in m_Surfaces)
                m_Retired.Add(_New(b.Mesh.VertexCount, b.Mesh.Indices.Length, shadow: false));
            foreach (var b in m_Shadows)
                m_Retired.Add(_New(b.Mesh.VertexCount, b.Mesh.Indices.Length, shadow: true));
        }
        // What no merge took in a while goes: at most as many as are in use are kept.
        int keep = 2 * (m_Surfaces.Count + m_Shadows.Count);
        if (m_Retired.Count > keep)
            m_Retired.RemoveRange(0, m_Retired.Count - keep);
    }

    /// <summary>Adds a part to the open merge of its key; a merge that would pass the vertex limit is closed first.</summary>
    void _Add(Dictionary<Key, Merge> open, Key key, Mesh mesh, Matrix4x4 world, Color tint, Bounds bounds, Material material, bool shadow)
    {
        if (open.TryGetValue(key, out var merge) && merge.Vertices + mesh.VertexCount > Mesh.MaxVertices)
        {
            m_Closed.Add(merge);
            open.Remove(key);
            merge = null;
        }
        if (merge is null)
        {
            merge = m_SpareMerges.Count > 0 ? m_SpareMerges.Pop() : new Merge();
            merge.Key = key;
            merge.Material = material;
            merge.Shadow = shadow;
            merge.Bounds = bounds;
            merge.Vertices = merge.Indices = 0;
            open[key] = merge;
        }
        else
            merge.Bounds.Encapsulate(bounds);
        merge.Parts.Add((mesh, world, tint, bounds));
        merge.Vertices += mesh.VertexCount;
        merge.Indices += mesh.Indices.Length / 3 * 3;
    }

    /// <summary>
    /// Writes a merge into a mesh: a retired one whose arrays hold it with little to spare, else a
    /// new one with some room, so a level that merges about what an earlier one did allocates
    /// nothing. Spare vertices repeat the first one (the bounds stay) and spare indices make
    /// empty triangles after the merge's own (<paramref name="written"/> indices), which the
    /// drawer does not draw. In a shadow merge with a light, each part casts what
    /// <see cref="CasterPieces"/> makes of it. <paramref name="parts"/> says which indices each
    /// part has.
    /// </summary>
    Mesh _Write(Merge merge, Vector3 light, out int written, out PartList parts)
    {
        int vertices = merge.Vertices, indices = merge.Indices;
        var mesh = _Take(vertices, indices, merge.Shadow);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var uv = mesh.Uvs;
        var idx = mesh.Indices;
        bool pieces = merge.Shadow && light != Vector3.Zero;
        int count = merge.Parts.Count;
        var bounds = new Bounds[count];
        var partIndices = new int[count];
        int vertexAt = 0, indexAt = 0;
        for (int p = 0; p < count; p++)
        {
            var (part, world, tint, partBounds) = merge.Parts[p];
            MeshBuilder.WriteTransformed(part, world, tint, v.AsSpan(vertexAt), From(n, vertexAt), From(c, vertexAt), From(uv, vertexAt), idx.AsSpan(indexAt), vertexAt);
            int own = part.Indices.Length / 3 * 3;
            if (pieces)
                own = m_Pieces.Write(part, world, v.AsSpan(vertexAt), vertexAt, light, idx.AsSpan(indexAt, own));
            bounds[p] = partBounds;
            partIndices[p] = own;
            vertexAt += part.VertexCount;
            indexAt += own;
        }
        parts = new PartList(bounds, partIndices);
        v.AsSpan(vertices).Fill(v[0]);
        From(n, vertices).Fill(n.Length > 0 ? n[0] : default);
        From(c, vertices).Fill(c.Length > 0 ? c[0] : default);
        From(uv, vertices).Fill(uv.Length > 0 ? uv[0] : default);
        // A shadow merge comes out shorter than its parts: it leaves out triangles that would cover its shadow again.
        written = indexAt;
        idx.AsSpan(written).Clear();
        mesh.MarkVerticesChanged(recalculateBounds: true);
        // New triangles: the drawer uploads the mesh afresh.
        mesh.Indices = idx;
        return mesh;
    }

    // A shadow mesh carries positions only (its arrays of normals, colours and uvs are empty).
    static Span<T> From<T>(T[] array, int start) => array.Length == 0 ? Span<T>.Empty : array.AsSpan(start);

    /// <summary>
    /// The smallest retired mesh of the merge's kind in its size class or up to two above, else a
    /// new one of its class.
    /// </summary>
    Mesh _Take(int vertices, int indices, bool shadow)
    {
        int vc = SizeClass(vertices, 512, Mesh.MaxVertices);
        int ic = SizeClass(indices, 1536, int.MaxValue) / 3 * 3;
        int best = -1;
        for (int i = 0; i < m_Retired.Count; i++)
        {
            var m = m_Retired[i];
            if ((m.Normals.Length == 0) != shadow || m.VertexCount < vc || m.Indices.Length < ic
                || m.VertexCount > vc + vc * 9 / 16 || m.Indices.Length > ic + ic * 9 / 16)
                continue;
            if (best < 0 || m.VertexCount < m_Retired[best].VertexCount)
                best = i;
        }
        if (best >= 0)
        {
            var m = m_Retired[best];
            m_Retired[best] = m_Retired[^1];
            m_Retired.RemoveAt(m_Retired.Count - 1);
            return m;
        }
        return _New(vc, ic, shadow);
    }

    Mesh _New(int vertices, int indices, bool shadow)
    {
        MeshesMade++;
        var made = new Mesh(shadow ? "Static shadows" : "Static batch");
        if (shadow)
            made.SetGeometry(new Vector3[vertices], [], [], [], new ushort[indices]);
        else
            made.SetGeometry(new Vector3[vertices], new Vector3[vertices], new Color[vertices], new Vector2[vertices], new ushort[indices]);
        return made;
    }

    /// <summary>
    /// Merged meshes come in sizes a quarter apart, so the next level's merges, which differ a
    /// little from this one's, find meshes that fit among the ones this level leaves.
    /// </summary>
    static int SizeClass(int count, int smallest, int largest)
    {
        long size = smallest;
        while (size < count)
            size += size / 4;
        return (int)Math.Max(count, Math.Min(size, largest));
    }

    /// <summary>Hands every renderer back to single drawing (the drawer is going away).</summary>
    public void Clear(GpuMeshCache gpu)
    {
        _Release(gpu);
        m_Retired.Clear();
        m_RegistryVersion = int.MinValue;
        m_PlaneHeight = float.NaN;
        m_Light = default;
    }

    /// <summary>Members back to single drawing, merged meshes off the GPU.</summary>
    void _Release(GpuMeshCache gpu)
    {
        foreach (var m in m_Members)
            m.Renderer.m_InStaticBatch = false;
        m_Members.Clear();
        foreach (var b in m_Surfaces)
        {
            gpu.Drop(b.Mesh);
            m_Retired.Add(b.Mesh);
        }
        foreach (var b in m_Shadows)
        {
            gpu.Drop(b.Mesh);
            m_Retired.Add(b.Mesh);
        }
        m_Surfaces.Clear();
        m_Shadows.Clear();
    }
}
