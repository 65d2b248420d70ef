using Engine;
using Orvo.Tech;

namespace Orvo.Samples.Palettes;

/// <summary>The country road's shared scenery materials for the running host, one per stock palette label.</summary>
public static class RoadScenery
{
    /// <summary>The materials, in the first stock palette's colours until a level applies its own.</summary>
    public static PaletteMaterials Materials => EngineHost.Current.GetStatic<Holder>().Materials;

    sealed class Holder
    {
        public readonly PaletteMaterials Materials = StockPalettes.NewMaterials();
    }
}
