using Engine;

namespace CraneYard.Content.Runner;

/// <summary>One shared material per colour of the runner's world, for the running host.</summary>
public sealed class RunnerMaterials
{
    readonly Dictionary<Color, Material> m_ByColor = new();

    public static Material For(Color color)
    {
        var all = EngineHost.Current.GetStatic<RunnerMaterials>().m_ByColor;
        if (!all.TryGetValue(color, out var material))
            all[color] = material = new Material("Runner " + color.ToHex(), color);
        return material;
    }
}
