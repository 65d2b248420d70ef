using Engine;

namespace Orvo.Tech;

/// <summary>
/// Notices the host when one of the host's colliders on <see cref="m_HostOverlapLayerMask"/> comes
/// within <see cref="m_ZoneRadius"/> of the brain. Other colliders on those layers (a crate, a second
/// vehicle) do not count; with no host named, any collider on the layers does.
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

    public override bool IsHostInZone()
    {
        int count = Physics.OverlapSphereNonAlloc(Transform.Position, m_ZoneRadius, m_Overlaps, m_HostOverlapLayerMask);
        for (int i = 0; i < count; i++)
            if (_BelongsToHost(m_Overlaps[i]))
                return true;
        return false;
    }

    bool _BelongsToHost(Collider collider)
    {
        if (m_HostTransform is null)
            return true;
        var body = collider.AttachedRigidBody;
        return collider.Transform == m_HostTransform || collider.Transform.IsChildOf(m_HostTransform)
            || (body != null && body.Transform == m_HostTransform);
    }
}
