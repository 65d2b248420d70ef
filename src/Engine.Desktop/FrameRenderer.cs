using System.Numerics;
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
    const int GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    readonly DesktopHost m_Host;
    readonly NativeText m_Text = new();
    readonly TextureCache m_Textures = new();
    readonly SpriteTextures m_Sprites;
    readonly WorldRenderer m_World;
    readonly LabelRenderer m_Labels;
    readonly UiRenderer m_Ui;
    readonly DebugOverlay m_Overlay;
    readonly StorageNotice m_Notice;

    public FrameRenderer(DesktopHost host)
    {
        m_Host = host;
        Shader = new LitShader();
        if (!Shader.IsValid)
            host.Log.Write(LogLevel.Error, "The lit shader did not compile; 3D surfaces will be missing.");
        m_Sprites = new SpriteTextures(m_Textures);
        m_World = new WorldRenderer(Shader, m_Textures, m_Sprites);
        m_Labels = new LabelRenderer(host, m_Text);
        m_Ui = new UiRenderer(host, m_Text, m_Sprites);
        m_Overlay = new DebugOverlay(host, m_Text);
        m_Notice = new StorageNotice(host, m_Text);
    }

    public LitShader Shader { get; }

    public GpuMeshCache Meshes => m_World.Meshes;

    public void Draw()
    {
        int calls = 0;
        var env = RenderSettings.Current;
        DrawSky(env);
        calls++;
        var camera = m_Host.FindSystem<CameraSystem>()?.MainCamera;
        var registry = m_Host.FindSystem<RenderRegistry>();
        if (camera is not null && registry is not null)
        {
            calls += m_World.Draw(camera, registry, env);
            calls += m_Labels.Draw(camera, registry);
        }
        if (camera is not null)
            calls += m_Ui.DrawWorldCanvases(camera);
        calls += m_Ui.Draw();
        m_Notice.Draw();
        m_Host.Stats.DrawCalls = calls;
        m_Host.Stats.Objects = registry?.MeshRenderers.Count ?? 0;
    }

    /// <summary>
    /// The background: the scene's background colour at the top fading into the fog (or a lighter
    /// sky) at the horizon. Its alpha is written as zero so no shadow ever darkens the sky.
    /// </summary>
    void DrawSky(RenderEnvironment env)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        var top = Colors.ToRaylib(env.BackgroundColor);
        var horizon = env.Fog
            ? Colors.ToRaylib(env.FogColor)
            : Colors.ToRaylib(Engine.Color.Lerp(env.BackgroundColor, Engine.Color.White, 0.45f));
        ClearBackground(new RColor(horizon.R, horizon.G, horizon.B, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlZero, GlZero, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        DrawRectangleGradientV(0, 0, w, h * 6 / 10, top, horizon);
        EndBlendMode();
    }

    public void DrawOverlay() => m_Overlay.Draw();

    public void Dispose()
    {
        m_World.Dispose();
        m_Textures.Dispose();
        Shader.Dispose();
    }
}
