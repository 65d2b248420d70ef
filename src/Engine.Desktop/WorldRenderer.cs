using System.Numerics;
using Engine.Cameras;
using Engine.Particles;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Draws the 3D world the render registry lists, through one camera: opaque meshes through the lit
/// shader, planar shadows of the casters on the ground (through a shader that only places them),
/// the sky into whatever the opaque surfaces left uncovered, lines as camera-facing ribbons,
/// sprites and particles as batched billboards, then transparent meshes back to front.
/// <para>
/// The engine's world is left-handed. It goes to raylib unchanged; only the projection is mirrored
/// in x (and front faces culled instead of back faces, since the mirror reverses the winding), so
/// +x shows on the right when the camera looks along +z.
/// </para>
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    // OpenGL blend constants for the custom blend modes below.
    const int GlZero = 0, GlOne = 1, GlOneMinusDstAlpha = 0x0305, GlFuncAdd = 0x8006;

    /// <summary>How much light a surface loses in full shadow (before the light's shadow strength).</summary>
    const float ShadowDarkness = 0.32f;

    /// <summary>
    /// Depth steps by which the shadow plane is drawn nearer than it is (see
    /// <see cref="NativeGl.BeginPulledForward"/>): enough to win the ties with ground on it or
    /// just under it, few enough not to climb the foot of a wall standing on it.
    /// </summary>
    const float ShadowPullSteps = 4f;

    readonly LitShader m_Shader;
    readonly GpuMeshCache m_Meshes = new();
    readonly StaticBatches m_Static = new();
    readonly ClosedMeshes m_Closed = new();
    readonly MergedShadows m_MergedShadows = new();
    readonly MergedSurfaces m_MergedSurfaces = new();
    readonly TextureCache m_Textures;
    readonly SpriteTextures m_Sprites;
    readonly Material m_DefaultMaterial = new("Default", new Engine.Color(0.8f, 0.8f, 0.8f));
    readonly List<(MeshRenderer Renderer, float Distance)> m_Transparent = new(32);
    static readonly Comparison<(MeshRenderer Renderer, float Distance)> s_FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    RMaterial m_Material;
    Texture2D m_White;
    Texture2D m_SoftDot;
    Camera3D m_Camera;
    Vector3 m_CamPos, m_CamRight, m_CamUp, m_CamForward;
    float m_TanX, m_TanY, m_Near, m_Far;
    bool m_Ortho;
    float m_OrthoHalfH, m_OrthoHalfW;
    int m_DrawCalls;
    ushort[] m_PartIndices = [];

    /// <summary>This frame's shadow plane and light: where a point's shadow lands (x and z per unit of height) and how far shadows spread.</summary>
    (float Kx, float Kz, float Height, float Spread) m_Fall;

    /// <summary>The lit shader's alpha mode for the surfaces drawn next (see <see cref="LitShader.SetAlphaMode"/>).</summary>
    float m_AlphaMode;

    public WorldRenderer(LitShader shader, TextureCache textures, SpriteTextures sprites)
    {
        m_Shader = shader;
        m_Textures = textures;
        m_Sprites = sprites;
        m_Material = LoadMaterialDefault();
        m_Material.Shader = shader.Shader;
        m_White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        m_SoftDot = MakeSoftDot();
    }

    /// <summary>Height of the ground that shadows fall on.</summary>
    public float ShadowPlaneHeight { get; set; }

    public GpuMeshCache Meshes => m_Meshes;

    /// <summary>Triangles the last frame's shadows took: the merged scenery's, and everything else's.</summary>
    public int StaticShadowTriangles { get; private set; }

    public int MovingShadowTriangles { get; private set; }

    /// <summary>The merged scenery (tests and the overlay read it).</summary>
    public StaticBatches Static => m_Static;

    /// <summary>Draws the world; returns the number of draw calls issued.</summary>
    public int Draw(Camera camera, RenderRegistry registry, RenderEnvironment env)
    {
        m_DrawCalls = 0;
        StaticShadowTriangles = MovingShadowTriangles = 0;
        SetUpCamera(camera);
        var light = registry.MainLight;
        Vector3 lightDir = light is not null ? light.Direction : new Vector3(0f, -1f, 0f);
        m_Static.Update(registry, ShadowPlaneHeight, m_Meshes, light is not null ? lightDir : default);
        Vector3 lightColor = light is not null ? Colors.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        m_Shader.SetFrame(lightDir, lightColor, Colors.Rgb(env.AmbientLight), m_CamPos, env.Fog,
            Colors.Rgb(env.FogColor), env.FogStartDistance, env.FogEndDistance);

        Rlgl.SetClipPlanes(m_Near, m_Far);
        BeginMode3D(m_Camera);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);

        int mask = camera.CullingMask;
        float shadowAlpha = light is not null && light.Shadows != LightShadows.None
            ? ShadowDarkness * Math.Clamp(light.ShadowStrength, 0f, 1f)
            : 0f;

        // Opaque surfaces overwrite colour and alpha: alpha carries their shadow strength.
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        m_Transparent.Clear();
        m_MergedSurfaces.Clear();
        var renderers = registry.MeshRenderers.AsSpan();
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r.m_InStaticBatch || !Visible(r, mask, out var world))
                continue;
            var mat = r.Material ?? m_DefaultMaterial;
            if (mat.Transparent || mat.Color.A < 0.999f)
            {
                m_Transparent.Add((r, Vector3.DistanceSquared(world.Translation, m_CamPos)));
                continue;
            }
            if (MergedSurfaces.Fits(r.Mesh!, mat) && m_MergedSurfaces.TryAdd(r.Mesh!, world, mat.Shader == ShaderKind.Unlit, r.ReceiveShadows))
                continue;
            m_AlphaMode = r.ReceiveShadows ? shadowAlpha : 0f;
            DrawMesh(r.Mesh!, mat, world);
        }
        for (int g = 0; g < MergedSurfaces.GroupCount; g++)
        {
            if (!m_MergedSurfaces.TryUpload(g, out RMesh gpu, out bool unlit, out bool receives))
                continue;
            m_Material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
            m_Material.Maps[(int)MaterialMapIndex.Albedo].Texture = m_White;
            m_Material.Shader = m_Shader.ForSurface(unlit, textured: false, receives ? shadowAlpha : 0f);
            Raylib.DrawMesh(gpu, m_Material, Matrix4x4.Identity);
            m_DrawCalls++;
        }
        // What moves is rasterised while the scenery and the shadows are issued. (A second flush
        // after the scenery gains nothing more on software GL and costs its threads more work.)
        NativeGl.Flush();
        var surfaces = m_Static.Surfaces;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var b = surfaces[i];
            if ((mask & (1 << b.Layer)) == 0 || !SphereInView(b.Bounds.Center, b.Bounds.Extents.Length()) || !m_Meshes.TryGet(b.Mesh, out RMesh gpu))
                continue;
            int triangles = SendPartsInView(b, gpu, shadow: false);
            if (triangles == 0)
                continue;
            m_AlphaMode = b.ReceiveShadows ? shadowAlpha : 0f;
            DrawMesh(b.Mesh, b.Material, Matrix4x4.Identity, triangles);
        }
        EndBlendMode();

        if (shadowAlpha > 0f && lightDir.Y < -0.05f)
            DrawShadows(renderers, mask, lightDir);

        Sky.DrawBehind(env);

        m_AlphaMode = -1f;
        m_Shader.SetAlphaMode(-1f);
        DrawBatched(registry, env);

        if (m_Transparent.Count > 0)
        {
            m_Transparent.Sort(s_FarFirst);
            Rlgl.DisableDepthMask();
            foreach (var (r, _) in m_Transparent)
                DrawMesh(r.Mesh!, r.Material ?? m_DefaultMaterial, r.Transform.LocalToWorldMatrix);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        EndMode3D();
        m_Meshes.EndFrame();
        return m_DrawCalls;
    }

    // ---- camera ----

    void SetUpCamera(Camera camera)
    {
        var t = camera.Transform;
        m_CamPos = t.Position;
        m_CamForward = t.Forward;
        m_CamUp = t.Up;
        m_CamRight = t.Right;
        m_Near = camera.NearClipPlane;
        m_Far = MathF.Max(camera.FarClipPlane, m_Near + 0.01f);
        m_Ortho = camera.Orthographic;
        float aspect = camera.Aspect;
        m_TanY = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        m_TanX = m_TanY * aspect;
        m_OrthoHalfH = camera.OrthographicSize;
        m_OrthoHalfW = m_OrthoHalfH * aspect;
        m_Camera = new Camera3D(m_CamPos, m_CamPos + m_CamForward, m_CamUp,
            m_Ortho ? camera.OrthographicSize * 2f : camera.FieldOfView,
            m_Ortho ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    /// <summary>Active, on a layer the camera films, with something to draw, and inside the view.</summary>
    bool Visible(MeshRenderer r, int mask, out Matrix4x4 world)
    {
        world = default;
        if (r.Mesh is not { } mesh || mesh.VertexCount == 0 || !r.IsActiveAndEnabled)
            return false;
        if ((mask & (1 << r.SceneObject.Layer)) == 0)
            return false;
        world = r.Transform.LocalToWorldMatrix;
        var b = mesh.Bounds;
        var centre = Vector3.Transform(b.Center, world);
        // A sphere around the transformed box: the longest scaled axis times the box's half diagonal.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return SphereInView(centre, b.Extents.Length() * scale);
    }

    bool SphereInView(Vector3 centre, float radius)
    {
        var d = centre - m_CamPos;
        float z = Vector3.Dot(d, m_CamForward);
        if (z + radius < m_Near || z - radius > m_Far)
            return false;
        float x = MathF.Abs(Vector3.Dot(d, m_CamRight)), y = MathF.Abs(Vector3.Dot(d, m_CamUp));
        if (m_Ortho)
            return x - radius <= m_OrthoHalfW && y - radius <= m_OrthoHalfH;
        return x <= z * m_TanX + radius * MathF.Sqrt(1f + m_TanX * m_TanX)
            && y <= z * m_TanY + radius * MathF.Sqrt(1f + m_TanY * m_TanY);
    }

    // ---- meshes ----

    /// <summary>
    /// A patch of merged scenery (or of its shadows) seen in part: writes the index buffer anew
    /// with only the parts in view (or whose shadows are), in their order, when that set changed;
    /// returns the triangles to draw. A part out of view covers no pixel, so the picture is what
    /// the whole merge gives, for fewer triangles to set up.
    /// </summary>
    int SendPartsInView(in StaticBatches.Batch batch, RMesh gpu, bool shadow)
    {
        var parts = batch.Parts;
        // Another upload may have put the merge back as built; then it is written again.
        bool changed = parts.BufferedAt != m_Meshes.Uploads;
        for (int p = 0; p < parts.Bounds.Length; p++)
        {
            var b = parts.Bounds[p];
            var (centre, radius) = shadow ? ShadowSphere(b) : (b.Center, b.Extents.Length());
            bool seen = SphereInView(centre, radius);
            changed |= seen != parts.InBuffer[p];
            parts.InBuffer[p] = seen;
        }
        if (changed)
        {
            var source = batch.Mesh.Indices;
            if (m_PartIndices.Length < source.Length)
                m_PartIndices = new ushort[Math.Max(source.Length, m_PartIndices.Length * 2)];
            var counts = parts.Indices;
            int from = 0, at = 0;
            for (int p = 0; p < counts.Length; p++)
            {
                if (parts.InBuffer[p])
                {
                    source.AsSpan(from, counts[p]).CopyTo(m_PartIndices.AsSpan(at));
                    at += counts[p];
                }
                from += counts[p];
            }
            parts.IndicesInBuffer = at;
            // Buffer 6 is the mesh's index buffer.
            if (at > 0)
                UpdateMeshBuffer(gpu, 6, (ReadOnlySpan<ushort>)m_PartIndices.AsSpan(0, at), 0);
            parts.BufferedAt = m_Meshes.Uploads;
        }
        return parts.IndicesInBuffer / 3;
    }

    /// <summary>Draws <paramref name="mesh"/>; a merged mesh draws only its first <paramref name="triangles"/> (the rest is room for later merges).</summary>
    void DrawMesh(Mesh mesh, Material mat, Matrix4x4 world, int triangles = -1)
    {
        if (!m_Meshes.TryGet(mesh, out RMesh gpu))
            return;
        if (triangles >= 0)
            gpu.TriangleCount = Math.Min(gpu.TriangleCount, triangles);
        bool textured = mat.MainTexture is not null;
        m_Material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(mat.Color);
        m_Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? m_Textures.Get(mat.MainTexture!) : m_White;
        m_Material.Shader = m_Shader.ForSurface(mat.Shader == ShaderKind.Unlit, textured, m_AlphaMode);
        Raylib.DrawMesh(gpu, m_Material, Matrix4x4.Transpose(world));
        m_DrawCalls++;
    }

    /// <summary>
    /// Every caster flattened onto the ground along the light. The blend darkens the pixel by the
    /// shadow strength its surface wrote into alpha and clears that alpha, so where shadows of
    /// several parts overlap the ground is darkened once; the stencil (where there is one) keeps
    /// the overlapping ones from being blended at all.
    /// </summary>
    void DrawShadows(ReadOnlySpan<MeshRenderer> renderers, int mask, Vector3 lightDir)
    {
        float h = ShadowPlaneHeight + 0.02f;
        float kx = -lightDir.X / lightDir.Y, kz = -lightDir.Z / lightDir.Y;
        // Row-vector projection onto the plane y = h along the light.
        var flatten = new Matrix4x4(
            1f, 0f, 0f, 0f,
            kx, 0f, kz, 0f,
            0f, 0f, 1f, 0f,
            -kx * h, h, -kz * h, 1f);
        // A point's shadow lands its height times this far aside, so a shadow's bounds are the
        // caster's grown by that much (at least double, as they always were).
        m_Fall = (kx, kz, h, MathF.Max(2f, 1f + MathF.Sqrt(kx * kx + kz * kz)));
        Rlgl.SetBlendFactorsSeparate(GlZero, GlOneMinusDstAlpha, GlZero, GlZero, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableDepthMask();
        // A flattened triangle faces up or down depending on whether it faced the light, so both
        // sides are drawn. A closed caster's triangles of either kind cover its whole shadow, so
        // its side turned away from the light is left out.
        Rlgl.DisableBackfaceCulling();
        m_Material.Shader = m_Shader.ShadowShader;
        m_Material.Maps[(int)MaterialMapIndex.Albedo].Texture = m_White;
        m_MergedShadows.Clear();
        // Each sample takes the first shadow that covers it; the ones over it would change nothing
        // (the blend darkens once) and are left out before they are blended.
        NativeGl.BeginOncePerPixel(1);
        // Ground just under the shadow plane (or on it) would tie with it in depth, and which
        // triangle won each sample would break the shadow into streaks: taken as a little nearer,
        // the shadow wins them all.
        NativeGl.BeginPulledForward(ShadowPullSteps);
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r.m_InStaticBatch || !r.CastShadows || r.Mesh is not { } mesh || mesh.VertexCount == 0 || !r.IsActiveAndEnabled)
                continue;
            if ((mask & (1 << r.SceneObject.Layer)) == 0)
                continue;
            var mat = r.Material ?? m_DefaultMaterial;
            if (mat.Transparent)
                continue;
            // Only what stands on the ground casts: the ground itself (and anything sunk into it or flat) does not.
            var bounds = r.Bounds;
            if (bounds.Min.Y < ShadowPlaneHeight - 0.05f || bounds.Size.Y < 0.02f)
                continue;
            var world = r.Transform.LocalToWorldMatrix;
            var (shadowCentre, radius) = ShadowSphere(bounds);
            if (!SphereInView(shadowCentre, radius))
                continue;
            if (m_MergedShadows.TryAdd(mesh, world, m_Static.Pieces, m_Closed, lightDir) || !m_Meshes.TryGet(mesh, out RMesh gpu))
                continue;
            Raylib.DrawMesh(gpu, m_Material, Matrix4x4.Transpose(world * flatten));
            MovingShadowTriangles += gpu.TriangleCount;
            m_DrawCalls++;
        }
        var flattenT = Matrix4x4.Transpose(flatten);
        if (!m_MergedShadows.IsEmpty)
        {
            m_MergedShadows.Draw(m_Material, flattenT);
            MovingShadowTriangles += m_MergedShadows.TriangleCount;
            m_DrawCalls++;
        }
        var shadows = m_Static.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            var b = shadows[i];
            if ((mask & (1 << b.Layer)) == 0)
                continue;
            var (shadowCentre, radius) = ShadowSphere(b.Bounds);
            if (!SphereInView(shadowCentre, radius) || !m_Meshes.TryGet(b.Mesh, out RMesh gpu))
                continue;
            int triangles = SendPartsInView(b, gpu, shadow: true);
            if (triangles == 0)
                continue;
            gpu.TriangleCount = Math.Min(gpu.TriangleCount, triangles);
            Raylib.DrawMesh(gpu, m_Material, flattenT);
            StaticShadowTriangles += gpu.TriangleCount;
            m_DrawCalls++;
        }
        NativeGl.EndPulledForward();
        NativeGl.EndOncePerPixel();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndBlendMode();
    }

    /// <summary>A sphere on the shadow plane around the whole shadow of what <paramref name="caster"/> holds (this frame's light).</summary>
    (Vector3 Centre, float Radius) ShadowSphere(Bounds caster)
    {
        var centre = caster.Center + new Vector3(m_Fall.Kx, 0f, m_Fall.Kz) * (caster.Center.Y - m_Fall.Height);
        centre.Y = m_Fall.Height;
        return (centre, caster.Extents.Length() * m_Fall.Spread);
    }

    // ---- lines, sprites and particles (raylib's batch, through the same shader for the fog) ----

    void DrawBatched(RenderRegistry registry, RenderEnvironment env)
    {
        var lines = registry.LineRenderers.AsSpan();
        var sprites = registry.Sprites.AsSpan();
        var particles = registry.Host.FindSystem<ParticleSimulation>();
        var systems = particles is null ? default : particles.Systems.AsSpan();
        if (lines.Length == 0 && sprites.Length == 0 && systems.Length == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(m_Shader.Shader);
        m_Shader.PrepareForBatch();
        m_Shader.SetSurface(unlit: true, textured: true);
        Rlgl.DisableBackfaceCulling();

        for (int i = 0; i < lines.Length; i++)
            DrawLine(lines[i]);

        for (int i = 0; i < sprites.Length; i++)
            DrawSprite(sprites[i]);

        // Particles blend over everything opaque without hiding each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < systems.Length; i++)
            DrawParticles(systems[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.EnableBackfaceCulling();
        EndShaderMode();
    }

    void DrawLine(LineRenderer line)
    {
        int n = line.PointCount;
        if (n < 2 || !line.IsActiveAndEnabled)
            return;
        var mat = line.Material;
        int segments = line.Loop ? n : n - 1;
        Rlgl.SetTexture(m_White.Id);
        Rlgl.Begin(DrawMode.Quads);
        var tint = mat?.Color ?? Engine.Color.White;
        // The last segment's end edge: a wide line that bends gets a bevel between two segments, so
        // its ribbon has no wedge-shaped gaps at the corners.
        bool hasLast = false;
        Vector3 lastLeft = default, lastRight = default;
        for (int s = 0; s < segments; s++)
        {
            int i0 = s, i1 = (s + 1) % n;
            float t0 = i0 / (float)(n - 1), t1 = line.Loop && i1 == 0 ? 1f : i1 / (float)(n - 1);
            var a = line.GetWorldPoint(i0);
            var b = line.GetWorldPoint(i1);
            var dir = b - a;
            if (dir.LengthSquared() < 1e-12f)
                continue;
            // Ribbons turn their flat side to the camera.
            var side = Vector3.Cross(dir, (a + b) * 0.5f - m_CamPos);
            if (side.LengthSquared() < 1e-12f)
                side = Vector3.Cross(dir, m_CamUp);
            side = Vector3.Normalize(side);
            float w0 = GameMath.Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f;
            float w1 = GameMath.Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f;
            var c0 = Colors.ToRaylib(Engine.Color.Lerp(line.StartColor, line.EndColor, t0) * tint);
            var c1 = Colors.ToRaylib(Engine.Color.Lerp(line.StartColor, line.EndColor, t1) * tint);
            if (hasLast)
            {
                // Two triangles as degenerate quads: from the joint to the old and the new edge on each side.
                Vertex(a, 0f, 0.5f, c0);
                Vertex(lastLeft, 0f, 0f, c0);
                Vertex(a - side * w0, 0f, 0f, c0);
                Vertex(a - side * w0, 0f, 0f, c0);
                Vertex(a, 0f, 0.5f, c0);
                Vertex(a + side * w0, 0f, 1f, c0);
                Vertex(lastRight, 0f, 1f, c0);
                Vertex(lastRight, 0f, 1f, c0);
            }
            Vertex(a - side * w0, 0f, 0f, c0);
            Vertex(a + side * w0, 0f, 1f, c0);
            Vertex(b + side * w1, 1f, 1f, c1);
            Vertex(b - side * w1, 1f, 0f, c1);
            lastLeft = b - side * w1;
            lastRight = b + side * w1;
            hasLast = true;
        }
        Rlgl.End();
        m_DrawCalls++;
    }

    void DrawSprite(SpriteRenderer sr)
    {
        if (!sr.IsActiveAndEnabled || sr.Sprite is not { } sprite)
            return;
        var size = sr.WorldSize;
        if (size.X <= 0f || size.Y <= 0f)
            return;
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        uint tex = m_White.Id;
        if (m_Sprites.TryGet(sprite, out var t, out var src) && t.Width > 0 && t.Height > 0)
        {
            tex = t.Id;
            uv0 = new Vector2(src.X / t.Width, src.Y / t.Height);
            uv1 = new Vector2((src.X + src.Width) / t.Width, (src.Y + src.Height) / t.Height);
        }
        Vector3 right, up;
        if (sr.Billboard)
        {
            right = m_CamRight;
            up = m_CamUp;
        }
        else
        {
            right = sr.Transform.Right;
            up = sr.Transform.Up;
        }
        Quad(tex, sr.Transform.Position, right * (size.X * 0.5f), up * (size.Y * 0.5f), uv0, uv1, Colors.ToRaylib(sr.Color));
        m_DrawCalls++;
    }

    void DrawParticles(ParticleSystem ps)
    {
        var particles = ps.Particles;
        if (particles.Length == 0 || !ps.IsActiveAndEnabled)
            return;
        bool local = ps.SimulationSpace == ParticleSpace.Local;
        var toWorld = local ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var tint = ps.Material?.Color ?? Engine.Color.White;
        uint tex = m_SoftDot.Id;
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        if (ps.Sprite is { } sprite && m_Sprites.TryGet(sprite, out var t, out var src) && t.Width > 0)
        {
            tex = t.Id;
            uv0 = new Vector2(src.X / t.Width, src.Y / t.Height);
            uv1 = new Vector2((src.X + src.Width) / t.Width, (src.Y + src.Height) / t.Height);
        }
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = p.Size * 0.5f;
            if (half <= 0f)
                continue;
            Vector3 right = m_CamRight, up = m_CamUp;
            if (p.Rotation != 0f)
            {
                float a = p.Rotation * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
                right = m_CamRight * c + m_CamUp * s;
                up = m_CamUp * c - m_CamRight * s;
            }
            QuadVertices(pos, right * half, up * half, uv0, uv1, Colors.ToRaylib(p.Color * tint));
        }
        Rlgl.End();
        m_DrawCalls++;
    }

    static void Quad(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Vector2 uv0, Vector2 uv1, RColor color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        QuadVertices(centre, halfRight, halfUp, uv0, uv1, color);
        Rlgl.End();
    }

    static void QuadVertices(Vector3 c, Vector3 r, Vector3 u, Vector2 uv0, Vector2 uv1, RColor color)
    {
        // Texture rows run from the top, so the top of the quad takes the smaller v.
        Vertex(c - r - u, uv0.X, uv1.Y, color);
        Vertex(c + r - u, uv1.X, uv1.Y, color);
        Vertex(c + r + u, uv1.X, uv0.Y, color);
        Vertex(c - r + u, uv0.X, uv0.Y, color);
    }

    static void Vertex(Vector3 p, float u, float v, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A round, soft-edged white dot: the default particle.</summary>
    static Texture2D MakeSoftDot()
    {
        const int S = 64;
        var img = GenImageColor(S, S, new RColor(255, 255, 255, 0));
        var px = (RColor*)img.Data;
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                float dx = (x + 0.5f) / S * 2f - 1f, dy = (y + 0.5f) / S * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - r) / 0.35f, 0f, 1f);
                px[y * S + x] = new RColor((byte)255, (byte)255, (byte)255, (byte)(a * a * (3f - 2f * a) * 255f));
            }
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        m_Static.Clear(m_Meshes);
        m_MergedShadows.Dispose();
        m_MergedSurfaces.Dispose();
        m_Meshes.Dispose();
        UnloadTexture(m_SoftDot);
        // The material's shader belongs to the lit shader object and its map texture is raylib's
        // default; free only the map array.
        MemFree(m_Material.Maps);
        m_Material = default;
    }
}
