using System.Numerics;
using CraneYard.Desktop.Tests.Window;
using Engine;
using Engine.Desktop;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace CraneYard.Desktop.Tests.Drawing;

/// <summary>
/// An outlined line that stays the same is drawn from an image of itself: it must put the pixels
/// the live copies put, on a multisampled window like the game's, to a level or two of rounding;
/// a line whose text or colour changes must be drawn as it now is, never from the image of what
/// it was; and a line that changes every frame never gets an image at all. Needs a GL context, so
/// it opens a hidden window under the display.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed unsafe class LineImageTests
{
    const int Width = 360, Height = 120;
    // Rounding: the image is blended into eight bits on its own before it is laid over the screen.
    const int Tolerance = 4;

    static readonly RColor Ink = new(34, 40, 58, 255);
    static readonly Vector2 At = new(21.37f, 33.81f);

    [SkippableFact]
    public void A_kept_line_draws_what_the_live_one_draws_and_a_changed_one_is_drawn_anew()
    {
        Skip.IfNot(DesktopProcess.DisplayAvailable, DesktopProcess.NoDisplayMessage);
        DisplayKeepAlive.Ensure();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib keeps configuration flags for the rest of the process, so windows the other tests
        // here open later are multisampled too; none of them reads window pixels.
        SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        InitWindow(Width, Height, "line image test");
        try
        {
            using var host = new HeadlessHost();
            using var fonts = new FontLibrary();
            fonts.Load(Path.Combine(AppContext.BaseDirectory, "assets"), host.Log);
            NativeGl.Load();
            var text = new NativeText();
            using var images = new LineImages(text);
            // Small, as the hint lines are: there the mip-mapped glyphs reach the edges of their quads.
            var gold = new LineLook(17.3f, 0f, 2.6f, Ink, new RColor(255, 200, 40, 255), bold: true);

            var (live, _) = Settle(images, fonts.Font, "LEVEL 12", gold);
            var kept = Frame(images, fonts.Font, "LEVEL 12", gold, out int calls);
            Assert.Equal(1, calls);
            AssertClose(live, kept);
            Assert.True(Differing(live, Frame(images, fonts.Font, "", gold, out _)) > 300, "the line shows");

            // New text: drawn as it now reads, first live and then from an image of its own.
            var (changedLive, changedKept) = Settle(images, fonts.Font, "LEVEL 13", gold);
            Assert.True(Differing(kept, changedLive) > 10, "the new digit shows at once");
            AssertClose(changedLive, changedKept);

            // New colour, same text: the same.
            var white = new LineLook(gold.Size, gold.Spacing, gold.Outline, gold.Edge, new RColor(255, 255, 255, 255), bold: true);
            var (whiteLive, whiteKept) = Settle(images, fonts.Font, "LEVEL 13", white);
            Assert.True(Differing(changedKept, whiteLive) > 100, "the new colour shows at once");
            AssertClose(whiteLive, whiteKept);

            // A line that pulses (a new size every frame) stays live and makes no images.
            int held = images.ImageCount;
            for (int i = 0; i < 10; i++)
            {
                var pulse = new LineLook(30f + i * 0.37f, 0f, 3f, Ink, new RColor(255, 255, 255, 255), bold: true);
                Frame(images, fonts.Font, "TAP TO PLAY", pulse, out calls);
                Assert.Equal(0, calls);
            }
            Assert.Equal(held, images.ImageCount);
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>The line's first frame (drawn live) and its frame once it has been kept as an image.</summary>
    static (RColor[] Live, RColor[] Kept) Settle(LineImages images, Font font, string line, LineLook look)
    {
        var live = Frame(images, font, line, look, out int calls);
        Assert.Equal(0, calls);
        for (int i = 1; i < LineImages.StableFrames; i++)
            Frame(images, font, line, look, out _);
        var kept = Frame(images, font, line, look, out calls);
        Assert.Equal(1, calls);
        return (live, kept);
    }

    /// <summary>One frame over a background of several colours, read back before it is shown.</summary>
    static RColor[] Frame(LineImages images, Font font, string line, LineLook look, out int calls)
    {
        BeginDrawing();
        ClearBackground(new RColor(90, 110, 130, 255));
        DrawRectangleGradientH(0, 0, Width, Height, new RColor(240, 240, 240, 255), new RColor(60, 70, 200, 255));
        DrawRectangle(0, Height / 2, Width, Height / 2, new RColor(110, 200, 90, 255));
        images.NextFrame();
        calls = images.Draw(font, line, At, look);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var colors = LoadImageColors(image);
        var pixels = new ReadOnlySpan<RColor>(colors, Width * Height).ToArray();
        UnloadImageColors(colors);
        UnloadImage(image);
        EndDrawing();
        return pixels;
    }

    static int Differing(RColor[] a, RColor[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B))) > Tolerance)
                n++;
        return n;
    }

    static void AssertClose(RColor[] live, RColor[] kept)
    {
        int worst = 0, at = -1;
        for (int i = 0; i < live.Length; i++)
        {
            int d = Math.Max(Math.Abs(live[i].R - kept[i].R), Math.Max(Math.Abs(live[i].G - kept[i].G), Math.Abs(live[i].B - kept[i].B)));
            if (d > worst)
            {
                worst = d;
                at = i;
            }
        }
        Assert.True(worst <= Tolerance, $"kept line differs from the live one by {worst} levels at ({at % Width}, {at / Width})");
    }
}
