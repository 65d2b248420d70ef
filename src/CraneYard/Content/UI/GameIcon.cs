using Engine;

namespace CraneYard.Content.UI;

/// <summary>The window's icon, drawn in code so nothing extra needs shipping: a yellow crane on sky blue.</summary>
public static class GameIcon
{
    const int S = 64;

    public static IconImage Draw()
    {
        var t = new Texture(S, S, "Game icon");
        t.Fill(Color.Clear);
        var sky = Color.FromBytes(92, 178, 235);
        var grass = Color.FromBytes(110, 190, 90);
        var crane = Color.FromBytes(255, 196, 40);
        var dark = Color.FromBytes(48, 56, 72);
        _Disc(t, S / 2, S / 2, S / 2 - 1, sky);
        _Box(t, 8, 46, 48, 10, grass);
        _Box(t, 20, 12, 6, 36, crane);      // mast
        _Box(t, 12, 12, 40, 5, crane);      // jib
        _Box(t, 45, 17, 2, 16, dark);       // cable
        _Box(t, 41, 33, 10, 4, dark);       // magnet
        _Box(t, 16, 44, 14, 5, dark);       // base
        return new IconImage(t.Width, t.Height, t.Pixels);
    }

    // Drawn from the top-left, as the picture was sketched; the texture counts rows from the bottom.
    static void _Box(Texture t, int x, int top, int w, int h, Color c)
    {
        for (int y = top; y < top + h; y++)
            for (int i = x; i < x + w; i++)
                t.SetPixel(i, S - 1 - y, c);
    }

    static void _Disc(Texture t, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r && x is >= 0 and < S && y is >= 0 and < S)
                    t.SetPixel(x, S - 1 - y, c);
    }
}
