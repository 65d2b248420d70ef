using System.Collections;
using Engine;

namespace Orvo.Tech.IS.Demo;

/// <summary>Works for <see cref="m_HandleEventAfter"/> seconds once the host arrives, then takes another material and reports success.</summary>
public class TimerBasedInteractable : IInteractable
{
    public float m_HandleEventAfter = 1f;
    public Material? m_ChangeMaterialTo;

    public override void HostEnterZone() => StartRoutine(sendInteractEventAfter(m_HandleEventAfter));

    public override void HostExitZone() { }

#pragma warning disable IDE1006 // the framework's own name for it, kept outside the naming rule
    IEnumerator sendInteractEventAfter(float time)
#pragma warning restore IDE1006
    {
        yield return new WaitSeconds(time);
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material = m_ChangeMaterialTo;
        ReportInteraction(true);
    }
}
