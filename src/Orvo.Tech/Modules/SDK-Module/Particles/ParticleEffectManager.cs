using System.Numerics;
using Engine;

namespace Orvo.Tech;

/// <summary>Small helpers for one effect: play or stop an effect object, or play a template once only.</summary>
public class ParticleEffectManager : Behaviour
{
    public bool playedOnce;

    public static void Play(SceneObject? particleObject)
    {
        if (particleObject != null)
            _SystemOf(particleObject)?.Play();
    }

    public static void Stop(SceneObject? particleObject)
    {
        if (particleObject != null)
            _SystemOf(particleObject)?.Stop();
    }

    /// <summary>On this component's first call only: a new <paramref name="particleObject"/> at the scene root at <paramref name="position"/> + <paramref name="delta"/>, started.</summary>
    public void InstantiateAndPlayOnce(ObjectTemplate? particleObject, Vector3 position, Vector3 delta)
    {
        if (playedOnce || particleObject is null)
            return;
        playedOnce = true;
        var made = Instantiate(particleObject, null);
        if (made is null)
            return;
        made.Transform.Position = position + delta;
        _SystemOf(made)?.Play();
    }

    static ParticleSystem? _SystemOf(SceneObject effect) => effect.GetComponent<ParticleSystem>() ?? effect.GetComponentInChildren<ParticleSystem>();
}
