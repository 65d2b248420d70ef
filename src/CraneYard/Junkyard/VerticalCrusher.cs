using System.Collections;
using Engine;

namespace CraneYard;

/// <summary>A press: the hit zones come on with the crush animation.</summary>
public class VerticalCrusher : CrusherBase
{
    protected override IEnumerator _CrushRoutine()
    {
        yield return new WaitSeconds(1f);
        _TriggerCrush();
        _SetHitZones(true);
        yield return new WaitSeconds(3f);
        _CompleteLevel();
    }
}
