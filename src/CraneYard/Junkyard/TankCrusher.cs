using System.Collections;
using Engine;

namespace CraneYard;

/// <summary>A tank that rolls over the cars: the hit zones come on 0.2 s into its animation.</summary>
public class TankCrusher : CrusherBase
{
    /// <summary>Set by content (CrusherTemplates): the tank's body; no behaviour depends on it.</summary>
    public RigidBody? m_Rb;

    protected override IEnumerator _CrushRoutine()
    {
        yield return new WaitSeconds(1f);
        _TriggerCrush();
        yield return new WaitSeconds(0.2f);
        _SetHitZones(true);
        yield return new WaitSeconds(3f);
        _CompleteLevel();
    }
}
