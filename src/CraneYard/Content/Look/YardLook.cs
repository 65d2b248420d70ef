/*
 * Holds the game's fixed colours as read-only static fields, filled once when the class is first
 * initialised. The sky and light colours are copied from DaySky; the rest are written here as red,
 * green and blue bytes. They are used in two ways: the model classes build them into mesh
 * vertices, and YardMaterials hands a few to its materials. One changed value can therefore alter
 * several models at once, and a mesh keeps the colours it was built with.
 */
using Engine;

namespace CraneYard.Content;

/// <summary>
/// The colours of the world: bright, saturated and flat, so every shape reads on a small screen.
/// Shared materials start with these; the palettes recolour the scenery level by level.
/// </summary>
public static class YardLook
{
    /// <summary>
    /// These five are copies, so change them in DaySky; a value typed here would part from whatever
    /// reads DaySky directly.
    /// </summary>
    public static readonly Color SplashSky = DaySky.SplashSky;
    public static readonly Color Sky = DaySky.Sky;
    public static readonly Color Fog = DaySky.Fog;
    public static readonly Color Ambient = DaySky.Ambient;
    public static readonly Color Sun = DaySky.Sun;

    public static readonly Color Asphalt = Color.FromBytes(74, 80, 96);
    public static readonly Color LaneMark = Color.FromBytes(250, 250, 240);
    public static readonly Color Kerb = Color.FromBytes(210, 214, 224);
    public static readonly Color Pavement = Color.FromBytes(190, 188, 196);
    public static readonly Color Grass = Color.FromBytes(120, 206, 90);
    public static readonly Color GrassDark = Color.FromBytes(84, 168, 72);
    public static readonly Color Dirt = Color.FromBytes(196, 160, 110);
    public static readonly Color DirtDark = Color.FromBytes(160, 124, 86);
    public static readonly Color Leaf = Color.FromBytes(70, 180, 80);
    public static readonly Color LeafLight = Color.FromBytes(120, 214, 96);
    public static readonly Color Trunk = Color.FromBytes(130, 90, 60);

    public static readonly Color CraneYellow = Color.FromBytes(255, 196, 30);
    public static readonly Color CraneOrange = Color.FromBytes(255, 130, 30);
    public static readonly Color Steel = Color.FromBytes(112, 122, 140);
    public static readonly Color SteelDark = Color.FromBytes(60, 66, 80);
    public static readonly Color Rubber = Color.FromBytes(36, 38, 44);
    public static readonly Color Hub = Color.FromBytes(200, 204, 214);
    public static readonly Color Glass = Color.FromBytes(70, 110, 150);
    public static readonly Color GlassLight = Color.FromBytes(150, 200, 235);
    public static readonly Color HeadLight = Color.FromBytes(255, 250, 200);
    public static readonly Color TailLight = Color.FromBytes(230, 40, 50);
    public static readonly Color Chrome = Color.FromBytes(215, 220, 228);
    /// <summary>
    /// Nearly black because it makes the stripes over CraneYellow and PressRed; the rope material
    /// takes it too, so lightening it weakens both.
    /// </summary>
    public static readonly Color Hazard = Color.FromBytes(30, 30, 34);

    /// <summary>
    /// YardModels calls this colour Red in its own code; the car paint Red below is a different
    /// value.
    /// </summary>
    public static readonly Color PressRed = Color.FromBytes(232, 70, 60);
    public static readonly Color CompactorBlue = Color.FromBytes(50, 130, 230);
    public static readonly Color TankGreen = Color.FromBytes(104, 130, 70);
    public static readonly Color TankGreenDark = Color.FromBytes(70, 92, 50);
    public static readonly Color Fence = Color.FromBytes(150, 160, 176);
    public static readonly Color PadGreen = Color.FromBytes(80, 220, 120);
    /// <summary>
    /// Shared by the laser material, the lens on the crane's scanner and the arrow in the loading
    /// bay, so these change together.
    /// </summary>
    public static readonly Color ZoneBlue = Color.FromBytes(60, 200, 255);
    public static readonly Color Boost = Color.FromBytes(255, 120, 200);
    public static readonly Color NoParking = Color.FromBytes(230, 40, 50);
    public static readonly Color SignBlue = Color.FromBytes(40, 100, 220);

    /// <summary>The car paints, picked by name in the level configs.</summary>
    public static readonly Color Red = Color.FromBytes(235, 60, 60);
    /// <summary>
    /// The paints serve more than cars: Yellow draws the kerb zigzags, Orange the coin's inner
    /// disc, and six of them colour the scrap heap's shells.
    /// </summary>
    public static readonly Color Blue = Color.FromBytes(50, 120, 240);
    public static readonly Color Yellow = Color.FromBytes(255, 206, 40);
    public static readonly Color Green = Color.FromBytes(60, 200, 110);
    public static readonly Color Orange = Color.FromBytes(255, 140, 40);
    public static readonly Color Purple = Color.FromBytes(160, 90, 230);
    public static readonly Color White = Color.FromBytes(240, 242, 246);
    public static readonly Color Pink = Color.FromBytes(255, 120, 180);
    public static readonly Color Teal = Color.FromBytes(40, 200, 200);
}
