namespace Engine.Cameras;

/// <summary>How a camera target group turns.</summary>
public enum GroupRotationMode
{
    /// <summary>Keeps its own rotation.</summary>
    Manual,

    /// <summary>The weighted average of the member rotations.</summary>
    GroupAverage,
}
