using Engine;

namespace Orvo.Tech;

/// <summary>
/// A starter set of outdoor level looks for scenery whose shared materials carry the labels below:
/// a spring meadow, a desert at sunset, a snowy morning and an autumn evening, in play order for
/// <see cref="PaletteManager.PaletteWorld.SET_1"/>. Neighbours in the list differ in ground, foliage,
/// fog and light, so consecutive levels never look alike. A game uses them as they are or builds its own.
/// </summary>
public static class StockPalettes
{
    public const string Grass = "Grass";
    public const string GrassDark = "GrassDark";
    public const string Dirt = "Dirt";
    public const string Asphalt = "Asphalt";
    public const string Pavement = "Pavement";
    public const string Leaf = "Leaf";
    public const string Trunk = "Trunk";
    public const string Rock = "Rock";

    /// <summary>Every label the palettes recolour, one shared material each.</summary>
    public static readonly IReadOnlyList<string> Labels = [Grass, GrassDark, Dirt, Asphalt, Pavement, Leaf, Trunk, Rock];

    /// <summary>One shared material per label, in the first palette's colours, for scenery these palettes recolour.</summary>
    public static PaletteMaterials NewMaterials(string namePrefix = "Scenery ") => new(Labels, SpringMeadow(), namePrefix);

    /// <summary>The palettes in play order.</summary>
    public static List<Palette> BuildSet() => [SpringMeadow(), DesertSunset(), SnowyMorning(), AutumnEvening()];

    /// <summary>Gives <paramref name="manager"/> the settings of <paramref name="materials"/> and these palettes as its first palette world (call while building the framework object).</summary>
    public static void Configure(PaletteManager manager, PaletteMaterials materials)
    {
        manager.m_PaletteSettings = materials.BuildSettings();
        manager.m_PaletteConfigs =
        [
            new PaletteManager.PaletteConfig { SetKey = PaletteManager.PaletteWorld.SET_1, LoopEvery = 1, PaletteSet = BuildSet() },
        ];
    }

    public static Palette SpringMeadow() => _Palette("Spring Meadow",
        grass: (122, 208, 88), grassDark: (84, 170, 70), dirt: (200, 164, 112), asphalt: (76, 82, 98),
        pavement: (196, 194, 202), leaf: (64, 182, 80), trunk: (134, 92, 60), rock: (160, 166, 180),
        fog: (196, 230, 255), ambient: (150, 160, 186));

    public static Palette DesertSunset() => _Palette("Desert Sunset",
        grass: (238, 192, 120), grassDark: (214, 150, 90), dirt: (198, 108, 70), asphalt: (96, 80, 84),
        pavement: (228, 196, 160), leaf: (136, 160, 70), trunk: (110, 70, 50), rock: (200, 120, 90),
        fog: (255, 190, 140), ambient: (190, 140, 120));

    public static Palette SnowyMorning() => _Palette("Snowy Morning",
        grass: (236, 244, 255), grassDark: (200, 218, 240), dirt: (150, 166, 190), asphalt: (58, 68, 92),
        pavement: (210, 220, 236), leaf: (40, 120, 110), trunk: (100, 76, 62), rock: (130, 146, 176),
        fog: (214, 236, 255), ambient: (160, 176, 210));

    public static Palette AutumnEvening() => _Palette("Autumn Evening",
        grass: (206, 160, 64), grassDark: (170, 120, 50), dirt: (140, 90, 60), asphalt: (84, 74, 104),
        pavement: (190, 170, 180), leaf: (236, 96, 40), trunk: (90, 56, 40), rock: (150, 130, 150),
        fog: (236, 170, 200), ambient: (170, 130, 170));

    static Palette _Palette(string name,
        (byte, byte, byte) grass, (byte, byte, byte) grassDark, (byte, byte, byte) dirt, (byte, byte, byte) asphalt,
        (byte, byte, byte) pavement, (byte, byte, byte) leaf, (byte, byte, byte) trunk, (byte, byte, byte) rock,
        (byte, byte, byte) fog, (byte, byte, byte) ambient) => new()
        {
            Name = name,
            colorConfigs =
            [
                _Entry(Grass, grass),
                _Entry(GrassDark, grassDark),
                _Entry(Dirt, dirt),
                _Entry(Asphalt, asphalt),
                _Entry(Pavement, pavement),
                _Entry(Leaf, leaf),
                _Entry(Trunk, trunk),
                _Entry(Rock, rock),
            ],
            fogColor = _Color(fog),
            ambientLightColor = _Color(ambient),
        };

    static Palette.ColorConfig _Entry(string label, (byte R, byte G, byte B) c) => new() { Label = label, Color = _Color(c) };

    static Color _Color((byte R, byte G, byte B) c) => Color.FromBytes(c.R, c.G, c.B);
}
