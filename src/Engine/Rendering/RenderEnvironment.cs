namespace Engine.Rendering;

/// <summary>The look of the running host's world: fog, ambient light, background. See <see cref="RenderSettings"/>.</summary>
public sealed class RenderEnvironment
{
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where everything is fog colour.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public Color AmbientLight { get; set; } = new(0.4f, 0.42f, 0.46f);

    /// <summary>What the camera shows where nothing is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.53f, 0.75f, 0.92f);

    /// <summary>The light that lights the world; null takes the first enabled directional light.</summary>
    public Light? Sun { get; set; }
}
