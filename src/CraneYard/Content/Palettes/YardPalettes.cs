using Engine;
using Orvo.Tech;

namespace CraneYard.Content.Palettes;

/// <summary>
/// The looks of the yard's levels, in play order for <see cref="PaletteManager.PaletteWorld.SET_1"/>:
/// a spring meadow, a desert at sunset, a snowy morning and an autumn evening. Neighbours in the list
/// differ in ground, foliage, fog and light, so consecutive levels never look alike.
/// </summary>
public static class YardPalettes
{
    /// <summary>Settings that point every scenery label at the "_Color" of its shared material.</summary>
    public static PaletteSettings BuildSettings(SceneryMaterials materials)
    {
        var settings = new PaletteSettings { Name = "Settings" };
        foreach (var label in PaletteLabels.All)
            settings.colorConfig.Add(new PaletteSettings.MaterialConfig { Label = label, Material = materials.Get(label), ShaderFieldName = "_Color" });
        return settings;
    }

    /// <summary>The palettes of the yard world, in play order.</summary>
    public static List<Palette> BuildSet1() => [SpringMeadow(), DesertSunset(), SnowyMorning(), AutumnEvening()];

    /// <summary>Gives <paramref name="manager"/> the scenery settings and the yard's palette world (call while building the SDK).</summary>
    public static void Configure(PaletteManager manager, SceneryMaterials materials)
    {
        manager.m_PaletteSettings = BuildSettings(materials);
        manager.m_PaletteConfigs =
        [
            new PaletteManager.PaletteConfig { SetKey = PaletteManager.PaletteWorld.SET_1, LoopEvery = 1, PaletteSet = BuildSet1() },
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
                _Entry(PaletteLabels.Grass, grass),
                _Entry(PaletteLabels.GrassDark, grassDark),
                _Entry(PaletteLabels.Dirt, dirt),
                _Entry(PaletteLabels.Asphalt, asphalt),
                _Entry(PaletteLabels.Pavement, pavement),
                _Entry(PaletteLabels.Leaf, leaf),
                _Entry(PaletteLabels.Trunk, trunk),
                _Entry(PaletteLabels.Rock, rock),
            ],
            fogColor = _Color(fog),
            ambientLightColor = _Color(ambient),
        };

    static Palette.ColorConfig _Entry(string label, (byte R, byte G, byte B) c) => new() { Label = label, Color = _Color(c) };

    static Color _Color((byte R, byte G, byte B) c) => Color.FromBytes(c.R, c.G, c.B);
}
