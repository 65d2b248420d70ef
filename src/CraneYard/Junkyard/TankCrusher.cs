using Engine;

namespace CraneYard;

/// <summary>A tank that rolls over the cars: the hit zones come on 0.2 s into its animation.</summary>
public class TankCrusher : CrusherBase
{
    /// <summary>Set by content (CrusherTemplates): the tank's body; no behaviour depends on it.</summary>
    public RigidBody? m_Rb;

    protected override float HitZoneDelay => 0.2f;
}
