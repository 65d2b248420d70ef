namespace Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce(System.Numerics.Vector3, PushKind)"/> changes the velocity.</summary>
public enum PushKind
{
    /// <summary>A force over the step: dv = F·dt / m.</summary>
    Force,

    /// <summary>An acceleration over the step, mass ignored: dv = F·dt.</summary>
    Acceleration,

    /// <summary>An instant impulse: dv = F / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity, mass ignored: dv = F.</summary>
    VelocityChange,
}
