namespace Engine;

/// <summary>
/// One store's whole content as it stood when a frame's commit was taken: taken on the main thread
/// without touching the disk, turned into the file's bytes on the writer's thread. Null bytes mean
/// the file is deleted.
/// </summary>
internal abstract class StoreImage(string fileName)
{
    /// <summary>The store's file name inside the data folder.</summary>
    public string FileName { get; } = fileName;

    byte[]? m_Bytes;
    bool m_Rendered;

    /// <summary>The file's bytes (worked out once, on first use), or null to delete the file.</summary>
    public byte[]? Bytes
    {
        get
        {
            if (!m_Rendered)
            {
                m_Bytes = Render();
                m_Rendered = true;
            }
            return m_Bytes;
        }
    }

    protected abstract byte[]? Render();

    /// <summary>An image whose bytes are known already (a recovered commit, a deletion).</summary>
    public static StoreImage Of(string fileName, byte[]? bytes) => new Fixed(fileName, bytes);

    sealed class Fixed(string fileName, byte[]? bytes) : StoreImage(fileName)
    {
        protected override byte[]? Render() => bytes;
    }
}
