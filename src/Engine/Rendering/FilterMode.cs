namespace Engine.Rendering;

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: crisp pixel art and look-up maps.</summary>
    Point,
    Bilinear,
}
