using Engine;

namespace Orvo.Tech.Look;

/// <summary>
/// The light of a bright outdoor day, the look kit's default: the splash screen's sky, the sky and
/// fog behind the world, the ambient light and the sun. A game keeps these or lights its own world.
/// </summary>
public static class DaySky
{
    public static readonly Color SplashSky = Color.FromBytes(74, 170, 255);
    public static readonly Color Sky = Color.FromBytes(150, 214, 255);
    public static readonly Color Fog = Color.FromBytes(196, 230, 255);
    public static readonly Color Ambient = Color.FromBytes(150, 158, 185);
    public static readonly Color Sun = Color.FromBytes(255, 246, 228);
}
