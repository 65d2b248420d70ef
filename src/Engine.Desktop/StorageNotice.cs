using System.Numerics;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Tells the player, over the game, when this run keeps no progress (a data folder that can't be
/// used, a save that can't be read, another copy holding the folder): a banner across the top for
/// the first seconds of the run, then a fade. While writes to the folder fail (a full disk) the
/// banner says so for as long as they fail and goes when one succeeds. The text is wrapped once per
/// window width and message.
/// </summary>
internal sealed class StorageNotice(DesktopHost host, NativeText text)
{
    const float ShowSeconds = 10f;
    const float FadeSeconds = 1.5f;
    const float Size = 18f;
    const float Pad = 10f;

    readonly List<string> m_Lines = new();
    int m_WrappedWidth = -1;
    string? m_Wrapped;
    double m_Start = -1;

    public void Draw()
    {
        float alpha = 1f;
        if (host.Storage.WriteProblem is not { } message)
        {
            if (host.Storage.Problem is not { } problem)
                return;
            message = problem;
            double now = GetTime();
            if (m_Start < 0)
                m_Start = now;
            float age = (float)(now - m_Start);
            if (age > ShowSeconds + FadeSeconds)
                return;
            alpha = age <= ShowSeconds ? 1f : 1f - (age - ShowSeconds) / FadeSeconds;
        }
        var font = host.Fonts.Font;
        float spacing = host.Fonts.IsShippedFont ? 0f : 1.8f;
        int width = GetScreenWidth();
        if (width != m_WrappedWidth || !ReferenceEquals(message, m_Wrapped))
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
        m_Wrapped = message;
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
