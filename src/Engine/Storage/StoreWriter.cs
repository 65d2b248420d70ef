using System.Globalization;

namespace Engine;

/// <summary>
/// Writes a data folder's commits on a thread of its own, so the frame never waits for the disk.
/// The main thread hands over each frame's store images; while a commit is being written, the
/// images that arrive are merged (the newest image of each file wins), so a slow disk writes fewer,
/// later commits and never an older state after a newer one. A commit that fails is tried again
/// after a pause that doubles up to <see cref="MaxRetryPause"/>; <see cref="Flush"/> tries at once
/// and waits for the outcome.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    static readonly TimeSpan FirstRetryPause = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan MaxRetryPause = TimeSpan.FromSeconds(5);

    /// <summary>Names the commit step at which a run kills itself, for the kill tests: "STEP" or "STEP#N" (the Nth time it is reached).</summary>
    public const string KillAtVariable = "ENGINE_STORAGE_KILL_AT";

    readonly string m_Folder;
    readonly object m_Gate = new();
    readonly List<StoreImage> m_Pending = new();
    readonly List<StoreImage> m_Writing = new();
    readonly HashSet<string> m_ReportedFailures = new(StringComparer.Ordinal);
    readonly Action<string> m_Report;
    Thread? m_Thread;
    long m_Submitted, m_Written;
    long m_AttemptsStarted, m_LastFailedAttempt;
    bool m_Urgent, m_Stopping, m_Dead;
    volatile string? m_Failing;
    readonly string? m_KillStep;
    readonly int m_KillAfter;
    int m_KillSeen;

    /// <param name="folder">The folder the writer commits into.</param>
    /// <param name="report">Called on the writer's thread with a failure's log line (once per kind of failure until a commit succeeds).</param>
    public StoreWriter(string folder, Action<string> report)
    {
        m_Folder = folder;
        m_Report = report;
        if (Environment.GetEnvironmentVariable(KillAtVariable) is { Length: > 0 } kill)
        {
            int hash = kill.LastIndexOf('#');
            m_KillStep = hash > 0 ? kill[..hash] : kill;
            m_KillAfter = hash > 0 && int.TryParse(kill[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? Math.Max(1, n) : 1;
        }
    }

    /// <summary>
    /// Called at each step of a commit with the step's name ("journal written", "journal in place",
    /// "written NAME", "in place NAME", "deleted NAME", "journal removed"); a test stops the writer
    /// there, as a kill would, by throwing <see cref="StoppedHere"/>.
    /// </summary>
    public Action<string>? StepReached { get; set; }

    /// <summary>Thrown by a step hook to leave the commit as a killed process would: nothing more is written.</summary>
    public sealed class StoppedHere : Exception;

    /// <summary>Commits written whole.</summary>
    public long CommitsWritten => Interlocked.Read(ref m_CommitsWritten);

    long m_CommitsWritten;

    /// <summary>Files replaced or deleted so far (each one synced to the disk).</summary>
    public long FilesWritten => Volatile.Read(ref m_FilesWritten);

    long m_FilesWritten;

    /// <summary>Commits handed over so far, and how many of them are on disk (a merged commit counts for all it holds).</summary>
    public (long Handed, long Written) Progress
    {
        get
        {
            lock (m_Gate)
                return (m_Submitted, m_Written);
        }
    }

    /// <summary>Why the last commit failed while commits keep failing; null once one succeeds.</summary>
    public string? Failing => m_Failing;

    /// <summary>Hands over a frame's images (newer images of the same files replace pending ones).</summary>
    public void Submit(List<StoreImage> images)
    {
        lock (m_Gate)
        {
            if (m_Stopping)
                return;
            foreach (var image in images)
                Merge(m_Pending, image, replace: true);
            m_Submitted++;
            if (m_Thread is null)
            {
                m_Thread = new Thread(Run) { IsBackground = true, Name = "store writer" };
                m_Thread.Start();
            }
            Monitor.PulseAll(m_Gate);
        }
    }

    static void Merge(List<StoreImage> into, StoreImage image, bool replace)
    {
        for (int i = 0; i < into.Count; i++)
            if (into[i].FileName == image.FileName)
            {
                if (replace)
                    into[i] = image;
                return;
            }
        into.Add(image);
    }

    /// <summary>
    /// Writes everything handed over so far now (a pending retry is not waited for) and waits until
    /// it is on disk or the attempt failed. True when it is on disk.
    /// </summary>
    public bool Flush()
    {
        lock (m_Gate)
        {
            long target = m_Submitted;
            long attempt = m_AttemptsStarted;
            m_Urgent = true;
            Monitor.PulseAll(m_Gate);
            // An attempt that began after this call and failed is the answer: the disk is not taking writes now.
            while (m_Written < target && !m_Dead && m_Thread is not null && m_LastFailedAttempt <= attempt)
                Monitor.Wait(m_Gate);
            return m_Written >= target;
        }
    }

    void Run()
    {
        var pause = FirstRetryPause;
        while (true)
        {
            long upTo, attempt;
            lock (m_Gate)
            {
                while (m_Pending.Count == 0 && !m_Stopping)
                    Monitor.Wait(m_Gate);
                if (m_Pending.Count == 0)
                    return;
                m_Writing.Clear();
                m_Writing.AddRange(m_Pending);
                m_Pending.Clear();
                upTo = m_Submitted;
                m_Urgent = false;
                attempt = ++m_AttemptsStarted;
            }
            Exception? failure = null;
            try
            {
                Write(m_Writing);
            }
            catch (StoppedHere)
            {
                lock (m_Gate)
                {
                    m_Dead = true;
                    m_Stopping = true;
                    Monitor.PulseAll(m_Gate);
                }
                return;
            }
            catch (Exception e) when (DataStorage.IsStorageFailure(e))
            {
                failure = e;
            }
            lock (m_Gate)
            {
                if (failure is null)
                {
                    m_Written = upTo;
                    Interlocked.Increment(ref m_CommitsWritten);
                    m_ReportedFailures.Clear();
                    m_Failing = null;
                    pause = FirstRetryPause;
                }
                else
                {
                    // What arrived meanwhile is newer; the rest of this commit goes back to wait for the retry.
                    foreach (var image in m_Writing)
                        Merge(m_Pending, image, replace: false);
                    m_LastFailedAttempt = attempt;
                    m_Failing = failure.Message.TrimEnd('.');
                    if (m_ReportedFailures.Add(failure.GetType().Name + "|" + failure.HResult.ToString(CultureInfo.InvariantCulture)))
                        m_Report($"The data folder '{m_Folder}' could not be written: {m_Failing}; the game keeps its progress in memory and tries again (further failures like this are not logged until a write succeeds).");
                }
                Monitor.PulseAll(m_Gate);
                if (failure is not null)
                {
                    if (!m_Urgent && !m_Stopping)
                        Monitor.Wait(m_Gate, pause);
                    pause = pause * 2 < MaxRetryPause ? pause * 2 : MaxRetryPause;
                    if (m_Stopping && !m_Urgent)
                        return;
                }
            }
        }
    }

    void Write(List<StoreImage> images)
    {
        // The bytes are worked out first, so a store whose image can't be written stops the commit before any file changes.
        foreach (var image in images)
            _ = image.Bytes;
        // A folder removed while the game runs is made again.
        Directory.CreateDirectory(m_Folder);
        if (images.Count == 1)
        {
            Apply(images[0]);
            return;
        }
        var journal = Path.Combine(m_Folder, CommitJournal.FileName);
        var temp = Path.Combine(m_Folder, CommitJournal.TempFileName);
        WriteSynced(temp, CommitJournal.Encode(images));
        Step("journal written");
        File.Move(temp, journal, overwrite: true);
        Step("journal in place");
        foreach (var image in images)
            Apply(image);
        File.Delete(journal);
        Step("journal removed");
    }

    void Apply(StoreImage image)
    {
        var path = Path.Combine(m_Folder, image.FileName);
        if (image.Bytes is not { } bytes)
        {
            if (File.Exists(path))
                File.Delete(path);
            Interlocked.Increment(ref m_FilesWritten);
            Step("deleted " + image.FileName);
            return;
        }
        var temp = path + ".tmp";
        WriteSynced(temp, bytes);
        Step("written " + image.FileName);
        File.Move(temp, path, overwrite: true);
        Interlocked.Increment(ref m_FilesWritten);
        Step("in place " + image.FileName);
    }

    static void WriteSynced(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    void Step(string name)
    {
        StepReached?.Invoke(name);
        if (m_KillStep is not null && name == m_KillStep && ++m_KillSeen == m_KillAfter)
        {
            Console.Error.WriteLine($"[storage] killed at '{name}' as {KillAtVariable} asked");
            Console.Error.Flush();
            System.Diagnostics.Process.GetCurrentProcess().Kill();
            Thread.Sleep(Timeout.Infinite);
        }
    }

    /// <summary>
    /// Finishes the commit a killed run left in its journal, if any: called before the stores read
    /// their files. A journal that is not whole was never in place as a commit and is dropped.
    /// </summary>
    public static void Recover(string folder, LogService log)
    {
        var journal = Path.Combine(folder, CommitJournal.FileName);
        var temp = Path.Combine(folder, CommitJournal.TempFileName);
        if (File.Exists(temp))
            File.Delete(temp);
        if (!File.Exists(journal))
            return;
        if (Read(folder) is { } images)
        {
            foreach (var image in images)
            {
                var path = Path.Combine(folder, image.FileName);
                if (image.Bytes is { } bytes)
                {
                    WriteSynced(path + ".tmp", bytes);
                    File.Move(path + ".tmp", path, overwrite: true);
                }
                else if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
            log.Write(LogLevel.Info, $"The last commit to '{folder}' was interrupted; it was finished from its journal ({images.Count} files).");
            File.Delete(journal);
            return;
        }
        var aside = AtomicFile.MoveAside(journal);
        log.Write(LogLevel.Error, $"The commit journal in '{folder}' is damaged; it was moved to '{aside}' and the files are kept as they are.");
    }

    /// <summary>The files the folder's journal commits, or null when there is no whole journal.</summary>
    public static List<StoreImage>? Read(string folder)
    {
        var journal = Path.Combine(folder, CommitJournal.FileName);
        if (!File.Exists(journal))
            return null;
        var info = new FileInfo(journal);
        if (info.Length > 4 * AtomicFile.MaxStoreBytes)
            return null;
        return CommitJournal.Decode(File.ReadAllBytes(journal));
    }

    /// <summary>Writes what is pending, then stops the thread.</summary>
    public void Dispose()
    {
        Flush();
        Thread? thread;
        lock (m_Gate)
        {
            m_Stopping = true;
            Monitor.PulseAll(m_Gate);
            thread = m_Thread;
        }
        thread?.Join();
    }
}
