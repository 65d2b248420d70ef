namespace Engine.Navigation;

/// <summary>Whether a path found on the navigation mesh reaches its destination.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends as close to it as the mesh allows.</summary>
    Partial,

    /// <summary>No path (no mesh at the start).</summary>
    Invalid,
}
