namespace Engine;

/// <summary>Why a host is not keeping its progress.</summary>
public enum StorageProblem
{
    None,

    /// <summary>No folder could be chosen (no home folder).</summary>
    NoFolder,

    /// <summary>The folder can't be made, read or written (a file in its place, no permission, a read-only or virtual file system).</summary>
    FolderUnusable,

    /// <summary>A save or preference file is there but can't be read.</summary>
    FileUnreadable,

    /// <summary>Another running copy holds the folder's lock.</summary>
    InUse,
}
