using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>GPU textures for the sprites the UI and particles draw, uploaded on first use.</summary>
internal sealed class SpriteTextures : IDisposable
{
    readonly Dictionary<Sprite, Texture2D> m_Textures = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(Sprite sprite, out Texture2D texture) => m_Textures.TryGetValue(sprite, out texture);

    public void Dispose()
    {
        foreach (var t in m_Textures.Values)
            UnloadTexture(t);
        m_Textures.Clear();
    }
}
