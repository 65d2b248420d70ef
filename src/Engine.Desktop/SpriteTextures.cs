using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Where a sprite's pixels are on the GPU: its texture (through the texture cache) and its rectangle.</summary>
internal sealed class SpriteTextures(TextureCache textures)
{
    /// <summary>False for a sprite that is only a size (it is drawn as its shape).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture, out Rectangle source)
    {
        if (sprite.Texture is not { } tex)
        {
            texture = default;
            source = default;
            return false;
        }
        texture = textures.Get(tex);
        // Sprite rectangles are measured from the bottom-left; the GPU copy has the top row first.
        source = new Rectangle(sprite.X, tex.Height - sprite.Y - sprite.Height, sprite.Width, sprite.Height);
        return true;
    }
}
