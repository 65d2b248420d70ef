using Engine;

namespace Orvo.Tech;

/// <summary>
/// One shared material per colour label, starting in the colours of a first palette. Everything a
/// game draws with these recolours at once when a palette is applied: build the scenery on them and
/// hand <see cref="BuildSettings"/> to the palette manager.
/// </summary>
public sealed class PaletteMaterials
{
    readonly Dictionary<string, Material> m_ByLabel = new(StringComparer.Ordinal);

    /// <param name="labels">The colour labels, one material each.</param>
    /// <param name="first">The palette whose colours the materials start in; a label it lacks starts white.</param>
    /// <param name="namePrefix">Put before each label in the material's name.</param>
    public PaletteMaterials(IEnumerable<string> labels, Palette first, string namePrefix = "")
    {
        foreach (var label in labels)
        {
            var color = first.colorConfigs.Find(c => c.Label == label)?.Color ?? Color.White;
            m_ByLabel[label] = new Material(namePrefix + label, color);
        }
    }

    public IEnumerable<string> Labels => m_ByLabel.Keys;

    /// <summary>The shared material of <paramref name="label"/>.</summary>
    public Material Get(string label) => m_ByLabel[label];

    /// <summary>Settings that point every label at the "_Color" of its material.</summary>
    public PaletteSettings BuildSettings(string name = "Settings")
    {
        var settings = new PaletteSettings { Name = name };
        foreach (var (label, material) in m_ByLabel)
            settings.colorConfig.Add(new PaletteSettings.MaterialConfig { Label = label, Material = material, ShaderFieldName = "_Color" });
        return settings;
    }

    /// <summary>A palette of one colour per label, with its fog and ambient light.</summary>
    public static Palette MakePalette(string name, IEnumerable<(string Label, Color Color)> colors, Color fog, Color ambient)
    {
        var palette = new Palette { Name = name, fogColor = fog, ambientLightColor = ambient };
        foreach (var (label, color) in colors)
            palette.colorConfigs.Add(new Palette.ColorConfig { Label = label, Color = color });
        return palette;
    }
}
