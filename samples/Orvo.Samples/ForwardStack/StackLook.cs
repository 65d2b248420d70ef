/*
 * Holds the palette, layer numbers and track half-width that the rest of the forward stack reads.
 * StackProps takes colours and layers from here as it builds each object, StackLevels lays its
 * rows and node keys by the track width and the number of node colours, and StackBot and StackRun
 * derive their sideways limits from the same width.
 */
using Engine;

namespace Orvo.Samples.ForwardStack;

/// <summary>The forward stack's colours, and the layers its content adds beside the module's own.</summary>
public static class StackLook
{
    /// <summary>The module's own layer numbers.</summary>
    public const int StackNodeLayer = 6;
    public const int IdleNodeLayer = 7;
    public const int NormalObstacleLayer = 8;
    public const int KillerObstacleLayer = 9;
    public const int PlayerLayer = 10;
    public const int FinishLayer = 11;
    public const int GateLayer = 13;

    /// <summary>
    /// Measured from the centre line, so the track runs from -3.6 to 3.6 and six bars 1.2 wide fill
    /// a row exactly. The gap bounds in StackLevels.Plans are literal numbers and do not follow a
    /// change here.
    /// </summary>
    public const float TrackHalfWidth = 3.6f;

    public static readonly Color Sky = Color.FromBytes(140, 200, 255);
    public static readonly Color Fog = Color.FromBytes(190, 225, 255);
    public static readonly Color Ambient = Color.FromBytes(150, 160, 190);
    public static readonly Color Sun = Color.FromBytes(255, 248, 232);
    public static readonly Color Track = Color.FromBytes(90, 96, 120);
    public static readonly Color TrackLine = Color.FromBytes(235, 238, 245);
    public static readonly Color Edge = Color.FromBytes(255, 150, 60);
    public static readonly Color Grass = Color.FromBytes(110, 200, 100);
    public static readonly Color GrassDark = Color.FromBytes(80, 170, 80);
    public static readonly Color Wall = Color.FromBytes(255, 196, 40);
    public static readonly Color WallStripe = Color.FromBytes(40, 40, 50);
    public static readonly Color Saw = Color.FromBytes(235, 60, 70);
    public static readonly Color SawHub = Color.FromBytes(200, 205, 215);
    public static readonly Color Pad = Color.FromBytes(255, 255, 255);
    public static readonly Color Finish = Color.FromBytes(40, 40, 50);
    public static readonly Color FinishLight = Color.FromBytes(250, 250, 250);
    public static readonly Color Eye = Color.FromBytes(30, 30, 40);
    public static readonly Color Tree = Color.FromBytes(60, 170, 90);
    public static readonly Color Trunk = Color.FromBytes(130, 90, 60);

    /// <summary>The node colours, in the order the track lays them.</summary>
    /// <summary>The colour a gate paints the nodes passing under it.</summary>
    public static readonly Color Gate = Color.FromBytes(250, 250, 255);

    public static readonly Color GateGlow = Color.FromBytes(170, 120, 255);

    /// <summary>
    /// The index becomes part of the object key, so entry 3 is placed as Node3. StackLevels takes
    /// its templates and its wrap-around from the length, so the array must not be empty.
    /// </summary>
    public static readonly Color[] NodeColors =
    [
        Color.FromBytes(80, 170, 255),
        Color.FromBytes(255, 110, 170),
        Color.FromBytes(120, 220, 120),
        Color.FromBytes(180, 120, 255),
        Color.FromBytes(60, 210, 210),
    ];
}
