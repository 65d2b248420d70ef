/*
 * Builds the meshes of the junkyard from boxes, rounded boxes, cylinders and rollers. Each method
 * fills a fresh ModelBuilder with pieces placed around the model's own origin and returns the
 * finished mesh, so the methods share only constants and colours and can be called in any order.
 * Nothing is cached: a second call builds a second mesh. Parts that move are separate from what
 * they move in: the plate from the press frame, the pusher from the trough, the tank from its
 * arena. Thin details are set a few hundredths proud of the surface beneath, since faces in the
 * same plane would flicker.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Content;

/// <summary>
/// The junkyard's machines and furniture: the red press, the blue compactor, the tank and its sand
/// arena, the price pads, the fence and gate, zone markings and scrap heaps. Every machine faces −z,
/// toward the gate the crane comes in by.
/// </summary>
public static class YardModels
{
    /// <summary>
    /// Short names for the yard's colours; Red and Blue here are the machine colours, not the car
    /// paints of the same name in YardLook.
    /// </summary>
    static readonly Color Red = YardLook.PressRed;
    static readonly Color Blue = YardLook.CompactorBlue;
    static readonly Color Steel = YardLook.Steel;
    static readonly Color Dark = YardLook.SteelDark;
    static readonly Color K = YardLook.Hazard;
    static readonly Color Y = YardLook.CraneYellow;

    // ---- the press ----

    public const float PressBedTop = 0.6f;
    /// <summary>
    /// Height for the plate mesh's origin, not its underside, which lies 0.475 lower: at rest that
    /// leaves the underside at 5.925.
    /// </summary>
    public const float PressPlateRest = 6.4f;
    /// <summary>
    /// Puts the underside at 1.15 - 0.475 = 0.675, just over the bed's steel sheet, whose top is at
    /// 0.645. A lower value, or a thicker plate, would drive it into the bed.
    /// </summary>
    public const float PressPlateDown = 1.15f;

    public static Mesh PressFrame()
    {
        var parts = new ModelBuilder();
        parts.Box(new Vector3(10.4f, PressBedTop, 7.4f), new Vector3(0f, PressBedTop * 0.5f, 0f), Dark);
        // The sheet spans 0.595 to 0.645, so it is sunk slightly into the bed and its top stands
        // clear of PressBedTop.
        parts.Box(new Vector3(10f, 0.05f, 7f), new Vector3(0f, PressBedTop + 0.02f, 0f), Steel);
        foreach (float x in new[] { -4.8f, 4.8f })
            foreach (float z in new[] { -3.2f, 3.2f })
                parts.Box(new Vector3(0.8f, 8.4f, 0.8f), new Vector3(x, 4.2f, z), Red);
        parts.Rounded(new Vector3(11f, 1.3f, 7.8f), 0.2f, new Vector3(0f, 8.6f, 0f), Red);
        for (int i = 0; i < 7; i++)
            parts.Box(new Vector3(0.6f, 1.32f, 0.1f), new Vector3(-4.5f + i * 1.5f, 8.6f, -3.92f), K, new Vector3(0f, 0f, 30f));
        // Reaches z = -3.99, a little ahead of the stripes at -3.97, so the yellow band covers
        // them where they cross.
        parts.Box(new Vector3(11f, 0.3f, 0.12f), new Vector3(0f, 9.1f, -3.93f), Y);
        // Hydraulic rams above the plate.
        foreach (float x in new[] { -2.5f, 2.5f })
            parts.Cylinder(0.45f, 1.4f, new Vector3(x, 8.6f, 0f), YardLook.Chrome, default, 12);
        // Side walls so a squashed car stays on the bed.
        parts.Box(new Vector3(0.2f, 1.2f, 6.2f), new Vector3(-5.1f, PressBedTop + 0.6f, 0f), Steel);
        parts.Box(new Vector3(0.2f, 1.2f, 6.2f), new Vector3(5.1f, PressBedTop + 0.6f, 0f), Steel);
        // Only the far side gets a wall; the side toward −z stays open for loading.
        parts.Box(new Vector3(10f, 1.2f, 0.2f), new Vector3(0f, PressBedTop + 0.6f, 3.5f), Steel);
        return parts.Build("Press frame");
    }

    /// <summary>
    /// Centred on its own origin, so the caller moves it by height alone. The rods reach 2.0 above
    /// the origin, which at rest is 8.4, inside the frame's top beam.
    /// </summary>
    public static Mesh PressPlate()
    {
        var parts = new ModelBuilder();
        parts.Rounded(new Vector3(9.2f, 0.9f, 6.6f), 0.15f, Vector3.Zero, Dark);
        // Slightly wider than the plate and 0.025 lower, so this red slab is the face that meets
        // the cars.
        parts.Box(new Vector3(9.3f, 0.25f, 6.7f), new Vector3(0f, -0.35f, 0f), Red);
        foreach (float x in new[] { -2.5f, 2.5f })
            parts.Cylinder(0.3f, 1.6f, new Vector3(x, 1.2f, 0f), YardLook.Chrome, default, 10);
        return parts.Build("Press plate");
    }

    // ---- the compactor ----

    public const float CompactorFloorTop = 0.5f;

    /// <summary>
    /// The trough lies along x with a high back wall, a closed right end and a front lip only 1.1
    /// high for cars to be lifted over. The left end has no wall because the pusher works from
    /// there.
    /// </summary>
    public static Mesh CompactorTrough()
    {
        var parts = new ModelBuilder();
        parts.Box(new Vector3(15f, CompactorFloorTop, 7f), new Vector3(0f, CompactorFloorTop * 0.5f, 0f), Dark);
        parts.Box(new Vector3(15f, 3.2f, 0.7f), new Vector3(0f, 1.6f, 3.4f), Blue);
        parts.Box(new Vector3(0.9f, 4.2f, 7.4f), new Vector3(7.3f, 2.1f, 0f), Blue);
        parts.Box(new Vector3(15f, 0.6f, 0.5f), new Vector3(0f, 0.8f, -3.3f), Blue);
        for (int i = 0; i < 9; i++)
            parts.Box(new Vector3(0.5f, 0.62f, 0.1f), new Vector3(-6.4f + i * 1.6f, 0.8f, -3.56f), Y, new Vector3(0f, 0f, 30f));
        // The pusher's hydraulic housing at the left end.
        parts.Rounded(new Vector3(2.4f, 3.6f, 6.6f), 0.2f, new Vector3(-8.6f, 1.8f, 0f), Blue);
        parts.Box(new Vector3(2.5f, 0.4f, 6.7f), new Vector3(-8.6f, 3.4f, 0f), Y);
        return parts.Build("Compactor trough");
    }

    /// <summary>
    /// Moves toward +x with its origin at mid-height: half of 2.8 above CompactorFloorTop puts that
    /// origin at 1.9 when it stands on the floor.
    /// </summary>
    public static Mesh CompactorPusher()
    {
        var parts = new ModelBuilder();
        parts.Rounded(new Vector3(0.8f, 2.8f, 6.2f), 0.12f, Vector3.Zero, Steel);
        // The yellow face ends at x = 0.55, so that, not the steel block's 0.4, is the contact
        // surface to reckon with.
        parts.Box(new Vector3(0.2f, 2.6f, 6.0f), new Vector3(0.45f, 0f, 0f), Y);
        // Cylinders stand upright by default; the quarter turn about z lays this rod along x,
        // trailing behind the pusher to -6.2.
        parts.Cylinder(0.35f, 6f, new Vector3(-3.2f, 0.2f, 0f), YardLook.Chrome, new Vector3(0f, 0f, 90f), 10);
        return parts.Build("Compactor pusher");
    }

    // ---- the tank and its arena ----

    public static Mesh TankArena()
    {
        var parts = new ModelBuilder();
        // The floor's top is at 0.12, and the tyre tracks below rest exactly on it; change the
        // thickness and they must move too.
        parts.Box(new Vector3(30f, 0.12f, 13f), new Vector3(0f, 0.06f, 0f), YardLook.DirtDark);
        // Sandbags all round the pit.
        foreach (float z in new[] { -6.6f, 6.6f })
            for (int i = 0; i < 16; i++)
            {
                float x = -15f + i * 2f;
                parts.Rounded(new Vector3(1.8f, 0.7f, 0.9f), 0.3f, new Vector3(x + 1f, 0.35f, z), YardLook.Dirt);
            }
        // The bags across the short ends swap width and depth instead of being rotated.
        foreach (float x in new[] { -15.4f, 15.4f })
            for (int i = 0; i < 6; i++)
                parts.Rounded(new Vector3(0.9f, 0.7f, 1.8f), 0.3f, new Vector3(x, 0.35f, -5f + i * 2f), YardLook.Dirt);
        // Tyre tracks in the sand.
        foreach (float z in new[] { -1.3f, 1.3f })
            parts.Box(new Vector3(28f, 0.02f, 0.7f), new Vector3(0f, 0.13f, z), YardLook.Dirt);
        return parts.Build("Tank arena");
    }

    /// <summary>The tank, built facing +z (its template turns it to face along the row of cars).</summary>
    public static Mesh Tank()
    {
        var parts = new ModelBuilder();
        var g = YardLook.TankGreen;
        var gd = YardLook.TankGreenDark;
        foreach (float x in new[] { -1.55f, 1.55f })
        {
            parts.Rounded(new Vector3(0.95f, 1.1f, 6.2f), 0.45f, new Vector3(x, 0.6f, 0f), YardLook.Rubber);
            // The wheels are 1.0 wide against the track's 0.95, so their ends show on both faces.
            for (int i = 0; i < 5; i++)
                parts.Roller(0.38f, 1.0f, new Vector3(x, 0.5f, -2.2f + i * 1.1f), Dark, 10);
        }
        parts.Rounded(new Vector3(3.0f, 1.0f, 5.8f), 0.2f, new Vector3(0f, 1.45f, 0f), g);
        parts.Box(new Vector3(3.3f, 0.15f, 6.2f), new Vector3(0f, 1.15f, 0f), gd);
        parts.Rounded(new Vector3(2.2f, 0.9f, 2.6f), 0.35f, new Vector3(0f, 2.35f, -0.3f), gd);
        // Turned to lie along z, the barrel runs from 0.8 to 4.4; its rear end is hidden in the
        // turret, whose front is at 1.0.
        parts.Cylinder(0.18f, 3.6f, new Vector3(0f, 2.4f, 2.6f), gd, new Vector3(90f, 0f, 0f), 10);
        parts.Cylinder(0.26f, 0.5f, new Vector3(0f, 2.4f, 4.3f), Dark, new Vector3(90f, 0f, 0f), 10);
        parts.Cylinder(0.35f, 0.3f, new Vector3(0.6f, 2.9f, -0.8f), gd, default, 10);
        parts.Box(new Vector3(0.7f, 0.7f, 0.05f), new Vector3(-1.2f, 1.5f, 2.91f), Y);
        parts.Box(new Vector3(0.3f, 0.3f, 0.06f), new Vector3(-1.2f, 1.5f, 2.93f), K);
        return parts.Build("Tank");
    }

    // ---- pads, zones and the gate ----

    /// <summary>A square pad on the ground with a bright border; white so its material tints it.</summary>
    public static Mesh PadPlate(float size, Color border, Color fill)
    {
        // Colours come from the two arguments, so a material tints the pad cleanly only where the
        // caller passes white.
        var parts = new ModelBuilder();
        parts.Box(new Vector3(size, 0.08f, size), new Vector3(0f, 0.04f, 0f), fill);
        float b = 0.35f;
        // Each strip is moved in by half its width to keep the outer edge at the given size: for
        // size 4 it covers 1.65 to 2.0.
        parts.Box(new Vector3(size, 0.1f, b), new Vector3(0f, 0.06f, size * 0.5f - b * 0.5f), border);
        parts.Box(new Vector3(size, 0.1f, b), new Vector3(0f, 0.06f, -size * 0.5f + b * 0.5f), border);
        parts.Box(new Vector3(b, 0.1f, size), new Vector3(size * 0.5f - b * 0.5f, 0.06f, 0f), border);
        parts.Box(new Vector3(b, 0.1f, size), new Vector3(-size * 0.5f + b * 0.5f, 0.06f, 0f), border);
        return parts.Build("Pad");
    }

    /// <summary>Hazard-striped loading bay with an arrow pointing into the machine (+z).</summary>
    public static Mesh LoadingBay(float width, float depth)
    {
        var parts = new ModelBuilder();
        parts.Box(new Vector3(width, 0.05f, depth), new Vector3(0f, 0.03f, 0f), YardLook.SteelDark);
        // Diamonds start 0.5 from the left edge and repeat every 1.2: a width of 6 gives five, at
        // -2.5 to 2.3.
        for (float x = -width * 0.5f + 0.5f; x < width * 0.5f; x += 1.2f)
        {
            parts.Box(new Vector3(0.5f, 0.06f, 0.5f), new Vector3(x, 0.05f, depth * 0.5f - 0.3f), Y, new Vector3(0f, 45f, 0f));
            parts.Box(new Vector3(0.5f, 0.06f, 0.5f), new Vector3(x, 0.05f, -depth * 0.5f + 0.3f), Y, new Vector3(0f, 45f, 0f));
        }
        parts.Box(new Vector3(0.9f, 0.07f, depth * 0.45f), new Vector3(0f, 0.06f, -depth * 0.08f), YardLook.ZoneBlue);
        // A square turned 45 degrees, whose front corner is the arrow's tip. It keeps its size
        // while the shaft scales with depth, so a very shallow bay would let it overrun the edge.
        parts.Box(new Vector3(1.5f, 0.07f, 1.5f), new Vector3(0f, 0.06f, depth * 0.18f), YardLook.ZoneBlue, new Vector3(0f, 45f, 0f));
        return parts.Build("Loading bay");
    }

    /// <summary>Pink chevrons along the road before the yard, pointing forward.</summary>
    public static Mesh SpeedStrip(float length)
    {
        var parts = new ModelBuilder();
        // The strip runs backward from its origin, so place the origin at the forward end. A
        // length of 10 gives chevrons at -1, -4 and -7.
        for (float z = 1f; z < length; z += 3f)
            foreach (float side in new[] { -1f, 1f })
                parts.Box(new Vector3(2.4f, 0.04f, 0.55f), new Vector3(side * 0.85f, 0.04f, -z), YardLook.Boost, new Vector3(0f, side * 35f, 0f));
        return parts.Build("Speed strip");
    }

    public static Mesh Gate(float opening)
    {
        var parts = new ModelBuilder();
        // Half the post's 1.2 width is added, so the posts' inner faces stand exactly the opening
        // apart.
        float x = opening * 0.5f + 0.6f;
        foreach (float side in new[] { -1f, 1f })
        {
            parts.Box(new Vector3(1.2f, 7.5f, 1.2f), new Vector3(side * x, 3.75f, 0f), Y);
            for (int i = 0; i < 5; i++)
                parts.Box(new Vector3(1.22f, 0.4f, 1.22f), new Vector3(side * x, 0.8f + i * 1.4f, 0f), K);
        }
        parts.Rounded(new Vector3(opening + 3.2f, 1.8f, 0.8f), 0.2f, new Vector3(0f, 7.6f, 0f), YardLook.SteelDark);
        parts.Box(new Vector3(opening + 2.4f, 1.2f, 0.1f), new Vector3(0f, 7.6f, -0.42f), Y);
        return parts.Build("Gate");
    }

    /// <summary>Fence panels along the x axis from 0 to <paramref name="length"/>.</summary>
    public static Mesh FenceRun(float length)
    {
        var parts = new ModelBuilder();
        // Counts the gaps between posts, so one more post is built than this. Length 10 gives 2.5,
        // which rounds to the even 2: posts at 0, 5 and 10. The minimum of 1 keeps a short run
        // from dividing by zero.
        int posts = Math.Max(1, (int)MathF.Round(length / 4f));
        float step = length / posts;
        for (int i = 0; i <= posts; i++)
            parts.Box(new Vector3(0.25f, 2.8f, 0.25f), new Vector3(i * step, 1.4f, 0f), YardLook.SteelDark);
        parts.Box(new Vector3(length, 2.2f, 0.08f), new Vector3(length * 0.5f, 1.4f, 0f), YardLook.Fence);
        parts.Box(new Vector3(length, 0.16f, 0.18f), new Vector3(length * 0.5f, 2.6f, 0f), YardLook.SteelDark);
        return parts.Build("Fence");
    }

    /// <summary>A heap of flattened car shells and tyres.</summary>
    public static Mesh ScrapHeap()
    {
        var parts = new ModelBuilder();
        Color[] shells = [YardLook.Red, YardLook.Blue, YardLook.Green, YardLook.Orange, YardLook.White, YardLook.Purple];
        // The limit must match the number of shell colours. Offsets and turns come from the index,
        // not chance, so the heap is the same every time; layers rise 0.42 but are 0.45 thick, so
        // they sink into each other.
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.3f;
            parts.Rounded(new Vector3(2.0f, 0.45f, 4.0f), 0.15f, new Vector3(MathF.Sin(a) * 0.7f, 0.25f + i * 0.42f, MathF.Cos(a) * 0.5f), shells[i], new Vector3(i * 4f - 8f, i * 37f, i * 3f - 6f));
        }
        for (int i = 0; i < 4; i++)
            parts.Add(Primitives.Cylinder(0.55f, 0.35f, 12), new Vector3(2.6f, 0.18f + i * 0.36f, -1.2f + i * 0.1f), YardLook.Rubber);
        parts.Add(Primitives.Cylinder(0.55f, 0.35f, 12), new Vector3(-2.4f, 0.55f, 1.4f), YardLook.Rubber, new Vector3(80f, 20f, 0f));
        return parts.Build("Scrap heap");
    }

    /// <summary>The coin that flies to the counter: a thick gold disc standing up.</summary>
    public static Mesh Coin() =>
        new ModelBuilder()
            .Cylinder(0.5f, 0.14f, Vector3.Zero, YardLook.CraneYellow, new Vector3(90f, 0f, 0f), 16)
            .Cylinder(0.34f, 0.16f, Vector3.Zero, YardLook.Orange, new Vector3(90f, 0f, 0f), 12)
            .Build("Coin");
}
