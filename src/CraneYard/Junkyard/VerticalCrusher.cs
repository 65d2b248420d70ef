using System.Collections;
using Engine;

namespace CraneYard;

/// <summary>A press: the hit zones come on with the crush animation.</summary>
public class VerticalCrusher : CrusherBase
{
    protected override IEnumerator _CrushRoutine()
    {
        yield return new WaitForSeconds(1f);
        _TriggerCrush();
        _SetHitZones(true);
        yield return new WaitForSeconds(3f);
        _CompleteLevel();
    }
}
