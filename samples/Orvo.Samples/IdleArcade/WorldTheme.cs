using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>The colours of one world: sky and fog, the ground kinds of its map picture, and its stalls.</summary>
public sealed record WorldTheme(
    string Name,
    Color Sky,
    Color Fog,
    Color Ambient,
    Color Start,
    Color StartEdge,
    Color Open,
    Color OpenEdge,
    Color Wall,
    Color Accent,
    Color[] Stalls,
    Color Leaf)
{
    /// <summary>Map picture colour of the ground bought from the start.</summary>
    public static readonly Color StartPixel = Color.FromBytes(200, 190, 170);

    /// <summary>Map picture colour of ground sold later.</summary>
    public static readonly Color OpenPixel = Color.FromBytes(120, 206, 90);

    /// <summary>Map picture colour of ground with a feature on it (a fountain, a tree grove).</summary>
    public static readonly Color FeaturePixel = Color.FromBytes(60, 140, 230);

    public static readonly WorldTheme Park = new("Park",
        Color.FromBytes(150, 214, 255), Color.FromBytes(196, 230, 255), Color.FromBytes(150, 158, 185),
        Color.FromBytes(200, 150, 100), Color.FromBytes(150, 105, 70),
        Color.FromBytes(120, 206, 90), Color.FromBytes(84, 168, 72),
        Color.FromBytes(250, 250, 245), Color.FromBytes(255, 200, 40),
        [Color.FromBytes(235, 64, 70), Color.FromBytes(50, 120, 240), Color.FromBytes(255, 150, 30), Color.FromBytes(140, 90, 220), Color.FromBytes(30, 180, 170)],
        Color.FromBytes(60, 160, 70));

    public static readonly WorldTheme Beach = new("Beach",
        Color.FromBytes(120, 210, 250), Color.FromBytes(200, 240, 250), Color.FromBytes(160, 165, 180),
        Color.FromBytes(196, 150, 110), Color.FromBytes(150, 110, 80),
        Color.FromBytes(250, 220, 150), Color.FromBytes(226, 190, 120),
        Color.FromBytes(255, 255, 255), Color.FromBytes(255, 120, 160),
        [Color.FromBytes(255, 90, 120), Color.FromBytes(40, 190, 220), Color.FromBytes(255, 200, 40), Color.FromBytes(90, 200, 120), Color.FromBytes(250, 130, 60)],
        Color.FromBytes(80, 180, 90));

    public static readonly WorldTheme Snow = new("Snow",
        Color.FromBytes(170, 200, 235), Color.FromBytes(225, 235, 250), Color.FromBytes(170, 175, 200),
        Color.FromBytes(170, 176, 190), Color.FromBytes(130, 136, 150),
        Color.FromBytes(240, 246, 255), Color.FromBytes(200, 212, 230),
        Color.FromBytes(120, 80, 60), Color.FromBytes(90, 200, 255),
        [Color.FromBytes(220, 50, 60), Color.FromBytes(40, 120, 90), Color.FromBytes(240, 170, 40), Color.FromBytes(60, 110, 220), Color.FromBytes(180, 80, 160)],
        Color.FromBytes(40, 110, 80));
}
