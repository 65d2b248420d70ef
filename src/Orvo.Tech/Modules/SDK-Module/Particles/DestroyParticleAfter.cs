using Engine;

namespace Orvo.Tech;

/// <summary>
/// Removes an effect instance once its particle system has stopped, or after <see cref="DestroyDelay"/>
/// seconds of game time when that is not 0; optionally its parent goes with it.
/// </summary>
public class DestroyParticleAfter : Behaviour
{
    public bool DestroyParent;

    /// <summary>Seconds of game time; 0 waits for the effect to stop.</summary>
    public float DestroyDelay;

#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    protected ParticleSystem? _particleSystem;
    protected float _startTime;
#pragma warning restore IDE1006
    bool m_Destroying;

    protected override void Start()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        if (DestroyDelay != 0f)
            _startTime = Engine.Time.GameTime;
    }

    protected override void Update()
    {
        if (m_Destroying)
            return;
        bool timedOut = DestroyDelay != 0f && Engine.Time.GameTime - _startTime > DestroyDelay;
        // An object without a particle system has nothing left to play.
        bool stopped = _particleSystem == null || !_particleSystem.IsPlaying;
        if (timedOut || stopped)
            DestroyParticleSystem();
    }

    public virtual void DestroyParticleSystem()
    {
        m_Destroying = true;
        var parent = Transform.Parent;
        if (parent is not null && DestroyParent)
            Destroy(parent.SceneObject);
        Destroy(SceneObject);
    }
}
