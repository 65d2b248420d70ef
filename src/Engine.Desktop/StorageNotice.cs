using System.Numerics;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Tells the player, over the game, when this run keeps no progress (a data folder that can't be
/// used, a save that can't be read, another copy holding the folder): a banner across the top for
/// the first seconds of the run, then a fade. The text is wrapped once per window width.
/// </summary>
internal sealed class StorageNotice(DesktopHost host, NativeText text)
{
    const float ShowSeconds = 10f;
    const float FadeSeconds = 1.5f;
    const float Size = 18f;
    const float Pad = 10f;

    readonly List<string> m_Lines = new();
    int m_WrappedWidth = -1;
    double m_Start = -1;

    public void Draw()
    {
        if (host.Storage.Problem is not { } message)
            return;
        double now = GetTime();
        if (m_Start < 0)
            m_Start = now;
        float age = (float)(now - m_Start);
        if (age > ShowSeconds + FadeSeconds)
            return;
        float alpha = age <= ShowSeconds ? 1f : 1f - (age - ShowSeconds) / FadeSeconds;
        var font = host.Fonts.Font;
        float spacing = host.Fonts.IsShippedFont ? 0f : 1.8f;
        int width = GetScreenWidth();
        if (width != m_WrappedWidth)
            Wrap(message, font, spacing, width - 2 * Pad - 8f);
        float height = m_Lines.Count * (Size + 4f) + 2 * Pad;
        DrawRectangle(0, 0, width, (int)height, new RColor((byte)120, (byte)30, (byte)30, (byte)(215 * alpha)));
        var pos = new Vector2(Pad + 4f, Pad);
        var ink = new RColor((byte)255, (byte)246, (byte)236, (byte)(255 * alpha));
        foreach (var line in m_Lines)
        {
            text.Draw(font, line, pos, Size, spacing, ink);
            pos.Y += Size + 4f;
        }
    }

    void Wrap(string message, Raylib_cs.Font font, float spacing, float maxWidth)
    {
        m_WrappedWidth = GetScreenWidth();
        m_Lines.Clear();
        var line = "";
        foreach (var word in message.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && text.Measure(font, candidate, Size, spacing).X > maxWidth)
            {
                m_Lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0)
            m_Lines.Add(line);
    }
}
