using CraneYard.Content.Palettes;
using Engine;

namespace CraneYard.Content;

/// <summary>
/// The shared materials of one running game. Most models carry their colours in their vertices
/// and share <see cref="Painted"/>; the big surfaces of the scenery use the palette's materials
/// (one per label), so a palette recolours every road, verge, tree and yard at once.
/// </summary>
public sealed class YardMaterials
{
    readonly SceneryMaterials m_Scenery = SceneryMaterials.Current;

    /// <summary>Vertex colours under white light: vehicles, machines and props.</summary>
    public Material Painted { get; } = new("Painted", Color.White);

    public Material Road => m_Scenery.Asphalt;
    public Material Verge => m_Scenery.Grass;
    public Material Pavement => m_Scenery.Pavement;
    public Material Yard => m_Scenery.Dirt;
    public Material Foliage => m_Scenery.Leaf;
    public Material Bushes => m_Scenery.GrassDark;
    public Material Trunks => m_Scenery.Trunk;
    public Material Rock => m_Scenery.Rock;

    /// <summary>Houses keep their own colours; the material only lets the light and fog in.</summary>
    public Material Buildings { get; } = new("Buildings", Color.White);

    /// <summary>Markings that glow a little: zones, pads, the speed strip.</summary>
    public Material Glow { get; } = new("Glow", Color.White, ShaderKind.Unlit);

    public Material Coin { get; } = new("Coin", YardLook.CraneYellow);

    public Material Rope { get; } = new("Rope", YardLook.Hazard, ShaderKind.Unlit);
    public Material Laser { get; } = new("Laser", YardLook.ZoneBlue, ShaderKind.Unlit) { Transparent = true };

    public Material Sparks { get; } = new("Sparks", Color.White, ShaderKind.Unlit);
    public Material Dust { get; } = new("Dust", Color.White, ShaderKind.Unlit) { Transparent = true };
}
