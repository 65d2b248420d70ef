namespace Engine;

/// <summary>Progress of a background scene load.</summary>
public sealed class AsyncOperation
{
    /// <summary>0 when requested, 1 when the new scene is in place.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised once the load is done.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
