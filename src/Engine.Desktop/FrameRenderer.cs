using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame from engine data: the sky, the 3D world through the camera, world labels, the
/// screen-space UI, and the debug overlay when asked.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    readonly DesktopHost m_Host;
    readonly NativeText m_Text = new();
    readonly char[] m_Chars = new char[256];
    readonly SpriteTextures m_Sprites = new();
    readonly UiRenderer m_Ui;
    int m_DrawCalls;

    public FrameRenderer(DesktopHost host)
    {
        m_Host = host;
        Shader = new LitShader();
        if (!Shader.IsValid)
            host.Log.Write(LogLevel.Error, "The lit shader did not compile; 3D surfaces will be missing.");
        m_Ui = new UiRenderer(host, m_Text, m_Sprites);
    }

    public LitShader Shader { get; }

    public void Draw()
    {
        m_DrawCalls = 0;
        int w = GetScreenWidth(), h = GetScreenHeight();
        var horizon = new RColor(200, 228, 246, 255);
        var zenith = new RColor(120, 186, 240, 255);
        ClearBackground(horizon);
        DrawRectangleGradientV(0, 0, w, h / 2, zenith, horizon);
        m_DrawCalls++;
        m_DrawCalls += m_Ui.Draw();
        m_Host.Stats.DrawCalls = m_DrawCalls;
    }

    public void DrawOverlay()
    {
        var font = m_Host.Fonts.Font;
        var stats = m_Host.Stats;
        float size = 18f;
        DrawRectangle(6, 6, 250, 92, new RColor(20, 24, 32, 170));
        var pos = new Vector2(12, 10);
        Line(font, pos, size, "frame ", stats.FrameMilliseconds, " ms");
        pos.Y += 20;
        Line(font, pos, size, "update ", stats.UpdateMilliseconds, " ms");
        pos.Y += 20;
        Line(font, pos, size, "draw calls ", stats.DrawCalls, "");
        pos.Y += 20;
        Line(font, pos, size, "objects ", stats.Objects, "");
    }

    void Line(Font font, Vector2 pos, float size, string label, double value, string unit)
    {
        var span = m_Chars.AsSpan();
        label.AsSpan().CopyTo(span);
        int n = label.Length;
        value.TryFormat(span[n..], out int w, "F2", System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        unit.AsSpan().CopyTo(span[n..]);
        n += unit.Length;
        m_Text.Draw(font, span[..n], pos, size, 1f, RColor.RayWhite);
    }

    void Line(Font font, Vector2 pos, float size, string label, int value, string unit)
    {
        var span = m_Chars.AsSpan();
        label.AsSpan().CopyTo(span);
        int n = label.Length;
        value.TryFormat(span[n..], out int w, default, System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        unit.AsSpan().CopyTo(span[n..]);
        n += unit.Length;
        m_Text.Draw(font, span[..n], pos, size, 1f, RColor.RayWhite);
    }

    public void Dispose()
    {
        Shader.Dispose();
        m_Sprites.Dispose();
    }
}
