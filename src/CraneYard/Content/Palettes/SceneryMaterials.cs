using Engine;

namespace CraneYard.Content.Palettes;

/// <summary>
/// The shared materials of the scenery, one per palette label, for the running host. Every renderer
/// of the road, the verges, the trees and the yard ground uses one of these (with white vertex
/// colours, or colours meant to be tinted), so applying a palette recolours the whole level at once.
/// </summary>
public sealed class SceneryMaterials
{
    readonly Dictionary<string, Material> m_ByLabel = new(StringComparer.Ordinal);

    public SceneryMaterials()
    {
        var first = YardPalettes.SpringMeadow();
        foreach (var label in PaletteLabels.All)
            m_ByLabel[label] = new Material("Scenery " + label, first.colorConfigs.First(c => c.Label == label).Color);
    }

    public static SceneryMaterials Current => EngineHost.Current.GetStatic<SceneryMaterials>();

    /// <summary>The shared material of <paramref name="label"/> (one of <see cref="PaletteLabels"/>).</summary>
    public Material Get(string label) => m_ByLabel[label];

    public Material Grass => m_ByLabel[PaletteLabels.Grass];
    public Material GrassDark => m_ByLabel[PaletteLabels.GrassDark];
    public Material Dirt => m_ByLabel[PaletteLabels.Dirt];
    public Material Asphalt => m_ByLabel[PaletteLabels.Asphalt];
    public Material Pavement => m_ByLabel[PaletteLabels.Pavement];
    public Material Leaf => m_ByLabel[PaletteLabels.Leaf];
    public Material Trunk => m_ByLabel[PaletteLabels.Trunk];
    public Material Rock => m_ByLabel[PaletteLabels.Rock];
}
