namespace Engine.Particles;

/// <summary>What happens when a system has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the system's object.</summary>
    Disable,

    /// <summary>Destroys the system's object.</summary>
    Destroy,

    /// <summary>Raises <see cref="ParticleSystem.Stopped"/> only.</summary>
    Callback,
}
