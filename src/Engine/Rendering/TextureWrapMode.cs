namespace Engine.Rendering;

/// <summary>What a texture shows outside 0..1.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
