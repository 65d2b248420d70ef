using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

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

    void Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > m_Bytes.Length)
            m_Bytes = new byte[Math.Max(need, m_Bytes.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, m_Bytes);
        m_Bytes[n] = 0;
    }
}
