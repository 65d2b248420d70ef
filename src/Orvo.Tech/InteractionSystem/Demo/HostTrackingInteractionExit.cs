using System.Numerics;
using Engine;

namespace Orvo.Tech.IS.Demo;

/// <summary>
/// A host that drives straight ahead at 10 units per second, halts at each zone that activates and
/// goes on once that zone's interaction is over.
/// </summary>
public class HostTrackingInteractionExit : Behaviour
{
    const float Speed = 10f;

    bool m_ShouldMove = true;
    InteractionSystem? m_System;
    Action<InteractionZone>? m_Stop, m_Move;

    public bool ShouldMove => m_ShouldMove;

    protected override void OnEnable()
    {
        m_System = InteractionSystem.Instance;
        if (m_System == null)
            return;
        m_Stop ??= Stop;
        m_Move ??= Move;
        m_System.OnZoneActivate += m_Stop;
        m_System.OnZoneDeactivate += m_Move;
    }

    protected override void OnDisable()
    {
        if (m_System == null)
            return;
        m_System.OnZoneActivate -= m_Stop;
        m_System.OnZoneDeactivate -= m_Move;
        m_System = null;
    }

    public void Stop(InteractionZone zone) => m_ShouldMove = false;

    public void Move(InteractionZone zone) => m_ShouldMove = true;

    protected override void Update()
    {
        if (m_ShouldMove)
            Transform.Translate(Vector3.UnitZ * (Speed * Time.DeltaTime));
    }
}
