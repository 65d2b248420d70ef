/*
 * Builds a flat side view of a truck from overlapping panels and discs, all children of one rect,
 * so moving that rect moves the whole picture; later shapes are meant to cover earlier ones, so
 * the order of calls matters.
 */
using System.Numerics;
using Engine;

namespace CraneYard.Content.UI;

/// <summary>A little crane truck drawn with interface shapes for the title card.</summary>
public static class SplashArt
{
    public static void Build(Transform parent, Vector2 centre)
    {
        // Offsets below are from this rect's middle, with y upwards. Its size does not bound the
        // drawing: the road is 900 wide and the boom reaches y = 305, past the half-height of 210.
        var art = UIFactory.CreateRect("TruckArt", parent, new Vector2(700, 420), centre);
        UIStyle.Panel("Road", art, new Vector2(900, 40), UIStyle.Ink, new Vector2(0, -190), 20f);
        UIStyle.Panel("Chassis", art, new Vector2(620, 70), YardLook.SteelDark, new Vector2(0, -110), 20f);
        UIStyle.Panel("Deck", art, new Vector2(380, 90), YardLook.CraneOrange, new Vector2(-110, -40), 24f);
        UIStyle.Panel("Cab", art, new Vector2(200, 190), YardLook.CraneYellow, new Vector2(200, 0), 36f);
        UIStyle.Panel("Window", art, new Vector2(120, 80), YardLook.GlassLight, new Vector2(220, 40), 18f);
        UIStyle.Panel("Mast", art, new Vector2(50, 300), YardLook.CraneYellow, new Vector2(-200, 140), 20f);
        UIStyle.Panel("Boom", art, new Vector2(330, 50), YardLook.CraneYellow, new Vector2(-60, 280), 20f);
        // Spans y 140 to 260, overlapping the boom (from 255) and the magnet (up to 155) so no gap
        // shows; move the three together.
        UIStyle.Panel("Rope", art, new Vector2(10, 120), UIStyle.Ink, new Vector2(80, 200), 4f);
        UIStyle.Panel("Magnet", art, new Vector2(130, 50), YardLook.SteelDark, new Vector2(80, 130), 16f);
        UIStyle.Panel("MagnetRim", art, new Vector2(130, 14), YardLook.PressRed, new Vector2(80, 108), 6f);
        foreach (float x in new[] { -220f, -90f, 200f })
        {
            UIStyle.Disc("Wheel", art, 120f, YardLook.Rubber, new Vector2(x, -140));
            // Shares the wheel's centre, so it must come after the larger disc to stay visible.
            UIStyle.Disc("Hub", art, 50f, YardLook.Hub, new Vector2(x, -140));
        }
    }
}
