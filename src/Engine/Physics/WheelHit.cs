using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a grounded wheel touches the ground, and how hard.</summary>
public struct WheelHit
{
    public Vector3 Point { get; set; }
    public Vector3 Normal { get; set; }
    public Collider? Collider { get; set; }

    /// <summary>Suspension force in newtons.</summary>
    public float Force { get; set; }

    /// <summary>Rolling-direction slip: (wheel surface speed − ground speed) / ground speed.</summary>
    public float ForwardSlip { get; set; }

    /// <summary>Sideways slip as the tangent of the slip angle.</summary>
    public float SidewaysSlip { get; set; }
}
