namespace Engine.Rendering;

/// <summary>How the desktop drawer shades a material.</summary>
public enum ShaderKind
{
    /// <summary>Directional light, ambient light and fog.</summary>
    Lit,

    /// <summary>The colour as it is (fog still applies): glows, lasers, markers.</summary>
    Unlit,
}
