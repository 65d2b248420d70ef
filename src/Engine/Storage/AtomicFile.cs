using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>Reads the stores' files and moves damaged ones aside (the writing is <see cref="StoreWriter"/>'s).</summary>
internal static class AtomicFile
{
    /// <summary>The largest store file that is read; a larger one is treated as damaged.</summary>
    public const long MaxStoreBytes = 64L * 1024 * 1024;

    /// <summary>
    /// A store's file as a JSON object, or null to start from defaults: when there is no file, when
    /// it can't be read (reported to <paramref name="storage"/>, which then keeps it from being
    /// overwritten), or when it can't be parsed (moved aside with a time stamp, unless this run may
    /// not write, and logged).
    /// </summary>
    public static JsonObject? ReadObject(string path, DataStorage storage, string storeName)
    {
        if (!storage.CanRead)
            return null;
        string? text;
        if (storage.TryUnfinished(path, out var unfinished))
        {
            // A commit another run has not finished yet: the files are read as it leaves them.
            if (unfinished is null)
                return null;
            text = System.Text.Encoding.UTF8.GetString(unfinished);
        }
        else if (!TryReadText(path, storage, out text))
        {
            return null;
        }
        try
        {
            if (text is null)
                throw new JsonException($"it is larger than {MaxStoreBytes / (1024 * 1024)} MB");
            return JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the top level is not an object");
        }
        catch (JsonException e)
        {
            if (!storage.CanWrite)
            {
                Log.Error($"{storeName} '{path}' could not be read ({e.Message}); it is left as it is and this run starts from defaults.");
                return null;
            }
            var aside = MoveAside(path);
            Log.Error($"{storeName} '{path}' could not be read ({e.Message}); moved to '{aside}' and started from defaults.");
            return null;
        }
    }

    // False when there is no file or it can't be read; null text when it is too large to be one of ours.
    static bool TryReadText(string path, DataStorage storage, out string? text)
    {
        text = null;
        try
        {
            if (Directory.Exists(path))
                throw new IOException("a folder stands where the file should be");
            var file = new FileInfo(path);
            if (!file.Exists)
                return false;
            // Far beyond anything the game writes: not one of ours, and not worth minutes of reading.
            text = file.Length > MaxStoreBytes ? null : File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (DataStorage.IsStorageFailure(e))
        {
            storage.ReadFailed(path, e);
            return false;
        }
    }

    static string AsideName(string path) => $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";

    /// <summary>Copies a file that is read only in part aside with a time stamp (it stays in use) and returns the copy's name.</summary>
    public static string CopyAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            File.Copy(path, aside, overwrite: true);
        }
        catch (Exception e) when (DataStorage.IsStorageFailure(e))
        {
            Log.Error($"Could not copy '{path}' aside: {e.Message}");
        }
        return aside;
    }

    /// <summary>Moves an unreadable file aside with a time stamp and returns the new name.</summary>
    public static string MoveAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (DataStorage.IsStorageFailure(e))
        {
            Log.Error($"Could not move '{path}' aside: {e.Message}");
        }
        return aside;
    }
}
