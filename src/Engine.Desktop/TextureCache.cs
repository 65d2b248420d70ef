/*
 * Maps each engine texture object to one GPU texture, which callers fetch again through Get
 * whenever they draw. A lookup either uploads a new entry or compares the stored version and
 * sampling settings with the texture's, so a changed filter costs no pixel upload. Entries stay,
 * keeping their textures reachable, until Dispose unloads them.
 */
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Engine.Desktop;

/// <summary>GPU copies of engine textures, uploaded on first use and refreshed when their version moves.</summary>
internal sealed class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    /// <summary>
    /// Keyed by object identity, so two textures with equal contents still get separate GPU copies.
    /// </summary>
    readonly Dictionary<Texture, Entry> m_Entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Texture texture)
    {
        if (!m_Entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            ApplySampling(texture, e);
            m_Entries.Add(texture, e);
            return e.Gpu;
        }
        if (e.Version != texture.Version)
        {
            // Overwrites the pixels in place, at the size fixed by the first upload, so handles
            // already given out stay valid.
            UpdateTexture(e.Gpu, texture.Pixels);
            e.Version = texture.Version;
        }
        if (e.Filter != texture.FilterMode || e.Wrap != texture.WrapMode)
            ApplySampling(texture, e);
        return e.Gpu;
    }

    static unsafe Texture2D Upload(Texture texture)
    {
        // The array is pinned only while the load call reads it. The image borrows that memory, so
        // it must not be passed to UnloadImage.
        fixed (byte* p = texture.Pixels)
        {
            var img = new RImage
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return LoadTextureFromImage(img);
        }
    }

    static void ApplySampling(Texture texture, Entry e)
    {
        e.Filter = texture.FilterMode;
        e.Wrap = texture.WrapMode;
        SetTextureFilter(e.Gpu, texture.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            _ => TextureFilter.Bilinear,
        });
        SetTextureWrap(e.Gpu, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    public void Dispose()
    {
        foreach (var e in m_Entries.Values)
            UnloadTexture(e.Gpu);
        m_Entries.Clear();
    }
}
