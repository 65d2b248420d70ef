using Engine;

namespace CraneYard;

/// <summary>On the crusher's animated model: the crush animation's impact event plays the hit effect.</summary>
public class CrusherAnimationEvents : Behaviour
{
    /// <summary>Set by content (CrusherTemplates): sparks or dust at the moment of impact.</summary>
    public ParticleSystem? m_CrusherHitVFX;

    public void Event_PlayHitVFX()
    {
        if (m_CrusherHitVFX != null)
            m_CrusherHitVFX.Play();
    }
}
