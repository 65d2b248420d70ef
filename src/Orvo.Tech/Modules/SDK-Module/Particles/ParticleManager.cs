using System.Collections;
using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>Plays named particle effects: each name maps to an effect template and an offset added to every position.</summary>
public class ParticleManager : Behaviour, IOrvoManager
{
    /// <summary>One effect name: its template and the offset added to every position it plays at.</summary>
    public sealed class Config
    {
        public Bindings.Particles particle;
        public ObjectTemplate? particleSystem;
        public Vector3 positionOffset;

        /// <summary>Kept with the content; not read.</summary>
        public bool shouldLookInPalette;
    }

    public List<Config> particlesConfiguration = new();

    Dictionary<Bindings.Particles, Config> m_Particles = new();

    public void Init()
    {
        m_Particles = new Dictionary<Bindings.Particles, Config>();
        foreach (var config in particlesConfiguration)
            m_Particles[config.particle] = config;
    }

    /// <summary>
    /// A new effect at the scene root at <paramref name="position"/> + the offset, started at once. The
    /// effect is not tracked: templates carry <see cref="DestroyParticleAfter"/> or stop by themselves.
    /// </summary>
    public void PlayParticle(Bindings.Particles particle, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        if (!_TryInstantiate(particle, null, out var config, out var made))
            return;
        made.Transform.Position = position + config.positionOffset;
        if (rotation is { } r)
            made.Transform.Rotation = r;
        if (localScale is { } s)
            made.Transform.LocalScale = s;
        _SystemOf(made)?.Play();
    }

    /// <summary>A new effect under <paramref name="parent"/> at local <paramref name="position"/> + the offset, not started.</summary>
    public ParticleSystem? SpawnParticle(Bindings.Particles particle, Transform? parent, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        if (!_TryInstantiate(particle, parent, out var config, out var made))
            return null;
        made.Transform.LocalPosition = position + config.positionOffset;
        if (rotation is { } r)
            made.Transform.LocalRotation = r;
        if (localScale is { } s)
            made.Transform.LocalScale = s;
        return _SystemOf(made);
    }

    /// <summary><see cref="PlayParticle"/> after <paramref name="timeOffset"/> seconds of game time.</summary>
    public void PlayParticleAfter(Bindings.Particles particle, Vector3 position, float timeOffset) => StartRoutine(_PlayAfter(particle, position, timeOffset));

    IEnumerator _PlayAfter(Bindings.Particles particle, Vector3 position, float timeOffset)
    {
        yield return new WaitSeconds(timeOffset);
        PlayParticle(particle, position);
    }

    bool _TryInstantiate(Bindings.Particles particle, Transform? parent, out Config config, out SceneObject made)
    {
        made = null!;
        if (!m_Particles.TryGetValue(particle, out config!) || config.particleSystem is null)
        {
            Log.Error($"ParticleManager has no effect for {particle}.");
            return false;
        }
        var instance = Instantiate(config.particleSystem, parent);
        if (instance is null)
            return false;
        made = instance;
        return true;
    }

    static ParticleSystem? _SystemOf(SceneObject effect) => effect.GetComponent<ParticleSystem>() ?? effect.GetComponentInChildren<ParticleSystem>();
}
