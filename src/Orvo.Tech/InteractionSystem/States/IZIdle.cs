namespace Orvo.Tech;

/// <summary>The family of zone states in which waits for the host; each brain kind brings its own.</summary>
public abstract class IZIdle : IState
{
}
