using Engine;

namespace Orvo.Tech;

/// <summary>
/// Notices the host when any collider on <see cref="m_HostOverlapLayerMask"/> comes within
/// <see cref="m_ZoneRadius"/> of the brain: whatever is on those layers counts as the host, so the
/// layers are best kept for the host alone.
/// </summary>
public class OverlapBasedInteractionZoneBrain : IInteractionZoneBrain
{
    public LayerMask m_HostOverlapLayerMask;
    public float m_ZoneRadius = 10f;
    Transform? m_HostTransform;

    // Enough for a crowded zone; the query writes into it so the physics step allocates nothing.
    readonly Collider[] m_Overlaps = new Collider[32];

    public Transform? HostTransform => m_HostTransform;

    public override void Init()
    {
        base.Init();
        m_HostTransform = InteractionSystem.Instance?.InteractionHost?.Transform;
        m_InteractionZone!.ChangeState<OverlapBasedIZBIdle>();
    }

    public override bool IsHostInZone() =>
        Physics.OverlapSphereInto(Transform.Position, m_ZoneRadius, m_Overlaps, m_HostOverlapLayerMask) > 0;
}
