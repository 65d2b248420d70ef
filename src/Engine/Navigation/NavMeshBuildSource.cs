using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// One solid shape the navigation mesh is built from: a box (<see cref="Size"/> in the space of
/// <see cref="Transform"/>) or a sphere (<see cref="Size"/>.X is its radius, centred at the
/// transform's origin). The top of every source is ground an agent may stand on unless
/// <see cref="Walkable"/> is false; anything that rises more than the climb height above the ground
/// next to it is a wall.
/// </summary>
public struct NavMeshBuildSource
{
    public NavMeshBuildSourceShape Shape;
    public Matrix4x4 Transform;
    public Vector3 Size;
    public bool Walkable;

    public static NavMeshBuildSource Box(Vector3 center, Vector3 size, bool walkable = true) =>
        new() { Shape = NavMeshBuildSourceShape.Box, Transform = Matrix4x4.CreateTranslation(center), Size = size, Walkable = walkable };

    public static NavMeshBuildSource Box(Matrix4x4 transform, Vector3 size, bool walkable = true) =>
        new() { Shape = NavMeshBuildSourceShape.Box, Transform = transform, Size = size, Walkable = walkable };

    public static NavMeshBuildSource Sphere(Vector3 center, float radius, bool walkable = true) =>
        new() { Shape = NavMeshBuildSourceShape.Sphere, Transform = Matrix4x4.CreateTranslation(center), Size = new Vector3(radius), Walkable = walkable };

    /// <summary>The world box around the source.</summary>
    public readonly Bounds WorldBounds => Shape == NavMeshBuildSourceShape.Sphere
        ? new Bounds(Transform.Translation, new Vector3(2f * Size.X))
        : new Bounds(Vector3.Zero, Size).Transformed(Transform);
}
