using Engine;

namespace Orvo.Tech;

/// <summary>One look of a level: values per label, particle templates, fog and ambient light colours.</summary>
public class Palette : DataAsset
{
    /// <summary>A colour the palette gives a label.</summary>
    public sealed class ColorConfig
    {
        /// <summary>
        /// Colour, texture and float labels share one lookup map, so a label must be unique across
        /// all three kinds in the settings.
        /// </summary>
        public string Label = string.Empty;
        public Color Color = Color.White;
    }

    /// <summary>A texture the palette gives a label.</summary>
    public sealed class TextureConfig
    {
        public string Label = string.Empty;
        public Texture? Texture;
    }

    /// <summary>A number the palette gives a label.</summary>
    public sealed class FloatConfig
    {
        public string Label = string.Empty;
        public float Value;
    }

    /// <summary>A particle effect's template the palette gives an effect name.</summary>
    public sealed class PrefabConfig
    {
        public Bindings.Particles Label;
        public ObjectTemplate? ParticlePrefab;
    }

    public List<ColorConfig> colorConfigs = new();
    public List<TextureConfig> textureConfigs = new();
    public List<FloatConfig> floatConfigs = new();
    public List<PrefabConfig> particlePrefabConfigs = new();
    public Color fogColor = Color.Gray;
    public Color ambientLightColor = Color.Gray;

    public override DataAsset Clone()
    {
        // MemberwiseClone copies only the list references, so each list is rebuilt; adding to the
        // copy leaves the source alone, but the entries themselves stay shared.
        var copy = (Palette)MemberwiseClone();
        copy.colorConfigs = [.. colorConfigs];
        copy.textureConfigs = [.. textureConfigs];
        copy.floatConfigs = [.. floatConfigs];
        copy.particlePrefabConfigs = [.. particlePrefabConfigs];
        return copy;
    }
}
