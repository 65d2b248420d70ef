namespace Engine;

/// <summary>
/// What the data folder's stores share: a store keeps its content in memory, and every change it
/// holds goes into the frame's commit across all stores of the folder as the frame ends (see
/// <see cref="DataStorage"/>). <see cref="Commit"/> inside a frame asks for nothing more than that;
/// outside a frame it commits at once and waits for the disk.
/// </summary>
public abstract class DataStore
{
    bool m_Changed;
    bool m_CommitRequested;
    bool m_OnDisk;
    bool m_Deleting;

    private protected DataStore(string path, DataStorage storage)
    {
        FilePath = path;
        Storage = storage;
        storage.Add(this);
    }

    private protected DataStorage Storage { get; }

    public string FilePath { get; }

    internal string FileName => Path.GetFileName(FilePath);

    /// <summary>Whether the store holds changes the next commit will write.</summary>
    public bool IsDirty => m_Changed;

    /// <summary>Whether the store is to be written by the next commit even without a change.</summary>
    public bool CommitRequested => m_CommitRequested;

    /// <summary>Times this store's content went into a commit (each is written once, or merged into a later one while the disk is busy).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Marks the store to be written with this frame's commit, changed or not (a file that does not exist yet is made).</summary>
    public void RequestCommit() => m_CommitRequested = true;

    /// <summary>
    /// Inside a frame: the store is written with the frame's commit, as every change is. Outside a
    /// frame (set-up, tools, tests): every store of the folder is committed now and this waits for the disk.
    /// </summary>
    public void Commit()
    {
        m_CommitRequested = true;
        Storage.CommitAsked();
    }

    private protected void MarkChanged()
    {
        m_Changed = true;
        m_Deleting = false;
    }

    private protected void MarkClean()
    {
        m_Changed = false;
        m_Deleting = false;
        m_CommitRequested = false;
    }

    /// <summary>The store was emptied and its file is to be deleted by the next commit (unless something is stored again first).</summary>
    private protected void MarkDeleted()
    {
        m_Changed = true;
        m_Deleting = true;
    }

    /// <summary>Records that the store's file was found on disk when the store was read.</summary>
    private protected void MarkOnDisk() => m_OnDisk = true;

    internal bool NeedsCommit => m_Changed || (m_CommitRequested && !m_OnDisk);

    internal void DropRequests() => m_CommitRequested = false;

    /// <summary>The store's content for a commit; from now on the store counts as written.</summary>
    internal StoreImage TakeImage()
    {
        var image = m_Deleting ? StoreImage.Of(FileName, null) : Capture();
        m_OnDisk = !m_Deleting;
        m_Changed = false;
        m_Deleting = false;
        m_CommitRequested = false;
        WriteCount++;
        return image;
    }

    /// <summary>The whole content as it is now, copied so the writer's thread can turn it into bytes while the game changes the store.</summary>
    private protected abstract StoreImage Capture();
}
