using System.Numerics;
using Engine;

namespace Orvo.Samples.ModuleGames;

/// <summary>Shared meshes and one material per colour for the module games' worlds, per running host.</summary>
public sealed class ModuleParts
{
    readonly Dictionary<Color, Material> m_Materials = new();
    readonly Dictionary<string, Mesh> m_Meshes = new();

    static ModuleParts Current => EngineHost.Current.GetStatic<ModuleParts>();

    public static Material Material(Color color)
    {
        var all = Current.m_Materials;
        if (!all.TryGetValue(color, out var material))
            all[color] = material = new Material("Module " + color.ToHex(), color);
        return material;
    }

    /// <summary>The mesh made by <paramref name="make"/> under <paramref name="key"/>, made once.</summary>
    public static Mesh Mesh(string key, Func<Mesh> make)
    {
        var all = Current.m_Meshes;
        if (!all.TryGetValue(key, out var mesh))
            all[key] = mesh = make();
        return mesh;
    }

    public static SceneObject Part(string name, Transform parent, Mesh mesh, Color color, Vector3 at)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = at;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Material(color);
        return so;
    }
}
