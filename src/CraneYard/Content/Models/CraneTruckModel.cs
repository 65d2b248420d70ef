using System.Numerics;
using Engine;

namespace CraneYard.Content;

/// <summary>
/// The crane truck in bright construction yellow: a chassis with a cab and a scanner head up
/// front, a turret on the rear deck carrying the boom, and the magnet that hangs from the boom's
/// tip. Pieces that move (boom, magnet, wheels) are meshes of their own.
/// </summary>
public static class CraneTruckModel
{
    public const float WheelRadius = 0.72f;
    public const float WheelWidth = 0.62f;
    public const float WheelTrack = 1.26f;
    public const float FrontAxle = 2.7f;
    public const float RearAxle = -2.5f;
    public const float Length = 8.8f;
    public const float Width = 2.9f;

    /// <summary>Where the boom is hinged, in the truck's space.</summary>
    public static readonly Vector3 BoomPivot = new(0f, 3.05f, -1.7f);

    /// <summary>Length of the boom from its hinge to the rope sheaves at its tip.</summary>
    public const float BoomLength = 12.5f;

    /// <summary>Where the scanner's lasers leave the cab roof.</summary>
    public static readonly Vector3 ScannerHead = new(0f, 3.55f, 3.35f);

    static readonly Color Y = YardLook.CraneYellow;
    static readonly Color O = YardLook.CraneOrange;
    static readonly Color S = YardLook.SteelDark;
    static readonly Color K = YardLook.Hazard;

    public static Mesh Body()
    {
        var parts = new ModelBuilder();
        // Chassis and deck.
        parts.Box(new Vector3(2.5f, 0.55f, 8.4f), new Vector3(0f, 1.05f, 0f), S);
        parts.Rounded(new Vector3(Width, 0.4f, 5.3f), 0.1f, new Vector3(0f, 1.5f, -1.5f), O);
        // Hazard stripes along the rear bumper.
        parts.Box(new Vector3(Width, 0.42f, 0.3f), new Vector3(0f, 1.0f, -4.3f), Y);
        for (int i = 0; i < 5; i++)
            parts.Box(new Vector3(0.28f, 0.44f, 0.32f), new Vector3(-1.16f + i * 0.58f, 1.0f, -4.3f), K, new Vector3(0f, 0f, 35f));
        // Cab with windows and a roof beacon.
        parts.Rounded(new Vector3(Width, 2.1f, 2.4f), 0.3f, new Vector3(0f, 2.2f, 3.1f), Y);
        parts.Box(new Vector3(2.55f, 0.85f, 0.12f), new Vector3(0f, 2.65f, 4.28f), YardLook.Glass);
        parts.Box(new Vector3(2.95f, 0.75f, 1.5f), new Vector3(0f, 2.65f, 3.25f), YardLook.Glass);
        parts.Box(new Vector3(2.97f, 0.22f, 0.5f), new Vector3(0f, 2.85f, 3.5f), YardLook.GlassLight);
        parts.Box(new Vector3(2.6f, 0.32f, 0.3f), new Vector3(0f, 1.2f, 4.4f), S);
        foreach (float x in new[] { -1.0f, 1.0f })
            parts.Rounded(new Vector3(0.5f, 0.28f, 0.1f), 0.05f, new Vector3(x, 1.62f, 4.32f), YardLook.HeadLight);
        parts.Rounded(new Vector3(0.5f, 0.26f, 0.5f), 0.1f, new Vector3(-0.9f, 3.38f, 2.6f), O);
        parts.Rounded(new Vector3(0.5f, 0.26f, 0.5f), 0.1f, new Vector3(0.9f, 3.38f, 2.6f), O);
        // Scanner head: a dark pod with a cyan lens over the windscreen.
        parts.Rounded(new Vector3(0.9f, 0.4f, 0.7f), 0.15f, ScannerHead - new Vector3(0f, 0.05f, 0.2f), S);
        parts.Sphere(0.24f, ScannerHead, YardLook.ZoneBlue);
        // Fenders over the wheels.
        foreach (float z in new[] { FrontAxle, RearAxle })
            foreach (float x in new[] { -1.3f, 1.3f })
                parts.Rounded(new Vector3(0.78f, 0.3f, 1.9f), 0.12f, new Vector3(x, 1.68f, z), z > 0f ? Y : O);
        // Turret on the deck, with outriggers folded at its sides.
        parts.Cylinder(1.15f, 0.5f, new Vector3(0f, 1.95f, -1.7f), S, default, 20);
        parts.Rounded(new Vector3(1.9f, 1.0f, 2.2f), 0.2f, new Vector3(0f, 2.6f, -1.9f), Y);
        parts.Box(new Vector3(0.5f, 0.55f, 0.55f), new Vector3(0f, 3.05f, -1.7f), S);
        foreach (float x in new[] { -1.55f, 1.55f })
            parts.Box(new Vector3(0.3f, 0.5f, 0.9f), new Vector3(x, 1.2f, -3.4f), K);
        return parts.Build("Crane truck");
    }

    /// <summary>The boom: it starts at its hinge and reaches along +z.</summary>
    public static Mesh Boom()
    {
        var parts = new ModelBuilder();
        parts.Rounded(new Vector3(0.8f, 0.75f, BoomLength + 0.6f), 0.2f, new Vector3(0f, 0f, BoomLength * 0.5f), Y);
        parts.Rounded(new Vector3(0.62f, 0.6f, BoomLength * 0.5f), 0.15f, new Vector3(0f, 0.3f, BoomLength * 0.72f), O);
        // Black stripes near the tip and the sheave plates.
        for (int i = 0; i < 3; i++)
            parts.Box(new Vector3(0.84f, 0.79f, 0.25f), new Vector3(0f, 0f, BoomLength - 1.6f + i * 0.55f), K);
        parts.Roller(0.45f, 0.9f, new Vector3(0f, -0.1f, BoomLength), S, 14);
        parts.Roller(0.5f, 0.95f, Vector3.Zero, S, 14);
        // The hydraulic ram that props the boom.
        parts.Cylinder(0.16f, 3.4f, new Vector3(0f, -0.75f, 2.0f), YardLook.Chrome, new Vector3(70f, 0f, 0f), 10);
        return parts.Build("Crane boom");
    }

    /// <summary>The electromagnet: a heavy disc with a red rim, its mount on top.</summary>
    public static Mesh Magnet()
    {
        var parts = new ModelBuilder();
        parts.Cylinder(1.3f, 0.5f, new Vector3(0f, 0f, 0f), S, default, 24);
        parts.Cylinder(1.36f, 0.18f, new Vector3(0f, -0.2f, 0f), YardLook.PressRed, default, 24);
        parts.Cylinder(0.7f, 0.12f, new Vector3(0f, 0.3f, 0f), Y, default, 16);
        parts.Box(new Vector3(0.3f, 0.5f, 0.3f), new Vector3(0f, 0.55f, 0f), S);
        parts.Box(new Vector3(0.9f, 0.14f, 0.2f), new Vector3(0f, 0.78f, 0f), S);
        return parts.Build("Magnet");
    }

    public static Mesh Wheel()
    {
        return new ModelBuilder()
            .Roller(WheelRadius, WheelWidth, Vector3.Zero, YardLook.Rubber, 18)
            .Roller(WheelRadius * 0.55f, WheelWidth + 0.02f, Vector3.Zero, Y, 12)
            .Roller(WheelRadius * 0.2f, WheelWidth + 0.06f, Vector3.Zero, S, 8)
            .Build("Crane wheel");
    }
}
