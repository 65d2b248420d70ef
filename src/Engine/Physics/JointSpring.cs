namespace Engine.Physics;

/// <summary>A spring–damper, as the wheel suspension uses it.</summary>
public struct JointSpring
{
    /// <summary>Spring rate in newtons per metre.</summary>
    public float Spring { get; set; }

    /// <summary>Damping in newtons per metre per second.</summary>
    public float Damper { get; set; }

    /// <summary>Rest point of the suspension: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition { get; set; }
}
