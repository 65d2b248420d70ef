/*
 * Checks texture decoding, fallbacks and asset loading, mostly by comparing single pixels. One
 * test encodes and decodes a texture; others feed the decoder PNG bytes assembled by a local
 * helper, which allows filters, palettes and bit depths to be chosen exactly. File tests point the
 * static Assets.Root at the host's data folder before loading, since paths are resolved against
 * it.
 */
using System.IO.Compression;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_png_round_trips_with_exact_pixel_colours_and_a_bottom_left_origin()
    {
        using var host = new HeadlessHost();
        var t = new Texture(3, 2, "map");
        t.SetPixel(0, 0, Color.FromBytes(255, 0, 0));
        t.SetPixel(2, 1, Color.FromBytes(10, 20, 30, 40));
        var back = Texture.FromPng(t.EncodeToPng(), "back")!;

        Assert.Equal(3, back.Width);
        Assert.Equal(2, back.Height);
        Assert.Equal(Color.FromBytes(255, 0, 0), back.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), back.GetPixel(2, 1));
        Assert.Equal(Color.Clear, back.GetPixel(1, 0));
        // Row 0 of the file is the top row, which is y = 1 here.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, back.Pixels[8..12]);
    }

    /// <summary>
    /// The caller must supply rows already packed for the given depth and colour type; nothing here
    /// checks their length. Chunks are written in the order PNG requires, with the palette and its
    /// transparency before the image data.
    /// </summary>
    static byte[] Png(int width, int height, byte colorType, byte depth, byte[] rows, byte[]? plte = null, byte[]? trns = null)
    {
        // Build a file by hand with each row's filter byte given in rows.
        var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering and no interlacing.
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = depth;
        ihdr[9] = colorType;
        Chunk(ms, "IHDR", ihdr);
        if (plte is not null) Chunk(ms, "PLTE", plte);
        if (trns is not null) Chunk(ms, "tRNS", trns);
        var z = new MemoryStream();
        // The stream must be closed before z is read, because closing writes out the last
        // compressed data. The final argument keeps z itself open.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true))
            zs.Write(rows);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();

        static void Chunk(Stream s, string type, byte[] body)
        {
            var len = new byte[4];
            // PNG lengths are big-endian and count only the body, not the type or the checksum.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            s.Write(len);
            s.Write(System.Text.Encoding.ASCII.GetBytes(type));
            s.Write(body);
            s.Write(new byte[4]); // the reader does not check CRCs
        }
    }

    [Fact]
    public void Filtered_rows_palette_and_grey_images_decode_to_the_right_colours()
    {
        using var host = new HeadlessHost();
        // RGB, 2x2: row 0 with the Sub filter, row 1 with the Paeth filter.
        var rgb = Png(2, 2, 2, 8, [
            1, 10, 20, 30, 5, 5, 5,
            4, 1, 1, 1, 0, 0, 0,
        ]);
        // Sub adds the pixel to the left: 10 + 5 = 15. For Paeth at the second pixel, red has left
        // 11, above 15 and upper left 10, so the estimate is 11 + 15 - 10 = 16. Above is nearest,
        // giving 15 + 0 = 15.
        var t = Texture.FromPng(rgb)!;
        Assert.Equal(Color.FromBytes(10, 20, 30), t.GetPixel(0, 1));
        Assert.Equal(Color.FromBytes(15, 25, 35), t.GetPixel(1, 1));
        Assert.Equal(Color.FromBytes(11, 21, 31), t.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(15, 25, 35), t.GetPixel(1, 0)); // Paeth picks the pixel above

        // Palette, 2 bits per pixel, 3 pixels in one byte; entry 1 is half transparent.
        var pal = Png(3, 1, 3, 2, [0, 0b00_01_10_00], plte: [255, 0, 0, 0, 255, 0, 0, 0, 255], trns: [255, 128]);
        var p = Texture.FromPng(pal)!;
        Assert.Equal(Color.FromBytes(255, 0, 0), p.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), p.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255), p.GetPixel(2, 0));

        // Grey with alpha, 16 bits: the high bytes are kept.
        var ga = Png(1, 1, 4, 16, [0, 0x80, 0x11, 0x40, 0x22]);
        Assert.Equal(Color.FromBytes(0x80, 0x80, 0x80, 0x40), Texture.FromPng(ga)!.GetPixel(0, 0));
    }

    [Theory]
    [InlineData("missing.png")]
    [InlineData("broken.png")]
    [InlineData("empty.png")]
    public void A_missing_or_broken_file_logs_and_gives_the_stand_in(string file)
    {
        using var host = new HeadlessHost();
        Assets.Root = Path.Combine(host.DataFolder, "assets");
        Directory.CreateDirectory(Assets.Root);
        // This file ends two bytes after the signature, so no chunk can be read. The next one is
        // well formed but declares 0 x 0 pixels, and missing.png is never written.
        File.WriteAllBytes(Path.Combine(Assets.Root, "broken.png"), [137, 80, 78, 71, 13, 10, 26, 10, 0, 0]);
        File.WriteAllBytes(Path.Combine(Assets.Root, "empty.png"), Png(0, 0, 6, 8, []));

        var t = Texture.Load(file);

        // Load returns a usable magenta texture in all three cases, so callers get no null or
        // exception; IsFallback tells it from a real image.
        Assert.True(t.IsFallback);
        Assert.Equal(Color.Magenta, t.GetPixel(0, 0));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(Path.GetFileNameWithoutExtension(file)));
    }

    [Fact]
    public void A_texture_of_zero_size_becomes_one_pixel_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var t = new Texture(0, 0, "nothing");
        // The size is raised to 1 x 1, while the log keeps the requested 0x0.
        Assert.Equal((1, 1), (t.Width, t.Height));
        Assert.True(host.Log.Contains("0x0"));
    }

    [Fact]
    public void A_sprite_loaded_from_assets_shows_the_whole_texture()
    {
        using var host = new HeadlessHost();
        Assets.Root = host.DataFolder;
        File.WriteAllBytes(Path.Combine(host.DataFolder, "icon.png"), Texture.Solid(4, 2, Color.Red).EncodeToPng());
        var s = Sprite.Load("icon.png");
        Assert.Equal((4, 2), (s.Width, s.Height));
        // (3, 1) is the far corner of the 4 x 2 image, so a smaller decoded texture would show
        // here.
        Assert.Equal(Color.Red, s.Texture!.GetPixel(3, 1));
        // The same file is decoded once per host: every user shares the texture.
        Assert.Same(s.Texture, Texture.Load("icon.png"));
        Assert.Same(s.Texture, Texture.Load(@"icon.png".Replace('/', '\\')));
    }
}
