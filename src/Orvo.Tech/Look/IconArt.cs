using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>Small icons drawn pixel by pixel in code, with soft edges (a magnet, a warning sign), and the painter that draws them.</summary>
public static class IconArt
{
    public const int Size = 96;

    /// <summary>A red horseshoe magnet with silver poles, opening downward.</summary>
    public static Sprite Magnet()
    {
        var t = new Texture(Size, Size, "Magnet icon");
        t.Fill(Color.Clear);
        var c = new Vector2(48f, 54f);
        Paint(t, p =>
        {
            float d = Vector2.Distance(p, c);
            bool ring = d > 16f && d < 36f && p.Y >= c.Y - 2f;
            bool legs = (MathF.Abs(p.X - 22f) < 10f || MathF.Abs(p.X - 74f) < 10f) && p.Y < c.Y && p.Y > 14f;
            if (!(ring || legs))
                return null;
            return p.Y < 30f ? Color.FromBytes(225, 230, 240) : Color.FromBytes(235, 60, 60);
        });
        t.Apply();
        return Sprite.Create(t);
    }

    /// <summary>A white exclamation mark in a yellow warning triangle.</summary>
    public static Sprite Warning()
    {
        var t = new Texture(Size, Size, "Warning icon");
        t.Fill(Color.Clear);
        Paint(t, p =>
        {
            // Triangle with its apex at the top.
            float h = 80f, y = p.Y - 10f;
            if (y < 0f || y > h)
                return null;
            float half = (h - y) * 0.58f;
            if (MathF.Abs(p.X - 48f) > half)
                return null;
            bool bar = MathF.Abs(p.X - 48f) < 6f && y > 28f && y < 62f;
            bool dot = Vector2.Distance(p, new Vector2(48f, 28f)) < 6.5f;
            return bar || dot ? UIStyle.Ink : Color.FromBytes(255, 206, 40);
        });
        t.Apply();
        return Sprite.Create(t);
    }

    /// <summary>Paints every pixel that <paramref name="shape"/> colours, four samples per pixel for smooth edges.</summary>
    public static void Paint(Texture t, Func<Vector2, Color?> shape)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int s = 0; s < 4; s++)
                {
                    var p = new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1));
                    if (shape(p) is { } c)
                    {
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                if (a <= 0f)
                    continue;
                t.SetPixel(x, y, new Color(r / a, g / a, b / a, a / 4f));
            }
    }
}
