namespace Engine.Navigation;

/// <summary>The agent a navigation mesh is built for, and the grid it is built on.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Agents keep this far from walls and edges.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Headroom an agent needs; shapes higher above the ground than this do not block it.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Height of a step an agent can walk up or down.</summary>
    public float AgentClimb { get; set; } = 0.4f;

    /// <summary>Side of one grid cell in world units; smaller is finer and slower to build.</summary>
    public float CellSize { get; set; } = 0.25f;

    public NavMeshBuildSettings Clone() => (NavMeshBuildSettings)MemberwiseClone();
}
