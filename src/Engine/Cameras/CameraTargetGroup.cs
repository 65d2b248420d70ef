using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// Several transforms filmed as one: its own transform moves to their centre every frame before the
/// cameras are placed, so a virtual camera can follow or look at the group. Members carry a weight
/// (0 leaves a member out) and a radius; in the box centre mode a member counts as a sphere of
/// radius × weight.
/// </summary>
public sealed class CameraTargetGroup : Behaviour
{
    bool m_InSystem;

    /// <summary>One member of the group.</summary>
    public sealed class Member
    {
        public Member(Transform? target, float weight = 1f, float radius = 1f)
        {
            Target = target;
            Weight = weight;
            Radius = radius;
        }

        /// <summary>The transform filmed (null or destroyed members are skipped).</summary>
        public Transform? Target { get; set; }

        public float Weight { get; set; }

        public float Radius { get; set; }
    }

    /// <summary>The members, in order (content refers to them by index).</summary>
    public List<Member> Targets { get; } = new();

    public GroupPositionMode PositionMode { get; set; } = GroupPositionMode.GroupCenter;

    public GroupRotationMode RotationMode { get; set; } = GroupRotationMode.Manual;

    public void AddMember(Transform target, float weight = 1f, float radius = 1f) => Targets.Add(new Member(target, weight, radius));

    public void RemoveMember(Transform target) => Targets.RemoveAll(t => ReferenceEquals(t.Target, target));

    /// <summary>No member with a live transform and a positive weight.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var m in Targets)
                if (Counts(m))
                    return false;
            return true;
        }
    }

    static bool Counts(Member m) => m.Target is not null && !m.Target.IsDestroyed && m.Weight > 0f && float.IsFinite(m.Weight);

    /// <summary>The box around the members' spheres (radius × weight); empty when the group is.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        bool any = false;
        foreach (var m in Targets)
        {
            if (!Counts(m))
                continue;
            var p = m.Target!.Position;
            float r = MathF.Max(0f, float.IsFinite(m.Radius) ? m.Radius : 0f) * m.Weight;
            min = Vector3.Min(min, p - new Vector3(r));
            max = Vector3.Max(max, p + new Vector3(r));
            any = true;
        }
        return any;
    }

    /// <summary>Where the group is: the box centre or the weighted average; its own position when empty.</summary>
    public Vector3 Center
    {
        get
        {
            if (PositionMode == GroupPositionMode.GroupAverage)
            {
                Vector3 sum = Vector3.Zero;
                float w = 0f;
                foreach (var m in Targets)
                {
                    if (!Counts(m))
                        continue;
                    sum += m.Target!.Position * m.Weight;
                    w += m.Weight;
                }
                return w > 0f ? sum / w : Transform.Position;
            }
            return TryGetBounds(out var min, out var max) ? (min + max) * 0.5f : Transform.Position;
        }
    }

    /// <summary>Radius of a sphere around the group's box (0 when empty).</summary>
    public float Radius => TryGetBounds(out var min, out var max) ? Vector3.Distance(min, max) * 0.5f : 0f;

    /// <summary>Weighted average of the member rotations (normalised sum, sign-aligned).</summary>
    public Quaternion AverageRotation
    {
        get
        {
            Quaternion sum = default;
            Quaternion first = Quaternion.Identity;
            bool any = false;
            foreach (var m in Targets)
            {
                if (!Counts(m))
                    continue;
                var q = m.Target!.Rotation;
                if (!any)
                    first = q;
                any = true;
                if (Quaternion.Dot(first, q) < 0f)
                    q = Quaternion.Negate(q);
                sum += q * m.Weight;
            }
            return any ? GameMath.NormalizeSafe(sum) : Transform.Rotation;
        }
    }

    /// <summary>Moves the group's transform to its centre (and rotation, if averaged).</summary>
    public void DoUpdate()
    {
        if (IsEmpty)
            return;
        var c = Center;
        if (Transform.Position != c)
            Transform.Position = c;
        if (RotationMode == GroupRotationMode.GroupAverage)
            Transform.Rotation = AverageRotation;
    }

    protected internal override void OnEnable()
    {
        if (m_InSystem)
            return;
        Host.GetSystem<CameraSystem>().Register(this);
        m_InSystem = true;
    }

    protected internal override void OnDisable()
    {
        if (!m_InSystem)
            return;
        m_InSystem = false;
        HostOrNull?.FindSystem<CameraSystem>()?.Unregister(this);
    }

    protected internal override void OnDestroy() => OnDisable();
}
