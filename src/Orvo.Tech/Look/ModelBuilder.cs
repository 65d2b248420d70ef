using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>
/// Builds one low-poly mesh from primitive parts, each placed, turned (Euler degrees) and coloured;
/// a thin layer over the engine's mesh combiner that keeps model code short.
/// </summary>
public sealed class ModelBuilder
{
    readonly MeshCombiner m_Combiner = new();

    public int Parts => m_Combiner.PartCount;

    public ModelBuilder Box(Vector3 size, Vector3 at, Color color, Vector3 euler = default) =>
        Add(Primitives.Box(size), at, color, euler);

    public ModelBuilder Rounded(Vector3 size, float radius, Vector3 at, Color color, Vector3 euler = default, int segments = 2) =>
        Add(Primitives.RoundedBox(size, radius, segments), at, color, euler);

    /// <summary>A cylinder along y unless turned.</summary>
    public ModelBuilder Cylinder(float radius, float height, Vector3 at, Color color, Vector3 euler = default, int segments = 16) =>
        Add(Primitives.Cylinder(radius, height, segments), at, color, euler);

    /// <summary>A cylinder lying along x: wheels, drums, rollers.</summary>
    public ModelBuilder Roller(float radius, float width, Vector3 at, Color color, int segments = 16) =>
        Cylinder(radius, width, at, color, new Vector3(0f, 0f, 90f), segments);

    public ModelBuilder Sphere(float radius, Vector3 at, Color color, Vector3 scale = default) =>
        Add(Primitives.Sphere(radius, 8, 12), at, color, default, scale == default ? Vector3.One : scale);

    public ModelBuilder Cone(float radius, float height, Vector3 at, Color color, Vector3 euler = default, int segments = 12) =>
        Add(Primitives.Cone(radius, height, segments), at, color, euler);

    public ModelBuilder Plane(float width, float depth, Vector3 at, Color color, Vector3 euler = default) =>
        Add(Primitives.Plane(width, depth), at, color, euler);

    public ModelBuilder Add(Mesh mesh, Vector3 at, Color color, Vector3 euler = default, Vector3? scale = null)
    {
        m_Combiner.Add(mesh, at, GameMath.Euler(euler), scale ?? Vector3.One, color);
        return this;
    }

    public Mesh Build(string name) => m_Combiner.Build(name);
}
