namespace CraneYard.Content.Palettes;

/// <summary>The scenery labels a palette recolours; each names one shared material of <see cref="SceneryMaterials"/>.</summary>
public static class PaletteLabels
{
    public const string Grass = "Grass";
    public const string GrassDark = "GrassDark";
    public const string Dirt = "Dirt";
    public const string Asphalt = "Asphalt";
    public const string Pavement = "Pavement";
    public const string Leaf = "Leaf";
    public const string Trunk = "Trunk";
    public const string Rock = "Rock";

    public static readonly IReadOnlyList<string> All = [Grass, GrassDark, Dirt, Asphalt, Pavement, Leaf, Trunk, Rock];
}
