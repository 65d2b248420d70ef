namespace Engine.Rendering;

/// <summary>
/// An RGBA picture with 8 bits per channel. Pixel coordinates have their origin at the
/// <b>bottom-left</b> (x right, y up), like screen coordinates; the raw bytes in <see cref="Pixels"/>
/// run row by row from the top, the order image files and the GPU use, so the drawer can upload
/// them as they are. <see cref="Version"/> bumps on every change.
/// </summary>
public sealed class Texture
{
    byte[] m_Pixels;

    /// <summary>A texture filled with clear black. A size below 1 is logged and becomes 1.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        Name = name;
        if (width <= 0 || height <= 0)
        {
            Log.Error($"Texture '{name}': a size of {width}x{height} is not allowed; made a 1x1 texture instead.");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        Width = width;
        Height = height;
        m_Pixels = new byte[width * height * 4];
    }

    Texture(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        m_Pixels = rgba;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>True for the stand-in made when a file could not be loaded.</summary>
    public bool IsFallback { get; private set; }

    /// <summary>Bumps whenever pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, rows from the top. Call <see cref="Apply"/> after writing into it directly.</summary>
    public byte[] Pixels => m_Pixels;

    int Offset(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The exact colour of pixel (x, y), components n/255; outside the texture, clear black.</summary>
    public Color GetPixel(int x, int y)
    {
        if (!Inside(x, y))
            return Color.Clear;
        int o = Offset(x, y);
        return Color.FromBytes(m_Pixels[o], m_Pixels[o + 1], m_Pixels[o + 2], m_Pixels[o + 3]);
    }

    /// <summary>The raw bytes of pixel (x, y) as (r, g, b, a).</summary>
    public (byte R, byte G, byte B, byte A) GetPixelBytes(int x, int y)
    {
        if (!Inside(x, y))
            return default;
        int o = Offset(x, y);
        return (m_Pixels[o], m_Pixels[o + 1], m_Pixels[o + 2], m_Pixels[o + 3]);
    }

    /// <summary>Sets pixel (x, y); components are clamped to 0..1 and rounded to bytes. Outside the texture nothing happens.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if (!Inside(x, y))
            return;
        int o = Offset(x, y);
        m_Pixels[o] = ToByte(c.R);
        m_Pixels[o + 1] = ToByte(c.G);
        m_Pixels[o + 2] = ToByte(c.B);
        m_Pixels[o + 3] = ToByte(c.A);
        Version++;
    }

    public void Fill(Color c)
    {
        byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B), a = ToByte(c.A);
        for (int o = 0; o < m_Pixels.Length; o += 4)
        {
            m_Pixels[o] = r;
            m_Pixels[o + 1] = g;
            m_Pixels[o + 2] = b;
            m_Pixels[o + 3] = a;
        }
        Version++;
    }

    /// <summary>Marks direct writes into <see cref="Pixels"/> as done.</summary>
    public void Apply() => Version++;

    static byte ToByte(float v) => (byte)MathF.Round(GameMath.Clamp01(float.IsNaN(v) ? 0f : v) * 255f);

    /// <summary>Decodes a PNG file's bytes; null (with a log line) when they are not a readable image.</summary>
    public static Texture? FromPng(ReadOnlySpan<byte> png, string name = "Texture")
    {
        if (!PngCodec.TryDecode(png, out int w, out int h, out var rgba, out string error))
        {
            Log.Error($"Texture '{name}': {error}.");
            return null;
        }
        return new Texture(name, w, h, rgba);
    }

    /// <summary>
    /// Loads a PNG from the asset folder (<see cref="Assets.Root"/>), once per host: the same path gives
    /// the same texture. A missing or broken file logs an error and gives a small magenta-and-black
    /// checker (see <see cref="IsFallback"/>) so the game runs on.
    /// </summary>
    public static Texture Load(string relativePath) => Assets.Cached(relativePath, LoadUncached);

    static Texture LoadUncached(string relativePath)
    {
        string name = Path.GetFileNameWithoutExtension(relativePath);
        var bytes = Assets.ReadBytes(relativePath, "Texture");
        var tex = bytes is null ? null : FromPng(bytes, name);
        return tex ?? MissingTexture(name);
    }

    static Texture MissingTexture(string name)
    {
        var t = new Texture(2, 2, name) { IsFallback = true, FilterMode = FilterMode.Point };
        t.SetPixel(0, 0, Color.Magenta);
        t.SetPixel(1, 1, Color.Magenta);
        t.SetPixel(1, 0, Color.Black);
        t.SetPixel(0, 1, Color.Black);
        return t;
    }

    /// <summary>The texture as a PNG file's bytes.</summary>
    public byte[] EncodeToPng() => PngCodec.Encode(Width, Height, m_Pixels);

    /// <summary>A texture filled with one colour (handy for flat-coloured sprites).</summary>
    public static Texture Solid(int width, int height, Color color, string name = "Solid")
    {
        var t = new Texture(width, height, name);
        t.Fill(color);
        return t;
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
