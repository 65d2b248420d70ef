using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>The window icon, drawn in code so nothing extra needs shipping: a yellow crane on sky blue.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int S = 64;
        Image img = GenImageColor(S, S, new Color(0, 0, 0, 0));
        var sky = new Color(92, 178, 235, 255);
        var crane = new Color(255, 196, 40, 255);
        var dark = new Color(48, 56, 72, 255);
        ImageDrawCircle(ref img, S / 2, S / 2, S / 2 - 1, sky);
        ImageDrawRectangle(ref img, 0, 48, S, 16, new Color(110, 190, 90, 255));
        ImageDrawCircle(ref img, S / 2, S / 2, S / 2 - 1, sky);
        ImageDrawRectangle(ref img, 8, 46, 48, 10, new Color(110, 190, 90, 255));
        ImageDrawRectangle(ref img, 20, 12, 6, 36, crane);      // mast
        ImageDrawRectangle(ref img, 12, 12, 40, 5, crane);      // jib
        ImageDrawRectangle(ref img, 45, 17, 2, 16, dark);       // cable
        ImageDrawRectangle(ref img, 41, 33, 10, 4, dark);       // magnet
        ImageDrawRectangle(ref img, 16, 44, 14, 5, dark);       // base
        SetWindowIcon(img);
        UnloadImage(img);
    }
}
