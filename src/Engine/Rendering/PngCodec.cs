/*
 * Converts PNG files to RGBA pixels and back, leaving only the compression itself to ZLibStream.
 * TryDecode is the entry for reading and turns expected exceptions from Decode into a false
 * result. Decode works in stages that depend on each other: walk the chunks, check what they said,
 * inflate the joined image data, undo the row filters, then expand each pixel to four bytes.
 * Encode runs the opposite way and frames its output with WriteChunk, which adds a checksum from
 * Crc. The two static tables are the only shared state and are just read after start-up.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// Reads and writes PNG images as 8-bit RGBA, rows top to bottom. Reads every standard colour type
/// and bit depth (grey, grey+alpha, RGB, RGBA, palette with transparency; 1–16 bits) without
/// interlacing; 16-bit samples keep their high byte. Writes RGBA, 8 bits, no filter.
/// </summary>
public static class PngCodec
{
    static readonly byte[] s_Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] s_CrcTable = MakeCrcTable();

    /// <summary>Decodes <paramref name="data"/>; on failure returns false and a reason.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = [];
        // Malformed input surfaces here as exceptions: a short IHDR body fails a slice or an
        // index, bad compressed data fails in ZLibStream, and an unknown row filter is thrown by
        // Decode itself. Exception types outside the filter still reach the caller. Width and
        // height may already hold the header's values when the result is false.
        try
        {
            return Decode(data, out width, out height, out rgba, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException)
        {
            error = $"corrupt image data ({e.Message})";
            return false;
        }
    }

    static bool Decode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = [];
        if (data.Length < 8 || !data[..8].SequenceEqual(s_Signature))
        {
            error = "not a PNG file (bad signature)";
            return false;
        }
        int pos = 8;
        int bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        int[]? transparentKey = null;
        using var idat = new MemoryStream();
        bool ended = false;
        while (pos + 8 <= data.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            var type = data.Slice(pos + 4, 4);
            // A length with its top bit set reads as negative, so it is rejected here before it
            // can be used to slice.
            if (length < 0 || pos + 12 + length > data.Length)
            {
                error = "truncated chunk";
                return false;
            }
            var body = data.Slice(pos + 8, length);
            // Chunk types without a case are skipped, since the position advances below whatever
            // the type is.
            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    interlace = body[12];
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    // The meaning of this chunk depends on the colour type, so it only counts once
                    // IHDR has been read; until then colorType is -1 and no branch matches.
                    // Palette images get one alpha per entry, while grey and RGB images name a
                    // single colour that becomes fully transparent.
                    if (colorType == 3)
                        paletteAlpha = body.ToArray();
                    else if (colorType == 0 && body.Length >= 2)
                        transparentKey = [BinaryPrimitives.ReadUInt16BigEndian(body)];
                    else if (colorType == 2 && body.Length >= 6)
                        transparentKey = [BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..])];
                    break;
                case "IDAT":
                    // One zlib stream may be cut at any byte across several IDAT chunks, so the
                    // bodies are joined first and inflated together.
                    idat.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            // The 12 bytes are the length, the type and the trailing CRC, four each. A 13-byte
            // IHDR starting at 8 therefore puts the next chunk at 33.
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0 || colorType < 0)
        {
            error = width == 0 || height == 0 ? "the image is 0 pixels wide or high" : "missing or invalid header";
            return false;
        }
        // The long product keeps the test itself from wrapping. The limit is 67,108,864 pixels,
        // which 8192x8192 just meets, and it keeps the later width * height * 4 within an int.
        if ((long)width * height > 64L * 1024 * 1024)
        {
            error = $"image of {width}x{height} is too large";
            return false;
        }
        if (interlace != 0)
        {
            error = "interlaced images are not supported; save it without interlacing";
            return false;
        }
        // Samples per pixel for each colour type; 0 marks a type that the next check rejects.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || bitDepth is not (1 or 2 or 4 or 8 or 16) || (colorType is 2 or 4 or 6 && bitDepth < 8) || (colorType == 3 && bitDepth == 16))
        {
            error = $"unsupported colour type {colorType} with bit depth {bitDepth}";
            return false;
        }
        if (colorType == 3 && palette is null)
        {
            error = "palette image without a palette";
            return false;
        }
        int bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1-bit grey need (10 + 7) / 8 = 2 bytes.
        // Filters look back bpp bytes, which is 6 for 16-bit RGB and at least 1 when several
        // pixels share a byte.
        int stride = (width * bitsPerPixel + 7) / 8;
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one filter byte, hence stride + 1.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            // Read may return fewer bytes than asked for, so it is repeated until the buffer is
            // full; zero means the stream has ended.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    error = "image data ended early";
                    return false;
                }
                read += n;
            }
        }
        // Undo the per-row filters in place.
        var prev = new byte[stride];
        // Rows must go top to bottom and bytes left to right, because each byte is rebuilt from
        // neighbours already restored. The row above the first counts as zeros.
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            var row = raw.AsSpan(rowStart + 1, stride);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours to the left, above and above left; those outside the image are 0.
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = prev[i];
                int c = i >= bpp ? prev[i - bpp] : 0;
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + a),
                    2 => (byte)(row[i] + b),
                    3 => (byte)(row[i] + ((a + b) >> 1)),
                    4 => (byte)(row[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
            }
            row.CopyTo(prev);
        }
        rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                switch (colorType)
                {
                    case 0:
                        {
                            int g = Sample(row, x, bitDepth, out int g16);
                            // The key is compared with the unscaled sample: in a 4-bit image key 5
                            // matches sample 5, though its grey is written as 85.
                            bool clear = transparentKey is not null && g16 == transparentKey[0];
                            rgba[o] = rgba[o + 1] = rgba[o + 2] = (byte)g;
                            rgba[o + 3] = clear ? (byte)0 : (byte)255;
                            break;
                        }
                    case 3:
                        {
                            // An index must stay unscaled, or entry 1 of a 2-bit image would be
                            // looked up as 85.
                            int idx = Sample(row, x, bitDepth, out _, scale: false);
                            // An index past the palette leaves the colour at the array's initial
                            // black. The alpha table may be shorter than the palette, and entries
                            // beyond it are opaque.
                            if (idx * 3 + 2 < palette!.Length)
                            {
                                rgba[o] = palette[idx * 3];
                                rgba[o + 1] = palette[idx * 3 + 1];
                                rgba[o + 2] = palette[idx * 3 + 2];
                            }
                            rgba[o + 3] = paletteAlpha is not null && idx < paletteAlpha.Length ? paletteAlpha[idx] : (byte)255;
                            break;
                        }
                    default:
                        {
                            // Only types 2, 4 and 6 at 8 or 16 bits get here. Samples are
                            // big-endian, so reading the first byte of each keeps the high one:
                            // pixel 2 of 16-bit RGB has its samples at bytes 12, 14 and 16.
                            int step = bitDepth / 8;
                            int p = x * channels * step;
                            if (colorType == 4)
                            {
                                rgba[o] = rgba[o + 1] = rgba[o + 2] = row[p];
                                rgba[o + 3] = row[p + step];
                            }
                            else
                            {
                                rgba[o] = row[p];
                                rgba[o + 1] = row[p + step];
                                rgba[o + 2] = row[p + 2 * step];
                                rgba[o + 3] = colorType == 6 ? row[p + 3 * step] : (byte)255;
                                if (colorType == 2 && transparentKey is not null)
                                {
                                    // Full 16-bit samples are rebuilt for the key test, so a
                                    // colour that differs only in its low bytes stays opaque.
                                    int r = step == 2 ? (row[p] << 8) | row[p + 1] : row[p];
                                    int g = step == 2 ? (row[p + 2] << 8) | row[p + 3] : row[p + 1];
                                    int b = step == 2 ? (row[p + 4] << 8) | row[p + 5] : row[p + 2];
                                    if (r == transparentKey[0] && g == transparentKey[1] && b == transparentKey[2])
                                        rgba[o + 3] = 0;
                                }
                            }
                            break;
                        }
                }
            }
        }
        error = "";
        return true;
    }

    // One grey or palette sample of a row; scaled to 0..255 unless it is a palette index.
    static int Sample(ReadOnlySpan<byte> row, int x, int depth, out int full, bool scale = true)
    {
        if (depth == 16)
        {
            full = (row[x * 2] << 8) | row[x * 2 + 1];
            return row[x * 2];
        }
        if (depth == 8)
        {
            full = row[x];
            return row[x];
        }
        // Pixels are packed from the high bits down. At depth 2, x = 5 lies in byte 1 with shift
        // 4, and a value of 2 scales to 2 * 255 / 3 = 170.
        int perByte = 8 / depth;
        int shift = 8 - depth * (x % perByte + 1);
        int v = (row[x / perByte] >> shift) & ((1 << depth) - 1);
        full = v;
        return scale ? v * 255 / ((1 << depth) - 1) : v;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, preferring a, then b, on ties; this order is part
    /// of the format. For 10, 20 and 15 the estimate is 15, so c is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Encodes 8-bit RGBA pixels (rows top to bottom) as a PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // A longer buffer is accepted and its tail ignored.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"{width}x{height} RGBA needs {Math.Max(0, width * height * 4)} bytes, got {rgba.Length}");
        using var ms = new MemoryStream();
        ms.Write(s_Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        // Eight bits per sample and colour type 6 (RGBA); the zeros that follow include the
        // interlace byte Decode checks.
        ihdr[8] = 8;
        ihdr[9] = 6;
        ihdr[10] = ihdr[11] = ihdr[12] = 0;
        WriteChunk(ms, "IHDR", ihdr);
        using var packed = new MemoryStream();
        // The compressor has to be disposed before packed is read below, since its last bytes are
        // written only then.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Filter type 0, so the row's bytes follow unchanged.
                z.WriteByte(0);
                z.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }
        WriteChunk(ms, "IDAT", packed.ToArray());
        WriteChunk(ms, "IEND", []);
        return ms.ToArray();
    }

    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        for (int i = 0; i < 4; i++)
            head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(body);
        // The checksum covers type and body but not the length. Its running value is carried
        // across both spans, starting from all ones and inverted once at the end.
        uint crc = Crc(0xFFFFFFFFu, head[4..]);
        crc = Crc(crc, body) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        // Each table lookup stands for eight single-bit steps.
        foreach (byte b in bytes)
            crc = s_CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Shifts run from the lowest bit, folding in the CRC-32 polynomial whenever a 1 drops
            // out. Entry 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
