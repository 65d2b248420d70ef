using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The shipped UI font, rasterised once at a large size and filtered so it stays smooth at the
/// sizes the UI scales it to. Falls back to raylib's built-in font when the file is missing.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>File name of the shipped font inside assets/fonts.</summary>
    public const string FileName = "Quicksand-Bold.ttf";

    // Printable ASCII plus the few symbols the game's texts use.
    const string Extra = "éèêàâäöüßçñÉÖÜ€£×÷•…–—✓★♥←→↑↓°";

    bool m_Owned;

    public Font Font { get; private set; }

    /// <summary>True when the shipped TTF was loaded (false means the built-in fallback).</summary>
    public bool IsShippedFont => m_Owned;

    public void Load(string assetsFolder, LogService log)
    {
        var path = Path.Combine(assetsFolder, "fonts", FileName);
        if (File.Exists(path))
        {
            var codepoints = new List<int>(128);
            for (int c = 32; c < 127; c++)
                codepoints.Add(c);
            foreach (var r in Extra.EnumerateRunes())
                codepoints.Add(r.Value);
            var cps = codepoints.ToArray();
            Font f = LoadFontEx(path, BaseSize, cps, cps.Length);
            if (IsFontValid(f))
            {
                GenTextureMipmaps(ref f.Texture);
                SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                Font = f;
                m_Owned = true;
                return;
            }
            log.Write(LogLevel.Warning, $"Could not read the font {path}; using the built-in one.");
        }
        else
        {
            log.Write(LogLevel.Warning, $"Font {path} is missing; using the built-in one.");
        }
        Font = GetFontDefault();
    }

    public void Dispose()
    {
        if (m_Owned)
            UnloadFont(Font);
        m_Owned = false;
    }
}
