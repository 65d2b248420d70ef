/*
 * Builds the idle-arcade meshes by chaining boxes, cylinders, spheres and cones onto a
 * ModelBuilder, each part with its own size, centre and colour, then naming the result in Build.
 * Ground pieces have their rim's top at y = 0, so tiles, fences and stalls can be placed at ground
 * height without offsets. Nothing is cached here: a call builds a new mesh. IdleTemplates
 * therefore passes these methods as build functions to IdleKit.Mesh, which runs one only when its
 * key is new.
 */
using System.Numerics;
using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>The low-poly meshes of the idle-arcade worlds, built from primitives.</summary>
public static class IdleModels
{
    /// <summary>A ground slab of side <paramref name="size"/>: a darker rim under a lighter top.</summary>
    public static Mesh Slab(float size, Color top, Color edge) => new ModelBuilder()
        .Box(new Vector3(size, 0.6f, size), new Vector3(0f, -0.3f, 0f), edge)
        .Box(new Vector3(size - 0.3f, 0.1f, size - 0.3f), new Vector3(0f, 0.02f, 0f), top)
        .Build("Slab");

    /// <summary>Paving: a slab with a few inset stones.</summary>
    public static Mesh Paving(float size, Color top, Color edge)
    {
        // The same two boxes as Slab: the rim spans y = -0.6 to 0, while the top is 0.15 narrower
        // on each side and ends at y = 0.07. The dark edge shows around it.
        var parts = new ModelBuilder()
            .Box(new Vector3(size, 0.6f, size), new Vector3(0f, -0.3f, 0f), edge)
            .Box(new Vector3(size - 0.3f, 0.1f, size - 0.3f), new Vector3(0f, 0.02f, 0f), top);
        // Stones sit at a quarter of the side from the centre, on one diagonal. For size 8, q is 2
        // and each stone is 1.6 wide, covering 1.2 to 2.8 on both axes or the mirror of that.
        float q = size / 4f;
        var stone = Color.Lerp(top, edge, 0.35f);
        // A stone 0.04 thick centred at 0.09 starts at 0.07, exactly on the top layer. Raising
        // that layer without moving the stones would bury them.
        parts.Box(new Vector3(q * 0.8f, 0.04f, q * 0.8f), new Vector3(-q, 0.09f, -q), stone)
           .Box(new Vector3(q * 0.8f, 0.04f, q * 0.8f), new Vector3(q, 0.09f, q), stone);
        return parts.Build("Paving");
    }

    /// <summary>A grass slab with a round tree and a bush near its corners.</summary>
    public static Mesh Meadow(float size, Color top, Color edge, Color leaf) => new ModelBuilder()
        .Box(new Vector3(size, 0.6f, size), new Vector3(0f, -0.3f, 0f), edge)
        .Box(new Vector3(size - 0.3f, 0.1f, size - 0.3f), new Vector3(0f, 0.02f, 0f), top)
        .Cylinder(0.18f, 1.4f, new Vector3(size * 0.32f, 0.7f, size * 0.3f), Color.FromBytes(130, 90, 60), default, 6)
        .Sphere(0.9f, new Vector3(size * 0.32f, 1.9f, size * 0.3f), leaf)
        .Sphere(0.55f, new Vector3(-size * 0.3f, 0.35f, -size * 0.33f), Color.Lerp(leaf, edge, 0.4f))
        .Build("Meadow");

    /// <summary>A fence section along x of length <paramref name="length"/>.</summary>
    public static Mesh Fence(float length, Color color)
    {
        var parts = new ModelBuilder()
            .Box(new Vector3(length, 0.18f, 0.14f), new Vector3(0f, 0.75f, 0f), color)
            .Box(new Vector3(length, 0.18f, 0.14f), new Vector3(0f, 0.35f, 0f), color);
        // About one post per two units plus a closing one: length 8 gives 5. The minimum of 2
        // keeps a post at both ends and keeps the divisor posts - 1 below from being zero, as with
        // length 1.
        int posts = Math.Max(2, (int)(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            // Spreads posts evenly from end to end: for length 8 they stand at -4, -2, 0, 2 and 4.
            // The product is a float, so the division keeps its fraction.
            float x = -length / 2f + length * i / (posts - 1);
            parts.Box(new Vector3(0.22f, 1.1f, 0.22f), new Vector3(x, 0.55f, 0f), Color.Lerp(color, Color.Black, 0.15f));
        }
        return parts.Build("Fence");
    }

    /// <summary>A flat square frame on the ground: where a price is paid.</summary>
    public static Mesh PricePad(float size, Color rim, Color fill) => new ModelBuilder()
        .Box(new Vector3(size, 0.06f, size), new Vector3(0f, 0.03f, 0f), fill)
        .Box(new Vector3(size, 0.1f, 0.3f), new Vector3(0f, 0.06f, size / 2f - 0.15f), rim)
        .Box(new Vector3(size, 0.1f, 0.3f), new Vector3(0f, 0.06f, -size / 2f + 0.15f), rim)
        .Box(new Vector3(0.3f, 0.1f, size), new Vector3(size / 2f - 0.15f, 0.06f, 0f), rim)
        .Box(new Vector3(0.3f, 0.1f, size), new Vector3(-size / 2f + 0.15f, 0.06f, 0f), rim)
        .Cylinder(0.55f, 0.08f, new Vector3(0f, 0.1f, 0f), Color.FromBytes(255, 200, 40), default, 16)
        .Build("PricePad");

    /// <summary>A market stall: a counter, four poles and a striped awning in <paramref name="color"/>.</summary>
    public static Mesh Stall(Color color)
    {
        var white = Color.FromBytes(250, 250, 245);
        var wood = Color.FromBytes(170, 120, 80);
        var parts = new ModelBuilder()
            .Box(new Vector3(2.8f, 1f, 1.2f), new Vector3(0f, 0.5f, -0.6f), wood)
            .Box(new Vector3(2.9f, 0.12f, 1.3f), new Vector3(0f, 1.05f, -0.6f), color);
        // The back poles stand at the counter's rear edge, z = -1.2, and the front ones at z = 1,
        // ahead of the counter, so the awning covers the space before it.
        foreach (var (x, z) in new[] { (-1.35f, -1.2f), (1.35f, -1.2f), (-1.35f, 1f), (1.35f, 1f) })
            parts.Cylinder(0.08f, 2.6f, new Vector3(x, 1.3f, z), white, default, 6);
        // Five strips 0.6 wide, centred from -1.2 to 1.2, touch without gaps and cover 3 units.
        // Even indexes take the stall colour, so both outer strips and the middle one show it.
        for (int i = 0; i < 5; i++)
            parts.Box(new Vector3(0.6f, 0.12f, 2.6f), new Vector3(-1.2f + i * 0.6f, 2.65f, -0.1f), i % 2 == 0 ? color : white, new Vector3(-12f, 0f, 0f));
        parts.Sphere(0.3f, new Vector3(-0.6f, 1.35f, -0.6f), Color.FromBytes(255, 200, 40))
           .Sphere(0.3f, new Vector3(0.1f, 1.35f, -0.5f), Color.FromBytes(235, 64, 70))
           .Sphere(0.3f, new Vector3(0.7f, 1.35f, -0.7f), Color.FromBytes(120, 206, 90));
        return parts.Build("Stall");
    }

    /// <summary>A round fountain basin.</summary>
    public static Mesh Basin(Color stone, Color water) => new ModelBuilder()
        .Cylinder(1.8f, 0.6f, new Vector3(0f, 0.3f, 0f), stone, default, 16)
        .Cylinder(1.5f, 0.1f, new Vector3(0f, 0.62f, 0f), water, default, 16)
        .Cylinder(0.3f, 1.2f, new Vector3(0f, 0.9f, 0f), stone, default, 10)
        .Build("Basin");

    /// <summary>
    /// Separate from Basin but in the same coordinates, so both line up under one parent. That lets
    /// the fountain draw the water with the glow material and hand its transform to FountainItem
    /// alone.
    /// </summary>
    public static Mesh Jet(Color water) => new ModelBuilder()
        .Cone(0.45f, 1f, new Vector3(0f, 1.5f, 0f), water, default, 10)
        .Sphere(0.35f, new Vector3(0f, 2.1f, 0f), Color.Lerp(water, Color.White, 0.5f))
        .Build("Jet");

    /// <summary>The stand-in walker: a rounded body and a head.</summary>
    public static Mesh Walker(Color body) => new ModelBuilder()
        .Add(Primitives.Capsule(0.45f, 1.5f), new Vector3(0f, 0.75f, 0f), body)
        .Sphere(0.38f, new Vector3(0f, 1.85f, 0f), Color.FromBytes(255, 214, 170))
        .Box(new Vector3(0.5f, 0.12f, 0.2f), new Vector3(0f, 1.9f, 0.3f), Color.FromBytes(34, 40, 58))
        .Build("Walker");
}
