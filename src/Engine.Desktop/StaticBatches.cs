using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The scenery that never moves, merged for drawing: the meshes of static renderers
/// (<see cref="SceneObject.IsStatic"/> on them or above them) become one world-space mesh per patch
/// of ground, shader, layer and shadow setting, and their shadow casters one mesh per patch, so a
/// street of houses, trees and lamps costs a handful of draw calls instead of two per object.
/// Plain colour materials are baked into the vertex colours (the shader multiplies the two), so
/// they share a batch; textured or over-bright ones keep a batch of their own. Patches keep
/// culling useful on long roads.
/// </summary>
/// <remarks>
/// The merged meshes are rebuilt, whole, only when the set of static renderers changes (one shows
/// or hides, as an unlock does) or one of them moves, changes mesh, material or shadow settings;
/// material colours are read when drawing, so palettes need no rebuild. Checking costs one pass over
/// the static renderers a frame and allocates nothing. A palette that recolours a baked material
/// costs one rebuild.
/// </remarks>
internal sealed class StaticBatches
{
    /// <summary>Side of the square patches of ground that batches are split into.</summary>
    internal const float PatchSize = 96f;

    internal readonly struct Batch(Mesh mesh, Material material, bool receiveShadows, int layer, Bounds bounds)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Material Material = material;
        public readonly bool ReceiveShadows = receiveShadows;
        public readonly int Layer = layer;
        public readonly Bounds Bounds = bounds;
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

    readonly record struct Key(Material? Material, ShaderKind Shader, bool Receives, int Layer, int PatchX, int PatchZ);

    readonly List<Member> m_Members = new();
    readonly List<Batch> m_Surfaces = new();
    readonly List<Batch> m_Shadows = new();
    readonly Material m_ShadowMaterial = new("Static shadows", Color.Black);
    readonly Material m_BakedLit = new("Static baked (lit)", Color.White);
    readonly Material m_BakedUnlit = new("Static baked (unlit)", Color.White, ShaderKind.Unlit);
    // Kept from one build to the next: a level's rebuild then allocates little more than the merged meshes themselves.
    readonly Dictionary<Key, (MeshBuilder Builder, Bounds Bounds)> m_OpenSurfaces = new();
    readonly Dictionary<Key, (MeshBuilder Builder, Bounds Bounds)> m_OpenShadows = new();
    readonly Stack<MeshBuilder> m_SpareBuilders = new();
    int m_RegistryVersion = int.MinValue;
    float m_PlaneHeight = float.NaN;

    /// <summary>Merged surface meshes, each drawn with its material at the identity pose.</summary>
    public IReadOnlyList<Batch> Surfaces => m_Surfaces;

    /// <summary>Merged shadow casters in world space, to be flattened onto the ground when drawn.</summary>
    public IReadOnlyList<Batch> Shadows => m_Shadows;

    /// <summary>Static renderers drawn through the batches.</summary>
    public int MemberCount => m_Members.Count;

    /// <summary>Whether <paramref name="renderer"/> is drawn through the merged meshes.</summary>
    public static bool Holds(MeshRenderer renderer) => renderer.m_InStaticBatch;

    /// <summary>Times the batches were built.</summary>
    public int Builds { get; private set; }

    /// <summary>Brings the batches up to date with the registry; true when they were rebuilt.</summary>
    public bool Update(RenderRegistry registry, float shadowPlaneHeight, GpuMeshCache gpu)
    {
        if (!_Stale(registry, shadowPlaneHeight))
            return false;
        _Build(registry, shadowPlaneHeight, gpu);
        return true;
    }

    bool _Stale(RenderRegistry registry, float planeHeight)
    {
        if (planeHeight != m_PlaneHeight)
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
                || !ReferenceEquals(r.SharedMaterial, m.Material) || Transparent(m.Material) || m.Material.Color != m.Color || r.CastShadows != m.Casts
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
        r.Mesh is { VertexCount: > 0 } m && m.Indices.Length > 0 && m.Normals.Length == m.VertexCount && r.SharedMaterial is { } mat && !Transparent(mat) && r.IsActiveAndEnabled
        && r.SceneObject.IsStaticInHierarchy;

    void _Build(RenderRegistry registry, float planeHeight, GpuMeshCache gpu)
    {
        Builds++;
        m_PlaneHeight = planeHeight;
        m_RegistryVersion = registry.MeshRenderers.Version;
        _Release(gpu);

        var surfaces = m_OpenSurfaces;
        var shadows = m_OpenShadows;
        foreach (var r in registry.MeshRenderers.AsSpan())
        {
            if (!Batchable(r))
                continue;
            var mesh = r.Mesh!;
            var mat = r.SharedMaterial!;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = r.Bounds;
            int layer = r.SceneObject.Layer;
            int px = (int)MathF.Floor(bounds.Center.X / PatchSize), pz = (int)MathF.Floor(bounds.Center.Z / PatchSize);
            bool baked = Bakeable(mat);
            var drawWith = baked ? (mat.Shader == ShaderKind.Unlit ? m_BakedUnlit : m_BakedLit) : mat;
            var tint = baked ? new Color(mat.Color.R, mat.Color.G, mat.Color.B, 1f) : Color.White;
            _Add(surfaces, m_Surfaces, new Key(drawWith, mat.Shader, r.ReceiveShadows, layer, px, pz), mesh, world, tint, bounds, drawWith);
            // The same rule the drawer applies to single casters: only what stands on the ground casts.
            if (r.CastShadows && bounds.Min.Y >= planeHeight - 0.05f && bounds.Size.Y >= 0.02f)
                _Add(shadows, m_Shadows, new Key(null, ShaderKind.Unlit, false, layer, px, pz), mesh, world, Color.White, bounds, m_ShadowMaterial);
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
        foreach (var (key, (builder, bounds)) in surfaces)
        {
            m_Surfaces.Add(new Batch(builder.ToMesh("Static batch"), key.Material!, key.Receives, key.Layer, bounds));
            _Spare(builder);
        }
        foreach (var (key, (builder, bounds)) in shadows)
        {
            m_Shadows.Add(new Batch(builder.ToMesh("Static shadows"), m_ShadowMaterial, false, key.Layer, bounds));
            _Spare(builder);
        }
        surfaces.Clear();
        shadows.Clear();
    }

    void _Spare(MeshBuilder builder)
    {
        builder.Clear();
        m_SpareBuilders.Push(builder);
    }

    /// <summary>Adds a mesh to the open builder of its key; a builder that would pass the vertex limit is closed into a batch first.</summary>
    void _Add(Dictionary<Key, (MeshBuilder Builder, Bounds Bounds)> open, List<Batch> done, Key key, Mesh mesh, Matrix4x4 world, Color tint, Bounds bounds, Material material)
    {
        if (open.TryGetValue(key, out var entry) && entry.Builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
        {
            done.Add(new Batch(entry.Builder.ToMesh("Static batch"), material, key.Receives, key.Layer, entry.Bounds));
            _Spare(entry.Builder);
            open.Remove(key);
        }
        if (!open.TryGetValue(key, out entry))
            entry = (m_SpareBuilders.Count > 0 ? m_SpareBuilders.Pop() : new MeshBuilder(), bounds);
        else
            entry.Bounds.Encapsulate(bounds);
        entry.Builder.AddMesh(mesh, world, tint);
        open[key] = entry;
    }

    /// <summary>Hands every renderer back to single drawing (the drawer is going away).</summary>
    public void Clear(GpuMeshCache gpu)
    {
        _Release(gpu);
        m_RegistryVersion = int.MinValue;
        m_PlaneHeight = float.NaN;
    }

    /// <summary>Members back to single drawing, merged meshes off the GPU.</summary>
    void _Release(GpuMeshCache gpu)
    {
        foreach (var m in m_Members)
            m.Renderer.m_InStaticBatch = false;
        m_Members.Clear();
        foreach (var b in m_Surfaces)
            gpu.Drop(b.Mesh);
        foreach (var b in m_Shadows)
            gpu.Drop(b.Mesh);
        m_Surfaces.Clear();
        m_Shadows.Clear();
    }
}
