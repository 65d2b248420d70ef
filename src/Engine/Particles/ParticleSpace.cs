namespace Engine.Particles;

/// <summary>Whether live particles move with the system's object or stay where they were born.</summary>
public enum ParticleSpace
{
    /// <summary>Particle positions are relative to the object and follow it.</summary>
    Local,

    /// <summary>Particle positions are world positions.</summary>
    World,
}
