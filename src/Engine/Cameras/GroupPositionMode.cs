namespace Engine.Cameras;

/// <summary>Where a camera target group puts itself.</summary>
public enum GroupPositionMode
{
    /// <summary>The centre of the box around the members (their radii included).</summary>
    GroupCenter,

    /// <summary>The weighted average of the member positions.</summary>
    GroupAverage,
}
