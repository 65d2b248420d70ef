using Engine;

namespace Orvo.Tech;

/// <summary>
/// Notices the host along a ray from the zone towards it: the first thing the ray meets on
/// <see cref="m_HostRaycastLayerMask"/> must be at most <see cref="m_InteractionBeginDistance"/>
/// away. Whatever the ray meets first counts, so something on those layers in front of the host
/// starts the zone as well.
/// </summary>
public class RaycastBasedInteractionZoneBrain : IInteractionZoneBrain
{
    public LayerMask m_HostRaycastLayerMask;
    public float m_InteractionBeginDistance = 10f;
    Transform? m_HostTransform;

    public Transform? HostTransform => m_HostTransform;

    public override void Init()
    {
        base.Init();
        m_HostTransform = InteractionSystem.Instance?.InteractionHost?.Transform;
        m_InteractionZone!.ChangeState<RaycastBasedIZBIdle>();
    }

    /// <summary>The ray the brain casts this moment: from the zone, towards the host.</summary>
    public Ray HostRay()
    {
        var origin = m_InteractionZone != null ? m_InteractionZone.Transform.Position : Transform.Position;
        var towards = m_HostTransform != null ? m_HostTransform.Position - Transform.Position : Transform.Forward;
        return new Ray(origin, towards);
    }

    public override bool IsHostInZone() =>
        Physics.Raycast(HostRay(), out var hit, float.PositiveInfinity, m_HostRaycastLayerMask)
        && hit.Distance <= m_InteractionBeginDistance;
}
