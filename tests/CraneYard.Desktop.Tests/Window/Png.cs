using Raylib_cs;
using Image = Raylib_cs.Image;

namespace CraneYard.Desktop.Tests.Window;

/// <summary>A PNG read into memory (raylib decodes it; no window is needed for that).</summary>
internal sealed unsafe class Png
{
    readonly Color[] m_Pixels;

    public Png(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Image img = Raylib.LoadImageFromMemory(".png", bytes);
        if (img.Data == null)
            throw new InvalidDataException($"{path} is not a readable PNG.");
        Width = img.Width;
        Height = img.Height;
        Color* colors = Raylib.LoadImageColors(img);
        m_Pixels = new ReadOnlySpan<Color>(colors, Width * Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(img);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) with y measured from the top, as the file stores it.</summary>
    public Color At(int x, int y) => m_Pixels[y * Width + x];

    /// <summary>The pixel at (x, y) with y measured from the bottom, as the engine measures screens.</summary>
    public Color AtBottomLeft(int x, int y) => At(x, Height - 1 - y);

    public static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        foreach (var c in m_Pixels)
            set.Add((c.R << 16) | (c.G << 8) | c.B);
        return set.Count;
    }
}
