/*
 * Draws a panel of frame statistics in the top left corner, then walks the active scene and writes
 * components' debug labels near their objects. Draw runs both steps: Line formats one row and
 * moves the shared position down, and DrawStateLabels places labels through the main camera. The
 * character buffer and the transform stack are kept between frames and refilled on each use, so
 * calls must not overlap.
 */
using System.Globalization;
using System.Numerics;
using Engine.Cameras;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// F1's overlay: frame time, update and draw time, draw calls, objects drawn, and the debug label of
/// every component that has one (state machines show their current state) over its object.
/// </summary>
internal sealed class DebugOverlay(DesktopHost host, NativeText text)
{
    /// <summary>
    /// Holds one row's label, number and unit together; a label or unit that does not fit makes
    /// CopyTo throw.
    /// </summary>
    readonly char[] m_Chars = new char[128];
    readonly List<Transform> m_Stack = new(64);

    public void Draw()
    {
        var font = host.Fonts.Font;
        var stats = host.Stats;
        const float size = 18f;
        // Six rows of 20 pixels starting at 12 end at 132, inside the panel's bottom edge at 138;
        // a seventh row needs a taller panel.
        DrawRectangleRounded(new Raylib_cs.Rectangle(6, 6, 236, 132), 0.15f, 6, new RColor(20, 24, 32, 190));
        var pos = new Vector2(14, 12);
        Line(font, ref pos, size, "frame ", stats.FrameMilliseconds, "F2", " ms");
        Line(font, ref pos, size, "update ", stats.UpdateMilliseconds, "F2", " ms");
        Line(font, ref pos, size, "draw ", stats.DrawMilliseconds, "F2", " ms");
        Line(font, ref pos, size, "draw calls ", stats.DrawCalls, "F0", "");
        Line(font, ref pos, size, "objects ", stats.Objects, "F0", "");
        Line(font, ref pos, size, host.Audio.IsAvailable ? "sounds " : "silent, sounds ", host.Audio.SoundsStarted, "F0", "");
        DrawStateLabels(font);
    }

    /// <summary>
    /// Joins the parts in the buffer without building a string: "frame ", 16.667 with F2 and " ms"
    /// give "frame 16.67 ms".
    /// </summary>
    void Line(Raylib_cs.Font font, ref Vector2 pos, float size, string label, double value, string format, string unit)
    {
        var span = m_Chars.AsSpan();
        label.AsSpan().CopyTo(span);
        int n = label.Length;
        value.TryFormat(span[n..], out int w, format, CultureInfo.InvariantCulture);
        n += w;
        unit.AsSpan().CopyTo(span[n..]);
        n += unit.Length;
        text.Draw(font, span[..n], pos, size, host.Fonts.IsShippedFont ? 0f : 1.8f, new RColor(235, 240, 248, 255));
        pos.Y += 20f;
    }

    /// <summary>Walks the active scene for debug labels and writes each over its object.</summary>
    void DrawStateLabels(Raylib_cs.Font font)
    {
        var camera = host.FindSystem<CameraSystem>()?.MainCamera;
        if (camera is null)
            return;
        int screenH = GetScreenHeight();
        var roots = host.ActiveScene.RootObjects;
        m_Stack.Clear();
        // Pushed last to first, so the first root is popped first and later objects' labels are
        // drawn over earlier ones.
        for (int i = roots.Count - 1; i >= 0; i--)
            m_Stack.Add(roots[i].Transform);
        while (m_Stack.Count > 0)
        {
            var t = m_Stack[^1];
            m_Stack.RemoveAt(m_Stack.Count - 1);
            var so = t.SceneObject;
            // Skipping before the children are pushed leaves out the whole inactive subtree.
            if (!so.ActiveInHierarchy)
                continue;
            for (int c = t.ChildCount - 1; c >= 0; c--)
                m_Stack.Add(t.GetChild(c));
            var comps = so.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not IDebugLabel dl || dl.DebugLabel is not { Length: > 0 } label)
                    continue;
                var s = camera.WorldToScreen(t.Position);
                if (s.Z <= camera.NearClipPlane)
                    continue;
                const float size = 16f;
                var m = text.Measure(font, label, size, 0f);
                // Centres the text and turns a height counted from the bottom into one from the
                // top: 720 - 300 - 40 puts it at 380.
                var at = new Vector2(s.X - m.X * 0.5f, screenH - s.Y - 40f);
                DrawRectangle((int)at.X - 4, (int)at.Y - 2, (int)m.X + 8, (int)m.Y + 4, new RColor(20, 24, 32, 170));
                text.Draw(font, label, at, size, 0f, new RColor(255, 236, 140, 255));
            }
        }
    }
}
