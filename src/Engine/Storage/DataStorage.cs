namespace Engine;

/// <summary>
/// The host's hold on its data folder: whether the folder could be made and read, whether this run
/// may write to it, the lock that keeps a second running copy off it, and the one message a player
/// needs when progress will not be kept. It also commits the folder's stores: every change of
/// every store goes, as the frame ends, into one commit that its writer thread puts on disk whole
/// (see <see cref="StoreWriter"/> and <see cref="CommitJournal"/>), so a kill at any instant leaves
/// the files as they stood after some whole frame; a folder that keeps failing is logged once per
/// kind of failure, retried, and shown in <see cref="WriteProblem"/>.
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
    readonly List<DataStore> m_Stores = new(2);
    readonly System.Collections.Concurrent.ConcurrentQueue<string> m_WriterReports = new();
    readonly Dictionary<string, byte[]?> m_Unfinished = new(StringComparer.Ordinal);
    StoreWriter? m_Writer;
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
        {
            KeepUnfinishedCommit();
            return;
        }
        if (!takeLock)
        {
            CanWrite = true;
            FinishUnfinishedCommit();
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
            KeepUnfinishedCommit();
            return;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            m_Lock?.Dispose();
            m_Lock = null;
            Fail(StorageProblem.FolderUnusable, $"The data folder '{folder}' can't be written ({e.Message})", Unsaved);
            return;
        }
        FinishUnfinishedCommit();
    }

    // A run killed in the middle of a commit left its journal: the commit is finished before any
    // store reads its file.
    void FinishUnfinishedCommit()
    {
        try
        {
            StoreWriter.Recover(Folder, m_Log);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            Fail(StorageProblem.FolderUnusable, $"The last commit to '{Folder}' could not be finished ({e.Message})", "the game plays without saving, so the files are kept as they are");
            KeepUnfinishedCommit();
        }
    }

    // A run that may not write reads the files as the unfinished commit would have left them.
    void KeepUnfinishedCommit()
    {
        try
        {
            if (StoreWriter.Read(Folder) is { } images)
                foreach (var image in images)
                    m_Unfinished[image.FileName] = image.Bytes;
            else if (File.Exists(Path.Combine(Folder, CommitJournal.FileName)))
                m_Log.Write(LogLevel.Warning, $"The commit journal in '{Folder}' is not whole; the files are read as they are.");
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            m_Log.Write(LogLevel.Warning, $"The commit journal in '{Folder}' can't be read ({e.Message}); the files are read as they are.");
        }
    }

    /// <summary>
    /// What an unfinished commit holds for the file at <paramref name="path"/>, for a run that may
    /// not finish it itself: true with the bytes (null when the commit deletes the file).
    /// </summary>
    internal bool TryUnfinished(string path, out byte[]? bytes)
    {
        bytes = null;
        return m_Unfinished.Count > 0 && Path.GetDirectoryName(path) == Path.TrimEndingDirectorySeparator(Folder)
            && m_Unfinished.TryGetValue(Path.GetFileName(path), out bytes);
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

    internal void Add(DataStore store) => m_Stores.Add(store);

    /// <summary>Set by the host while a frame runs: a store's commit then waits for the frame's end.</summary>
    internal bool InFrame { get; set; }

    /// <summary>
    /// Why writes to the folder are failing right now (the disk is full, the folder went away); the
    /// game keeps its progress in memory and keeps trying. Null while writes succeed.
    /// </summary>
    public string? WriteProblem
    {
        get
        {
            if (m_Writer?.Failing is not { } why)
                return null;
            // Made once per failure, not once per frame that shows it.
            if (!ReferenceEquals(why, m_ShownWhy))
            {
                m_ShownWhy = why;
                m_ShownProblem = $"Progress can't be saved right now ({why}); the game keeps trying.";
            }
            return m_ShownProblem;
        }
    }

    string? m_ShownWhy, m_ShownProblem;

    /// <summary>Commits written whole by this run, and the files they replaced (for benchmarks and tools).</summary>
    public long CommitsWritten => m_Writer?.CommitsWritten ?? 0;

    public long FilesWritten => m_Writer?.FilesWritten ?? 0;

    /// <summary>The writer's hook at each step of a commit (tests stop a commit there, as a kill would).</summary>
    internal Action<string>? CommitStepReached
    {
        get => m_Writer?.StepReached;
        set => Writer.StepReached = value;
    }

    StoreWriter Writer => m_Writer ??= new StoreWriter(Folder, m_WriterReports.Enqueue);

    internal void CommitAsked()
    {
        if (!InFrame)
            SaveAndWait();
    }

    /// <summary>
    /// Hands every store's changes to the writer as one commit; nothing is written on this thread.
    /// A frame that changed nothing costs a look at each store.
    /// </summary>
    internal void CommitChanges()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        HandChanges();
        if (m_WhenWritten.Count > 0)
            RunWritten(atQuit: false);
        MainThreadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Stopwatch ticks the main thread spent committing and waiting for the disk (for benchmarks).</summary>
    internal long MainThreadTicks { get; private set; }

    void HandChanges()
    {
        if (!m_WriterReports.IsEmpty)
            LogWriterReports();
        bool any = false;
        foreach (var store in m_Stores)
            any |= store.NeedsCommit;
        if (!any)
        {
            foreach (var store in m_Stores)
                store.DropRequests();
            return;
        }
        if (!CanWrite)
        {
            // Nothing reaches the disk in this run; the stores keep their changes in memory.
            foreach (var store in m_Stores)
                store.DropRequests();
            return;
        }
        // The list is the writer's from here on; a frame that commits gets a new one.
        var images = new List<StoreImage>(m_Stores.Count);
        foreach (var store in m_Stores)
            if (store.NeedsCommit)
                images.Add(store.TakeImage());
            else
                store.DropRequests();
        Writer.Submit(images);
    }

    readonly List<(long After, Action Then)> m_WhenWritten = new();

    /// <summary>
    /// Runs <paramref name="then"/> on the main thread, at a frame's end, once every change made so
    /// far (this frame's included) is on disk: for a line that tells the world work is done (a level
    /// finished, a purchase), which must never be seen before the work is stored. A run that keeps
    /// nothing runs it as the frame ends; quitting runs what is left after the last commit.
    /// </summary>
    public void WhenWritten(Action then) => m_WhenWritten.Add((-1, then));

    /// <summary>Actions run since the host started because what they waited for reached the disk (tests tell quiet frames by it).</summary>
    public long WrittenActionsRun { get; private set; }

    internal void RunWritten(bool atQuit)
    {
        var (handed, written) = m_Writer?.Progress ?? (0, 0);
        for (int i = 0; i < m_WhenWritten.Count; i++)
            if (m_WhenWritten[i].After < 0)
                m_WhenWritten[i] = (handed, m_WhenWritten[i].Then);
        for (int i = 0; i < m_WhenWritten.Count;)
        {
            var (after, then) = m_WhenWritten[i];
            if (!atQuit && CanWrite && after > written)
            {
                i++;
                continue;
            }
            m_WhenWritten.RemoveAt(i);
            WrittenActionsRun++;
            try { then(); }
            catch (Exception e) { m_Log.Write(LogLevel.Error, $"An action waiting for the disk threw: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>Commits every store's changes and waits until they are on disk; false when the disk refused them (they are kept and tried again).</summary>
    internal bool SaveAndWait()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            return HandAndWait();
        }
        finally
        {
            MainThreadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
    }

    bool HandAndWait()
    {
        HandChanges();
        bool written = m_Writer?.Flush() ?? true;
        if (!m_WriterReports.IsEmpty)
            LogWriterReports();
        if (m_WhenWritten.Count > 0)
            RunWritten(atQuit: false);
        return written;
    }

    /// <summary>
    /// Waits until the commits already handed to the writer are on disk, committing nothing new: what
    /// the folder holds then is what a kill at this instant would leave. False when the disk refused them.
    /// </summary>
    public bool WaitForWrites() => m_Writer?.Flush() ?? true;

    void LogWriterReports()
    {
        while (m_WriterReports.TryDequeue(out var line))
            m_Log.Write(LogLevel.Error, line);
    }

    /// <summary>Lets go of the folder (another copy may take it from now on).</summary>
    public void Dispose()
    {
        m_Writer?.Dispose();
        if (!m_WriterReports.IsEmpty)
            LogWriterReports();
        CanWrite = false;
        m_Lock?.Dispose();
        m_Lock = null;
    }
}
