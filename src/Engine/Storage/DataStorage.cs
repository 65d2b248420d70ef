namespace Engine;

/// <summary>
/// The host's hold on its data folder: whether the folder could be made and read, whether this run
/// may write to it, the lock that keeps a second running copy off it, and the one message a player
/// needs when progress will not be kept. Stores ask it before they read or write and report their
/// write failures to it, so a folder that keeps failing is logged once per kind of failure instead
/// of once per write.
/// </summary>
public sealed class DataStorage : IDisposable
{
    /// <summary>The lock file inside the data folder; held open (and locked) for the whole run.</summary>
    public const string LockFileName = ".lock";

    // What .NET reports when another process holds the lock: the sharing violation on Windows, the
    // "would block" of a refused file lock on Linux.
    static bool IsLockConflict(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11;

    const string Unsaved = "the game plays without saving";

    readonly LogService m_Log;
    readonly HashSet<string> m_ReportedFailures = new(StringComparer.Ordinal);
    FileStream? m_Lock;

    internal DataStorage(string folder, StorageAccess access, bool takeLock, LogService log)
    {
        m_Log = log;
        Folder = folder;
        Access = access;
        if (access == StorageAccess.InMemory)
        {
            if (folder.Length == 0)
                Fail(StorageProblem.NoFolder, "There is no home folder to keep saves in (HOME is unset or names a folder that does not exist)", Unsaved);
            return;
        }
        try
        {
            if (File.Exists(folder))
                throw new IOException("it is a file, not a folder");
            Directory.CreateDirectory(folder);
            // Listing proves the folder can be read, not just that it exists.
            _ = Directory.EnumerateFileSystemEntries(folder).Any();
            CanRead = true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            Fail(StorageProblem.FolderUnusable, $"The data folder '{folder}' can't be used ({e.Message})", Unsaved);
            return;
        }
        if (access == StorageAccess.ReadOnly)
            return;
        if (!takeLock)
        {
            CanWrite = true;
            return;
        }
        try
        {
            m_Lock = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            m_Lock.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            m_Lock.Write(pid);
            m_Lock.Flush();
            CanWrite = true;
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            m_Lock?.Dispose();
            m_Lock = null;
            Fail(StorageProblem.InUse, $"Another running copy of the game is using the data folder '{folder}'", "this one plays without saving");
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            m_Lock?.Dispose();
            m_Lock = null;
            Fail(StorageProblem.FolderUnusable, $"The data folder '{folder}' can't be written ({e.Message})", Unsaved);
        }
    }

    public string Folder { get; }

    public StorageAccess Access { get; }

    /// <summary>True when the stores could read the folder at start.</summary>
    public bool CanRead { get; private set; }

    /// <summary>True while this run may write to the folder.</summary>
    public bool CanWrite { get; private set; }

    /// <summary>What went wrong with the folder, if anything.</summary>
    public StorageProblem ProblemKind { get; private set; }

    /// <summary>What is wrong, without what the run does about it (for callers that stop instead).</summary>
    public string? Cause { get; private set; }

    /// <summary>The message a player should see when progress will not be kept; null when all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>True for the failures the file system raises for a folder or file that can't be used.</summary>
    public static bool IsStorageFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    void Fail(StorageProblem kind, string cause, string consequence)
    {
        CanWrite = false;
        if (Problem is not null)
            return;
        ProblemKind = kind;
        Cause = cause;
        Problem = $"{cause}; {consequence}.";
        m_Log.Write(LogLevel.Error, Problem);
    }

    /// <summary>
    /// A store found its file there but could not read it (no permission, an I/O error). Nothing is
    /// written from then on, so the progress in that file is not replaced by defaults.
    /// </summary>
    internal void ReadFailed(string path, Exception e) =>
        Fail(StorageProblem.FileUnreadable, $"'{path}' can't be read ({e.Message})", "the game plays without saving, so that file is kept as it is");

    /// <summary>Logs a write failure once per store and kind until a write of that store succeeds again.</summary>
    internal void WriteFailed(string store, string path, Exception e)
    {
        if (m_ReportedFailures.Add(store + "|" + e.GetType().Name))
            m_Log.Write(LogLevel.Error, $"{store} could not be written to '{path}': {e.Message} (further failures like this are not logged until a write succeeds).");
    }

    internal void WriteSucceeded(string store)
    {
        if (m_ReportedFailures.Count > 0)
            m_ReportedFailures.RemoveWhere(k => k.StartsWith(store + "|", StringComparison.Ordinal));
    }

    /// <summary>Lets go of the folder (another copy may take it from now on).</summary>
    public void Dispose()
    {
        CanWrite = false;
        m_Lock?.Dispose();
        m_Lock = null;
    }
}
