/*
 * Runs one frame's drawing in a fixed order and owns the renderers it delegates to. Draw looks up
 * the main camera and render registry anew, paints world, labels, world canvases, screen UI and
 * storage notice in turn, then publishes counts to the host's Stats. The text helper, texture
 * cache and lit shader are created once here and shared between the renderers, so construction
 * order matters.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame from engine data: the sky, the 3D world through the main camera, world labels,
/// the screen-space UI, and the debug overlay when asked.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    readonly DesktopHost m_Host;
    readonly NativeText m_Text = new();
    readonly LineImages m_LineImages;
    readonly TextureCache m_Textures = new();
    readonly SpriteTextures m_Sprites;
    readonly WorldRenderer m_World;
    readonly LabelRenderer m_Labels;
    readonly UIRenderer m_UI;
    readonly DebugOverlay m_Overlay;
    readonly StorageNotice m_Notice;

    public FrameRenderer(DesktopHost host)
    {
        m_Host = host;
        // Comes first because LineImages queries NativeGl while it is being constructed.
        NativeGl.Load();
        Shader = new LitShader();
        if (!Shader.IsValid)
            host.Log.Write(LogLevel.Error, "The lit shader did not compile; 3D surfaces will be missing.");
        m_Sprites = new SpriteTextures(m_Textures);
        m_World = new WorldRenderer(Shader, m_Textures, m_Sprites);
        m_Labels = new LabelRenderer(host, m_Text);
        m_LineImages = new LineImages(m_Text);
        m_UI = new UIRenderer(host, m_Text, m_Sprites, m_LineImages);
        m_Overlay = new DebugOverlay(host, m_Text);
        m_Notice = new StorageNotice(host, m_Text);
    }

    public LitShader Shader { get; }

    public GpuMeshCache Meshes => m_World.Meshes;

    public void Draw()
    {
        int calls = 0;
        // Advances the image cache's frame number before the UI draws; LineImages counts
        // consecutive frames by it to decide when a line earns an image.
        m_LineImages.NextFrame();
        var env = RenderSettings.Current;
        // Counts the sky as one call, whichever branch below paints it.
        calls++;
        var camera = m_Host.FindSystem<CameraSystem>()?.MainCamera;
        var registry = m_Host.FindSystem<RenderRegistry>();
        if (camera is not null && registry is not null)
        {
            // The world paints the sky into what its opaque surfaces left uncovered.
            Sky.Clear(env);
            NativeGl.ClearStencil();
            calls += m_World.Draw(camera, registry, env);
            calls += m_Labels.Draw(camera, registry);
        }
        else
            Sky.Draw(env);
        // World canvases need only a camera, so they still draw when the registry is missing.
        if (camera is not null)
            calls += m_UI.DrawWorldCanvases(camera);
        calls += m_UI.Draw();
        m_Notice.Draw();
        m_Host.Stats.DrawCalls = calls;
        m_Host.Stats.StaticShadowTriangles = m_World.StaticShadowTriangles;
        m_Host.Stats.MovingShadowTriangles = m_World.MovingShadowTriangles;
        // Without a registry the count falls to zero instead of keeping the previous frame's.
        m_Host.Stats.Objects = registry?.MeshRenderers.Count ?? 0;
    }

    public void DrawOverlay() => m_Overlay.Draw();

    public void Dispose()
    {
        // Cached images and world resources go before the textures and shader the world renderer
        // was built with.
        m_LineImages.Dispose();
        m_World.Dispose();
        m_Textures.Dispose();
        Shader.Dispose();
    }
}
