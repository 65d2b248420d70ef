using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// The commit journal that makes one commit across several files of a data folder all or nothing.
/// A commit that changes more than one file is first written whole, with a checksum, to
/// <see cref="FileName"/> (through a temporary file and a rename, so the journal is either all there
/// or not there); then each file is replaced atomically; then the journal is removed. A run that
/// finds a journal when it starts finishes that commit before its stores read anything, so a kill
/// at any instant leaves the files as one whole commit left them. The journal is plain text around
/// the files' own bytes:
/// <code>
/// commit 1
/// write gameData.es3 1234
/// (1234 bytes of the file, then a line break)
/// delete other.json
/// end (SHA-256 of everything above, in hex)
/// </code>
/// </summary>
internal static class CommitJournal
{
    public const string FileName = ".commit";
    public const string TempFileName = FileName + ".tmp";

    const string Header = "commit 1\n";

    public static byte[] Encode(IReadOnlyList<StoreImage> images)
    {
        using var ms = new MemoryStream();
        Append(ms, Header);
        foreach (var image in images)
        {
            if (image.Bytes is { } bytes)
            {
                Append(ms, $"write {image.FileName} {bytes.Length}\n");
                ms.Write(bytes);
                Append(ms, "\n");
            }
            else
            {
                Append(ms, $"delete {image.FileName}\n");
            }
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(ms.GetBuffer().AsSpan(0, (int)ms.Length)));
        Append(ms, $"end {hash}\n");
        return ms.ToArray();
    }

    static void Append(MemoryStream ms, string text) => ms.Write(Encoding.UTF8.GetBytes(text));

    /// <summary>The files a journal commits, or null when it is not a whole journal (torn, damaged, or naming a file outside the folder).</summary>
    public static List<StoreImage>? Decode(byte[] data)
    {
        var header = Encoding.UTF8.GetBytes(Header);
        if (data.Length < header.Length || !data.AsSpan(0, header.Length).SequenceEqual(header))
            return null;
        var images = new List<StoreImage>();
        int at = header.Length;
        while (at < data.Length)
        {
            int eol = Array.IndexOf(data, (byte)'\n', at);
            if (eol < 0)
                return null;
            var line = Encoding.UTF8.GetString(data, at, eol - at);
            var parts = line.Split(' ');
            if (parts is ["end", var hash])
            {
                var expected = Convert.ToHexStringLower(SHA256.HashData(data.AsSpan(0, at)));
                return hash == expected && eol == data.Length - 1 ? images : null;
            }
            if (parts is ["delete", var gone] && IsPlainName(gone))
            {
                images.Add(StoreImage.Of(gone, null));
                at = eol + 1;
                continue;
            }
            if (parts is ["write", var name, var count] && IsPlainName(name)
                && int.TryParse(count, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int length)
                && length <= data.Length - eol - 2 && data[eol + 1 + length] == (byte)'\n')
            {
                images.Add(StoreImage.Of(name, data.AsSpan(eol + 1, length).ToArray()));
                at = eol + 1 + length + 1;
                continue;
            }
            return null;
        }
        return null;
    }

    // Only a file directly inside the data folder: a journal never names a path elsewhere.
    static bool IsPlainName(string name) =>
        name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0 && Path.GetFileName(name) == name;
}
