namespace Engine.Rendering;

/// <summary>The kind of light.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis (the sun).</summary>
    Directional,
}
