namespace Engine;

/// <summary>
/// A value worked out on a worker thread ahead of its first use, so the frame that needs it finds
/// it ready: start it with <see cref="Begin"/> while the main thread is busy elsewhere (the window
/// opening, a loading fade); <see cref="Value"/> waits for it, or works it out on the spot when it
/// was never begun. The work must touch nothing but its own data: no host, no scene, no log.
/// </summary>
public sealed class PreparedResult<T>
{
    readonly Func<T> m_Make;
    readonly object m_Gate = new();
    Task<T>? m_Work;

    public PreparedResult(Func<T> make) => m_Make = make;

    /// <summary>True once the work was begun or the value asked for.</summary>
    public bool HasBegun
    {
        get
        {
            lock (m_Gate)
                return m_Work is not null;
        }
    }

    /// <summary>Starts the work on the thread pool; later calls do nothing.</summary>
    public void Begin()
    {
        lock (m_Gate)
            m_Work ??= Task.Run(m_Make);
    }

    /// <summary>The value; a failure of the work is thrown here, on the caller's thread.</summary>
    public T Value
    {
        get
        {
            Task<T> work;
            lock (m_Gate)
                work = m_Work ??= Task.FromResult(m_Make());
            return work.GetAwaiter().GetResult();
        }
    }
}
