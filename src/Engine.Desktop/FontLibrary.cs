using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Engine.Desktop;

/// <summary>
/// The shipped UI font, rasterised once at a large size and filtered so it stays smooth at the
/// sizes the UI scales it to. Falls back to raylib's built-in font when the file is missing.
/// </summary>
/// <remarks>
/// Rasterising the glyphs and packing the atlas is CPU work that needs no window, and it costs
/// about as much as the rest of our start-up: <see cref="Prepare"/> runs it on a worker thread
/// while the window opens, and <see cref="Load"/> only uploads the finished atlas.
/// </remarks>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>File name of the shipped font inside assets/fonts.</summary>
    public const string FileName = "Quicksand-Bold.ttf";

    /// <summary>Space around each glyph in the atlas, so filtering never bleeds a neighbour in.</summary>
    const int Padding = 4;

    // Printable ASCII plus the few symbols the game's texts use. A character missing here is
    // drawn as a question mark.
    const string Extra = "éèêàâäöüßçñÉÖÜ€£×÷•·…–—✓★♥←→↑↓°";

    /// <summary>Every character the atlas holds a glyph for, in atlas order.</summary>
    internal static readonly int[] Codepoints = ListCodepoints();

    static int[] ListCodepoints()
    {
        var codepoints = new List<int>(128);
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        foreach (var r in Extra.EnumerateRunes())
            codepoints.Add(r.Value);
        return codepoints.ToArray();
    }

    /// <summary>Glyphs and atlas made on the CPU, waiting for the GPU upload.</summary>
    sealed class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public RImage Atlas;
    }

    bool m_Owned;
    Task<Rasterised?>? m_Pending;
    string? m_PendingPath;

    public Font Font { get; private set; }

    /// <summary>True when the shipped TTF was loaded (false means the built-in fallback).</summary>
    public bool IsShippedFont => m_Owned;

    /// <summary>Starts rasterising the shipped font on a worker thread; needs no window.</summary>
    public void Prepare(string assetsFolder)
    {
        if (m_Pending is not null || m_Owned)
            return;
        var path = FontPath(assetsFolder);
        m_PendingPath = path;
        m_Pending = Task.Run(() => Rasterise(path));
    }

    /// <summary>Finishes the font for drawing (needs the window): uploads what <see cref="Prepare"/> made, or makes it now.</summary>
    public void Load(string assetsFolder, LogService log)
    {
        var path = FontPath(assetsFolder);
        Rasterised? made;
        if (m_Pending is not null && m_PendingPath == path)
            made = m_Pending.GetAwaiter().GetResult();
        else
        {
            if (m_Pending?.GetAwaiter().GetResult() is { } stale)
                Free(stale);
            made = Rasterise(path);
        }
        m_Pending = null;
        m_PendingPath = null;

        if (made is not null)
        {
            var f = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = made.Count,
                GlyphPadding = Padding,
                Glyphs = made.Glyphs,
                Recs = made.Recs,
                Texture = LoadTextureFromImage(made.Atlas),
            };
            UnloadImage(made.Atlas);
            if (IsFontValid(f))
            {
                if (f.Texture.Mipmaps <= 1)
                    GenTextureMipmaps(ref f.Texture);
                SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                Font = f;
                m_Owned = true;
                return;
            }
            UnloadFont(f);
            log.Write(LogLevel.Warning, $"Could not read the font {path}; using the built-in one.");
        }
        else if (File.Exists(path))
            log.Write(LogLevel.Warning, $"Could not read the font {path}; using the built-in one.");
        else
            log.Write(LogLevel.Warning, $"Font {path} is missing; using the built-in one.");
        Font = GetFontDefault();
    }

    static string FontPath(string assetsFolder) => Path.Combine(assetsFolder, "fonts", FileName);

    /// <summary>The glyph bitmaps and their packed atlas, as raylib's own TTF loading makes them; null when the file is missing or unreadable.</summary>
    static Rasterised? Rasterise(string path)
    {
        byte[] data;
        try
        {
            if (!File.Exists(path))
                return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var cps = Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = LoadFontData(d, data.Length, BaseSize, c, cps.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, cps.Length, BaseSize, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            UnloadFontData(glyphs, cps.Length);
            if (recs != null)
                MemFree(recs);
            if (atlas.Data != null)
                UnloadImage(atlas);
            return null;
        }
        // The mip chain is made here too: on a software renderer the GPU takes longer over it than the whole rasterising.
        ImageMipmaps(&atlas);
        return new Rasterised { Glyphs = glyphs, Recs = recs, Count = cps.Length, Atlas = atlas };
    }

    static void Free(Rasterised made)
    {
        UnloadFontData(made.Glyphs, made.Count);
        MemFree(made.Recs);
        UnloadImage(made.Atlas);
    }

    public void Dispose()
    {
        if (m_Pending is not null)
        {
            if (m_Pending.GetAwaiter().GetResult() is { } unused)
                Free(unused);
            m_Pending = null;
        }
        if (m_Owned)
            UnloadFont(Font);
        m_Owned = false;
    }
}
