/*
 * Paints a 64 by 64 image in memory, later shapes covering earlier ones, then hands it to the
 * window, which must already be open.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;

namespace Engine.Desktop;

/// <summary>The window icon, drawn in code so nothing extra needs shipping: a yellow crane on sky blue.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int S = 64;
        RImage img = GenImageColor(S, S, new RColor(0, 0, 0, 0));
        var sky = new RColor(92, 178, 235, 255);
        var crane = new RColor(255, 196, 40, 255);
        var dark = new RColor(48, 56, 72, 255);
        ImageDrawCircle(ref img, S / 2, S / 2, S / 2 - 1, sky);
        ImageDrawRectangle(ref img, 0, 48, S, 16, new RColor(110, 190, 90, 255));
        // Repaints the disc over the strip, which stays green only in the bottom corners outside
        // the circle.
        ImageDrawCircle(ref img, S / 2, S / 2, S / 2 - 1, sky);
        ImageDrawRectangle(ref img, 8, 46, 48, 10, new RColor(110, 190, 90, 255));
        ImageDrawRectangle(ref img, 20, 12, 6, 36, crane);      // mast
        ImageDrawRectangle(ref img, 12, 12, 40, 5, crane);      // jib
        // Spans from the jib's lower edge (12 + 5 = 17) to the magnet's top (17 + 16 = 33).
        ImageDrawRectangle(ref img, 45, 17, 2, 16, dark);       // cable
        ImageDrawRectangle(ref img, 41, 33, 10, 4, dark);       // magnet
        ImageDrawRectangle(ref img, 16, 44, 14, 5, dark);       // base
        SetWindowIcon(img);
        // The pixels are native memory the garbage collector does not free, and SetWindowIcon must
        // read them first.
        UnloadImage(img);
    }
}
