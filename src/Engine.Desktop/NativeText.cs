using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// How a line of outlined text is drawn: its size and letter spacing in pixels, the outline's
/// thickness (0 for none) and colour, the fill colour, and whether the fill is drawn twice, a little
/// apart, to look bold.
/// </summary>
internal readonly struct LineLook(float size, float spacing, float outline, RColor edge, RColor fill, bool bold)
{
    public readonly float Size = size;
    public readonly float Spacing = spacing;
    public readonly float Outline = outline;
    public readonly RColor Edge = edge;
    public readonly RColor Fill = fill;
    public readonly bool Bold = bold;

    /// <summary>How far right the second fill of a bold line sits.</summary>
    public float BoldOffset => MathF.Max(1f, Size * 0.03f);

    public bool SameAs(in LineLook other) =>
        Size == other.Size && Spacing == other.Spacing && Outline == other.Outline && Bold == other.Bold
        && Pack(Edge) == Pack(other.Edge) && Pack(Fill) == Pack(other.Fill);

    public int Hash() => HashCode.Combine(Size, Spacing, Outline, Pack(Edge), Pack(Fill), Bold);

    // raylib's colour has no equality of its own; the default one would box.
    static uint Pack(RColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
}

/// <summary>
/// Draws and measures text through one reusable UTF-8 buffer, so a frame full of labels hands
/// raylib its strings without allocating.
/// </summary>
internal sealed unsafe class NativeText
{
    byte[] m_Bytes = new byte[256];

    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        Encode(text);
        fixed (byte* p = m_Bytes)
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
    }

    public void Draw(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, float spacing, RColor color)
    {
        Encode(text);
        fixed (byte* p = m_Bytes)
            Raylib.DrawTextEx(font, (sbyte*)p, topLeft, size, spacing, color);
    }

    /// <summary>
    /// An outlined line: eight copies in the outline colour around the spot, then the fill over
    /// them (twice when bold). The text is encoded once for all the copies.
    /// </summary>
    public void DrawOutlined(Font font, ReadOnlySpan<char> text, Vector2 topLeft, in LineLook look)
    {
        Encode(text);
        fixed (byte* p = m_Bytes)
        {
            var s = (sbyte*)p;
            if (look.Outline > 0f)
            {
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    Raylib.DrawTextEx(font, s, topLeft + new Vector2(MathF.Cos(a), MathF.Sin(a)) * look.Outline, look.Size, look.Spacing, look.Edge);
                }
            }
            Raylib.DrawTextEx(font, s, topLeft, look.Size, look.Spacing, look.Fill);
            if (look.Bold)
                Raylib.DrawTextEx(font, s, topLeft + new Vector2(look.BoldOffset, 0f), look.Size, look.Spacing, look.Fill);
        }
    }

    void Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > m_Bytes.Length)
            m_Bytes = new byte[Math.Max(need, m_Bytes.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, m_Bytes);
        m_Bytes[n] = 0;
    }
}
