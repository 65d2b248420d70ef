using Orvo.Tech;

namespace CraneYard.Content.Palettes;

/// <summary>The looks of the yard's levels: the framework's stock outdoor palettes, on the yard's scenery materials.</summary>
public static class YardPalettes
{
    /// <summary>The palettes of the yard world, in play order.</summary>
    public static List<Palette> BuildSet1() => StockPalettes.BuildSet();

    /// <summary>Gives <paramref name="manager"/> the scenery settings and the yard's palette world (call while building the framework object).</summary>
    public static void Configure(PaletteManager manager, SceneryMaterials materials) => StockPalettes.Configure(manager, materials.Materials);
}
