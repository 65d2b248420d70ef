using Engine;

namespace Orvo.Tech;

/// <summary>Writes a palette into the shared materials named by the settings, then sets fog and ambient light.</summary>
public static class PaletteUtil
{
    /// <summary>Every colour, texture and float config of <paramref name="settings"/>, in that order, under its label (a later one replaces an earlier one).</summary>
    public static void LoadDictiononaryFromSettings(PaletteSettings settings, Dictionary<string, PaletteSettings.MaterialConfig> map)
    {
        foreach (var config in settings.colorConfig)
            map[config.Label] = config;
        foreach (var config in settings.textureConfig)
            map[config.Label] = config;
        foreach (var config in settings.floatConfig)
            map[config.Label] = config;
    }

    /// <summary>
    /// Colours, then textures, then floats, then fog and ambient light. A label the settings do not
    /// know is a content error: the palette stops there, with an error line naming the label, so the
    /// level still builds (half-painted rather than not at all).
    /// </summary>
    public static void ApplyPalette(Palette palette, Dictionary<string, PaletteSettings.MaterialConfig> map)
    {
        foreach (var entry in palette.colorConfigs)
        {
            if (!_TryGetMaterial(palette, entry.Label, map, out var config, out var material))
                return;
            material?.SetColor(config.ShaderFieldName, entry.Color);
        }
        foreach (var entry in palette.textureConfigs)
        {
            if (!_TryGetMaterial(palette, entry.Label, map, out var config, out var material))
                return;
            material?.SetTexture(config.ShaderFieldName, entry.Texture);
        }
        foreach (var entry in palette.floatConfigs)
        {
            if (!_TryGetMaterial(palette, entry.Label, map, out var config, out var material))
                return;
            material?.SetFloat(config.ShaderFieldName, entry.Value);
        }
        RenderSettings.FogColor = palette.fogColor;
        RenderSettings.AmbientLight = palette.ambientLightColor;
    }

    static bool _TryGetMaterial(Palette palette, string label, Dictionary<string, PaletteSettings.MaterialConfig> map,
        out PaletteSettings.MaterialConfig config, out Material? material)
    {
        if (!map.TryGetValue(label, out config!))
        {
            Log.Error($"Palette '{palette.Name}' uses the label '{label}', which the palette settings do not have; the rest of the palette was not applied.");
            material = null;
            return false;
        }
        material = config.Material;
        if (material is null)
            Log.Warning($"The palette label '{label}' has no material; its value was skipped.");
        return true;
    }
}
