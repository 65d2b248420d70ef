namespace Engine;

/// <summary>What a host may do with its data folder.</summary>
public enum StorageAccess
{
    /// <summary>Read the files at start and write every change back (the normal run).</summary>
    ReadWrite,

    /// <summary>Read the files at start but never write: a trial run leaves the stored progress as it was.</summary>
    ReadOnly,

    /// <summary>Touch no folder at all: everything lives in memory and is gone when the run ends.</summary>
    InMemory,
}
