using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Steps every enabled particle system after Update (and the routines); the drawer draws the same list.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    /// <summary>The enabled particle systems of the running host, kept by the systems themselves. Walk by index.</summary>
    public SlotList<ParticleSystem> Systems { get; } = new();

    /// <summary>Particle systems started playing since the host started.</summary>
    public long PlaysStarted { get; internal set; }

    protected internal override void AfterUpdate()
    {
        var list = Systems;
        float dt = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        // Walk backwards: a system that stops may disable or destroy itself and leave the list.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count)
                continue;
            var ps = list[i];
            try
            {
                ps.Simulate(dt, unscaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Particle system '{ps.Name}' failed");
            }
        }
    }

    protected internal override void Shutdown() => Systems.Clear();
}
