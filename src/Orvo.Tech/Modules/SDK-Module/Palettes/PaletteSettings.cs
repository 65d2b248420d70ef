using Engine;

namespace Orvo.Tech;

/// <summary>Which material property each palette label drives: colour, texture and float labels.</summary>
public class PaletteSettings : DataAsset
{
    /// <summary>A label and the material property it drives.</summary>
    public sealed class MaterialConfig
    {
        public string Label = string.Empty;

        /// <summary>A shared material: every object drawn with it changes with the palette.</summary>
        public Material? Material;

        public string ShaderFieldName = "_Color";
    }

    public List<MaterialConfig> colorConfig = new();
    public List<MaterialConfig> textureConfig = new();
    public List<MaterialConfig> floatConfig = new();

    public override DataAsset Clone()
    {
        var copy = (PaletteSettings)MemberwiseClone();
        copy.colorConfig = [.. colorConfig];
        copy.textureConfig = [.. textureConfig];
        copy.floatConfig = [.. floatConfig];
        return copy;
    }
}
