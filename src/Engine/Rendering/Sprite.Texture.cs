namespace Engine.Rendering;

/// <summary>The picture behind a sprite: a rectangle of a texture.</summary>
public partial class Sprite
{
    /// <summary>A sprite showing the pixel rectangle (x, y, width, height) of <paramref name="texture"/> (origin bottom-left).</summary>
    public Sprite(Texture texture, int x, int y, int width, int height, string? name = null) : this(name ?? texture.Name, width, height)
    {
        Texture = texture;
        X = x;
        Y = y;
    }

    /// <summary>A sprite showing the whole of <paramref name="texture"/>.</summary>
    public static Sprite Create(Texture texture, string? name = null) => new(texture, 0, 0, texture.Width, texture.Height, name);

    /// <summary>Loads a PNG from the asset folder as a sprite (a missing file gives the stand-in texture and a log line).</summary>
    public static Sprite Load(string relativePath) => Create(Texture.Load(relativePath));

    /// <summary>The texture the pixels come from; null for a sprite that is only a size.</summary>
    public Texture? Texture { get; }

    /// <summary>Left edge of the sprite's rectangle in texture pixels.</summary>
    public int X { get; }

    /// <summary>Bottom edge of the sprite's rectangle in texture pixels.</summary>
    public int Y { get; }

    /// <summary>Texture pixels per world unit when a sprite is drawn in the world.</summary>
    public float PixelsPerUnit { get; set; } = 100f;
}
