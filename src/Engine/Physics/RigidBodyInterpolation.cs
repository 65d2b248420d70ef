namespace Engine.Physics;

/// <summary>How the drawn pose of a dynamic body is placed between two fixed steps.</summary>
public enum RigidBodyInterpolation
{
    /// <summary>The transform shows the pose of the last step.</summary>
    None,

    /// <summary>Blends the last two step poses (about one step behind, but smooth).</summary>
    Interpolate,

    /// <summary>Predicts the pose from the last step's velocity.</summary>
    Extrapolate,
}
