/*
 * Converts between WAV bytes and interleaved float samples, keeping no state between calls.
 * TryDecode first walks the chunk list, noting the format fields and a slice over the sample
 * bytes, and only then checks the format and converts, so the two chunks may come in either order.
 * Encode16 writes a fixed 44-byte header followed by the samples. AudioClip calls both, from
 * FromWav and EncodeToWav.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files (PCM 8, 16, 24 and 32-bit, 32 and 64-bit float, plain or extensible
/// headers) into interleaved float samples in −1..1, and writes 16-bit PCM.
/// </summary>
public static class WavCodec
{
    public static bool TryDecode(ReadOnlySpan<byte> data, out float[] samples, out int channels, out int frequency, out string error)
    {
        // A failed decode leaves samples empty, but channels and frequency may already hold values
        // read from the header.
        samples = [];
        channels = frequency = 0;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a WAV file (no RIFF/WAVE header)";
            return false;
        }
        int format = 0, bits = 0;
        int pos = 12;
        ReadOnlySpan<byte> pcm = default;
        bool haveFormat = false, haveData = false;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            // The size is read as signed, so 2 GB or more appears negative and ends the walk;
            // chunks found earlier still count.
            if (size < 0)
                break;
            int body = pos + 8;
            // A chunk cut short by the end of the file keeps the bytes that are there: a size of
            // 1000 with 600 left gives 600.
            int avail = Math.Min(size, data.Length - body);
            if (id.SequenceEqual("fmt "u8) && avail >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);
                // Extensible headers keep the real format code in the first two bytes of the
                // sub-format field, at offset 24.
                if (format == 0xFFFE && avail >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 24)..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = data.Slice(body, avail);
                haveData = true;
            }
            // Chunks are padded to even length, so a 5-byte body moves pos on by 8 + 5 + 1 = 14.
            pos = body + size + (size & 1);
        }
        if (!haveFormat || !haveData)
        {
            error = haveFormat ? "no data chunk" : "no format chunk";
            return false;
        }
        // Zero channels must be refused here, since the frame trim below takes a remainder by
        // channels.
        if (channels <= 0 || frequency <= 0)
        {
            error = $"invalid format ({channels} channels at {frequency} Hz)";
            return false;
        }
        bool isFloat = format == 3;
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(isFloat && bits is 32 or 64))
        {
            error = $"unsupported sample format {format} with {bits} bits";
            return false;
        }
        int step = bits / 8;
        int count = pcm.Length / step;
        // Drops a trailing partial frame: 11 bytes of 16-bit stereo give 5 samples, trimmed to 4.
        count -= count % channels;
        samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = pcm.Slice(i * step, step);
            // 8-bit samples are unsigned around 128; the 24-bit case shifts up and back down by 8
            // to extend the sign, so FF FF FF becomes -1 before scaling.
            samples[i] = (isFloat, bits) switch
            {
                (true, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        error = "";
        return true;
    }

    /// <summary>Writes interleaved samples as a 16-bit PCM WAV file (values clamped to −1..1).</summary>
    public static byte[] Encode16(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8-byte chunk header, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + samples.Length * 2);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp passes NaN through, so NaN is turned into silence first.
            float v = Math.Clamp(float.IsNaN(samples[i]) ? 0f : samples[i], -1f, 1f);
            // Scaling by 32767 keeps +1 within a short; -1 becomes -32767.
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }
}
