namespace CraneYard;

/// <summary>A compactor: the hit zones come on 0.2 s into the crush animation, as the walls close.</summary>
public class HorizontalCrusher : CrusherBase
{
    protected override float HitZoneDelay => 0.2f;
}
