using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Palettes;

/// <summary>
/// The shared materials of the scenery, one per palette label, for the running host. Every renderer
/// of the road, the verges, the trees and the yard ground uses one of these (with white vertex
/// colours, or colours meant to be tinted), so applying a palette recolours the whole level at once.
/// </summary>
public sealed class SceneryMaterials
{
    public static SceneryMaterials Current => EngineHost.Current.GetStatic<SceneryMaterials>();

    /// <summary>One material per label of the stock palettes, in the first palette's colours.</summary>
    public PaletteMaterials Materials { get; } = StockPalettes.NewMaterials();

    /// <summary>The shared material of <paramref name="label"/> (one of the <see cref="StockPalettes"/> labels).</summary>
    public Material Get(string label) => Materials.Get(label);

    public Material Grass => Get(StockPalettes.Grass);
    public Material GrassDark => Get(StockPalettes.GrassDark);
    public Material Dirt => Get(StockPalettes.Dirt);
    public Material Asphalt => Get(StockPalettes.Asphalt);
    public Material Pavement => Get(StockPalettes.Pavement);
    public Material Leaf => Get(StockPalettes.Leaf);
    public Material Trunk => Get(StockPalettes.Trunk);
    public Material Rock => Get(StockPalettes.Rock);
}
