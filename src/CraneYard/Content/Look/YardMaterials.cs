using Engine;

namespace CraneYard.Content;

/// <summary>
/// The shared materials of one running game. Most models carry their colours in their vertices
/// and share <see cref="Painted"/>; the big surfaces of the scenery have a material each, named by
/// a palette label, so a palette recolours every road, verge and yard at once.
/// </summary>
public sealed class YardMaterials
{
    public const string RoadLabel = "Road";
    public const string VergeLabel = "Verge";
    public const string PavementLabel = "Pavement";
    public const string YardLabel = "Yard";
    public const string FoliageLabel = "Foliage";
    public const string BuildingLabel = "Buildings";

    /// <summary>Vertex colours under white light: vehicles, machines and props.</summary>
    public Material Painted { get; } = new("Painted", Color.White);

    public Material Road { get; } = new(RoadLabel, YardLook.Asphalt);
    public Material Verge { get; } = new(VergeLabel, YardLook.Grass);
    public Material Pavement { get; } = new(PavementLabel, YardLook.Pavement);
    public Material Yard { get; } = new(YardLabel, YardLook.Dirt);
    public Material Foliage { get; } = new(FoliageLabel, YardLook.Leaf);
    public Material Buildings { get; } = new(BuildingLabel, Color.White);

    /// <summary>Markings that glow a little: zones, pads, the speed strip.</summary>
    public Material Glow { get; } = new("Glow", Color.White, ShaderKind.Unlit);

    public Material Coin { get; } = new("Coin", YardLook.CraneYellow);

    public Material Rope { get; } = new("Rope", YardLook.Hazard, ShaderKind.Unlit);
    public Material Laser { get; } = new("Laser", YardLook.ZoneBlue, ShaderKind.Unlit) { Transparent = true };

    public Material Sparks { get; } = new("Sparks", Color.White, ShaderKind.Unlit);
    public Material Dust { get; } = new("Dust", Color.White, ShaderKind.Unlit) { Transparent = true };

    /// <summary>The materials a palette may recolour, by label.</summary>
    public IEnumerable<(string Label, Material Material)> PaletteTargets()
    {
        yield return (RoadLabel, Road);
        yield return (VergeLabel, Verge);
        yield return (PavementLabel, Pavement);
        yield return (YardLabel, Yard);
        yield return (FoliageLabel, Foliage);
        yield return (BuildingLabel, Buildings);
    }
}
