using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>The idle-arcade worlds' shared materials and meshes, built once per host.</summary>
public sealed class IdleKit
{
    readonly Dictionary<string, Mesh> m_Meshes = new(StringComparer.Ordinal);

    public static IdleKit Current => EngineHost.Current.GetStatic<IdleKit>();

    /// <summary>Vertex colours under the sun: ground, stalls, walls, props.</summary>
    public Material Painted { get; } = new("IdlePainted", Color.White);

    /// <summary>Price pads and markers that glow a little.</summary>
    public Material Glow { get; } = new("IdleGlow", Color.White, ShaderKind.Unlit);

    /// <summary>Ground for sale: see-through, so it reads as not yet there.</summary>
    public Material Ghost { get; } = new("IdleGhost", new Color(1f, 1f, 1f, 0.45f), ShaderKind.Unlit) { Transparent = true };

    public Mesh Mesh(string key, Func<Mesh> build)
    {
        if (!m_Meshes.TryGetValue(key, out var mesh))
            m_Meshes[key] = mesh = build();
        return mesh;
    }

    /// <summary>A child object drawing <paramref name="mesh"/>.</summary>
    public MeshRenderer Draw(string name, Transform parent, Mesh mesh, Material? material = null, bool shadows = true)
    {
        var so = new SceneObject(name, parent);
        var r = so.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? Painted;
        r.CastShadows = shadows;
        return r;
    }
}
