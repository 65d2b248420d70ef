using Engine;

namespace Orvo.Tech;

/// <summary>Colour palettes per world. The level controller asks it to paint each level it builds.</summary>
public class PaletteManager : Behaviour, IOrvoManager
{
    public enum PaletteWorld
    {
        SET_1 = 0,
        SET_2 = 1,
    }

    public void Init() { }

    /// <summary>Applies the palette of <paramref name="world"/> for <paramref name="worldNumber"/>.</summary>
    public void ApplyPaletteBasedOnWorldNumber(PaletteWorld world, int worldNumber) { }
}
