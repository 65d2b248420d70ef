using System.Collections;
using Engine;

namespace CraneYard;

/// <summary>A compactor: the hit zones come on 0.2 s into the crush animation, as the walls close.</summary>
public class HorizontalCrusher : CrusherBase
{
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
