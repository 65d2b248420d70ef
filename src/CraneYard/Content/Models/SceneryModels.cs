using System.Numerics;
using Engine;

namespace CraneYard.Content;

/// <summary>
/// The town the road runs through: road pieces with their markings, kerbs and pavements, grass
/// verges, trees, street lamps and little houses. Surfaces a palette recolours are white meshes
/// under their own material; everything else carries its colours in the vertices.
/// </summary>
public static class SceneryModels
{
    public const float RoadHalfWidth = 6f;
    public const float PavementWidth = 2.6f;
    public const float VergeWidth = 70f;

    public static Mesh RoadSurface(float length) =>
        new ModelBuilder().Plane(RoadHalfWidth * 2f, length, new Vector3(0f, 0.01f, length * 0.5f), Color.White).Build("Road surface");

    public static Mesh Pavements(float length)
    {
        var parts = new ModelBuilder();
        float x = RoadHalfWidth + 0.3f + PavementWidth * 0.5f;
        foreach (float side in new[] { -1f, 1f })
            parts.Box(new Vector3(PavementWidth, 0.2f, length), new Vector3(side * x, 0.1f, length * 0.5f), Color.White);
        return parts.Build("Pavements");
    }

    public static Mesh Verges(float length)
    {
        var parts = new ModelBuilder();
        float x = RoadHalfWidth + 0.3f + PavementWidth + VergeWidth * 0.5f;
        foreach (float side in new[] { -1f, 1f })
            parts.Plane(VergeWidth, length, new Vector3(side * x, 0.0f, length * 0.5f), Color.White);
        return parts.Build("Verges");
    }

    /// <summary>Lane markings, kerbs and parking strips of one piece.</summary>
    public static Mesh Markings(float length)
    {
        var parts = new ModelBuilder();
        for (float z = 1.5f; z < length; z += 6f)
            parts.Box(new Vector3(0.22f, 0.02f, 3f), new Vector3(0f, 0.025f, z + 1.5f), YardLook.LaneMark);
        foreach (float side in new[] { -1f, 1f })
        {
            parts.Box(new Vector3(0.16f, 0.02f, length), new Vector3(side * 3.5f, 0.025f, length * 0.5f), YardLook.LaneMark);
            parts.Box(new Vector3(0.3f, 0.24f, length), new Vector3(side * (RoadHalfWidth + 0.15f), 0.12f, length * 0.5f), YardLook.Kerb);
            // Yellow no-parking zigzags along the kerb: every car parked on them is fair game.
            for (float z = 1f; z < length; z += 2f)
                parts.Box(new Vector3(0.14f, 0.02f, 1.1f), new Vector3(side * (RoadHalfWidth - 0.45f), 0.025f, z + 0.5f), YardLook.Yellow, new Vector3(0f, (z % 4f < 2f ? 28f : -28f) * side, 0f));
        }
        return parts.Build("Markings");
    }

    /// <summary>A round-crowned tree, its crown under the foliage material.</summary>
    public static Mesh TreeTrunk(float height) =>
        new ModelBuilder().Cylinder(0.22f, height, new Vector3(0f, height * 0.5f, 0f), Color.White, default, 8).Build("Trunk");

    public static Mesh TreeCrown(float size) =>
        new ModelBuilder()
            .Sphere(size, new Vector3(0f, 0f, 0f), Color.White)
            .Sphere(size * 0.7f, new Vector3(size * 0.55f, -size * 0.2f, 0.1f), new Color(0.85f, 0.9f, 0.85f))
            .Sphere(size * 0.6f, new Vector3(-size * 0.5f, -size * 0.25f, -0.2f), new Color(0.9f, 0.95f, 0.9f))
            .Build("Crown");

    public static Mesh StreetLamp() =>
        new ModelBuilder()
            .Cylinder(0.09f, 4.6f, new Vector3(0f, 2.3f, 0f), YardLook.SteelDark, default, 8)
            .Box(new Vector3(0.12f, 0.12f, 1.2f), new Vector3(0f, 4.55f, 0.5f), YardLook.SteelDark, new Vector3(0f, 90f, 0f))
            .Rounded(new Vector3(0.5f, 0.18f, 0.35f), 0.06f, new Vector3(0f, 4.45f, 0f), YardLook.HeadLight)
            .Build("Lamp");

    /// <summary>A small house: walls in its own colour, a darker roof, a door and windows facing the road (−x local).</summary>
    public static Mesh House(Color walls, Color roof, float width, float depth, float height)
    {
        var parts = new ModelBuilder();
        parts.Box(new Vector3(depth, height, width), new Vector3(0f, height * 0.5f, 0f), walls);
        // A pitched roof from two slabs.
        float half = depth * 0.5f + 0.3f;
        float rise = height * 0.35f;
        float slab = MathF.Sqrt(half * half + rise * rise);
        float tilt = MathF.Atan2(rise, half) * 180f / MathF.PI;
        parts.Box(new Vector3(slab, 0.22f, width + 0.5f), new Vector3(-half * 0.5f, height + rise * 0.5f, 0f), roof, new Vector3(0f, 0f, -tilt));
        parts.Box(new Vector3(slab, 0.22f, width + 0.5f), new Vector3(half * 0.5f, height + rise * 0.5f, 0f), roof, new Vector3(0f, 0f, tilt));
        parts.Box(new Vector3(0.1f, 1.6f, 0.9f), new Vector3(-depth * 0.5f - 0.03f, 0.8f, 0f), YardLook.Trunk);
        foreach (float z in new[] { -width * 0.3f, width * 0.3f })
            parts.Box(new Vector3(0.1f, 0.8f, 0.8f), new Vector3(-depth * 0.5f - 0.03f, height * 0.62f, z), YardLook.GlassLight);
        return parts.Build("House");
    }

    /// <summary>A leafy bush for the verges.</summary>
    public static Mesh Bush(float size) =>
        new ModelBuilder()
            .Sphere(size, new Vector3(0f, size * 0.6f, 0f), Color.White, new Vector3(1.3f, 0.8f, 1f))
            .Sphere(size * 0.7f, new Vector3(size * 0.8f, size * 0.45f, 0f), new Color(0.9f, 0.95f, 0.9f))
            .Build("Bush");
}
