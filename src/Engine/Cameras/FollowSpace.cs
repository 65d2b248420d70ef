namespace Engine.Cameras;

/// <summary>The frame a virtual camera's follow offset is expressed in.</summary>
public enum FollowSpace
{
    /// <summary>World axes: the camera keeps its direction whatever the target does.</summary>
    World,

    /// <summary>The target's heading (yaw only): the camera stays behind a turning vehicle, level.</summary>
    TargetHeading,

    /// <summary>The target's full rotation.</summary>
    Target,
}
