using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Engine.Desktop;

/// <summary>The window icon: the game's own picture, drawn by its identity, or the system's when it has none.</summary>
internal static class WindowIcon
{
    public static unsafe void Apply(Func<IconImage>? draw)
    {
        if (draw is null)
            return;
        var icon = draw();
        if (icon.Width <= 0 || icon.Height <= 0 || icon.Rgba.Length < icon.Width * icon.Height * 4)
            return;
        fixed (byte* p = icon.Rgba)
        {
            var img = new RImage
            {
                Data = p,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The window keeps its own copy of the pixels.
            SetWindowIcon(img);
        }
    }
}
