namespace Engine.Particles;

/// <summary>Where particles are born and which way they go.</summary>
public enum ParticleShape
{
    /// <summary>From the system's position, in random directions.</summary>
    Point,

    /// <summary>From random points inside a sphere of the shape radius, moving outwards.</summary>
    Sphere,

    /// <summary>As <see cref="Sphere"/>, the upper half only (y ≥ 0 locally).</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius, along the object's forward axis spread by the cone angle.</summary>
    Cone,
}
