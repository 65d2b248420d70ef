using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// A camera shot the main camera can take. Of the active, enabled virtual cameras the one with the
/// highest <see cref="Priority"/> is live (on a tie, the one activated last); the brain blends the main
/// camera from the previous live camera to the new one. With a <see cref="Follow"/> target the camera
/// keeps <see cref="FollowOffset"/> from it with per-axis damping; with a <see cref="LookAt"/> target
/// it turns to it with <see cref="AimDamping"/>; without either it films from its own transform. The
/// computed pose is written back to the camera's own transform; the noise channel moves only the
/// picture, on top.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    int m_Priority = 10;
    float m_FieldOfView = 60f;
    Vector3 m_Damping = Vector3.One;
    float m_AimDamping = 0.5f;
    bool m_InSystem;
    bool m_StateValid;
    CameraState m_RawState;
    CameraState m_State;
    internal long m_ActivationStamp;

    protected internal override void Awake() => Noise.Seed = Host.GetSystem<CameraSystem>().NextActivationStamp().GetHashCode();

    /// <summary>Higher wins; 10 by default.</summary>
    public int Priority
    {
        get => m_Priority;
        set => m_Priority = value;
    }

    /// <summary>The transform whose position the camera keeps its offset from.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera turns to.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Position relative to the follow target, in the frame given by <see cref="FollowSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    public FollowSpace FollowSpace { get; set; } = FollowSpace.TargetHeading;

    /// <summary>
    /// Seconds the position takes to catch up with the target along each axis of the follow frame
    /// (0 is rigid); about 99% of a sudden move is made up in that time.
    /// </summary>
    public Vector3 Damping
    {
        get => m_Damping;
        set
        {
            if (GameMath.IsFinite(value))
                m_Damping = Vector3.Max(value, Vector3.Zero);
        }
    }

    /// <summary>Point looked at, relative to the look-at target (world axes).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds the aim takes to catch up with the look-at target (0 is rigid).</summary>
    public float AimDamping
    {
        get => m_AimDamping;
        set
        {
            if (float.IsFinite(value))
                m_AimDamping = MathF.Max(0f, value);
        }
    }

    /// <summary>
    /// When looking at a camera target group: move along the view so the group's sphere fills this
    /// share of the view's height (0 leaves the distance alone).
    /// </summary>
    public float GroupFramingSize { get; set; }

    /// <summary>Vertical field of view the main camera takes while this camera is live.</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set
        {
            if (float.IsFinite(value))
                m_FieldOfView = GameMath.Clamp(value, 1f, 179f);
        }
    }

    /// <summary>The noise channel (no profile: still).</summary>
    public CameraNoise Noise { get; } = new();

    /// <summary>The blend used when the brain blends into this camera (null: the brain's default).</summary>
    public CameraBlend? BlendIn { get; set; }

    /// <summary>The pose this camera produced last, noise included.</summary>
    public CameraState State => m_State;

    /// <summary>True while this camera is the live one (or the one being blended into).</summary>
    public bool IsLive => HostOrNull?.FindSystem<CameraSystem>()?.LiveCamera == this;

    /// <summary>Forgets the previous pose: the next update snaps to the targets without damping.</summary>
    public void OnTargetObjectWarped() => m_StateValid = false;

    protected internal override void OnEnable()
    {
        m_StateValid = false;
        var sys = Host.GetSystem<CameraSystem>();
        m_ActivationStamp = sys.NextActivationStamp();
        if (!m_InSystem)
        {
            sys.Register(this);
            m_InSystem = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (!m_InSystem)
            return;
        m_InSystem = false;
        HostOrNull?.FindSystem<CameraSystem>()?.Unregister(this);
    }

    protected internal override void OnDestroy() => OnDisable();

    /// <summary>Places the camera for this frame.</summary>
    internal void UpdateState(float dt)
    {
        var t = Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        bool snap = !m_StateValid;
        if (m_StateValid)
        {
            position = m_RawState.Position;
            rotation = m_RawState.Rotation;
        }

        var follow = Alive(Follow);
        if (follow is not null)
        {
            var frame = FollowFrame(follow);
            var desired = follow.Position + Vector3.Transform(FollowOffset, frame);
            if (snap)
                position = desired;
            else
            {
                var inv = Quaternion.Inverse(frame);
                var delta = Vector3.Transform(desired - position, inv);
                delta = new Vector3(Damp(delta.X, m_Damping.X, dt), Damp(delta.Y, m_Damping.Y, dt), Damp(delta.Z, m_Damping.Z, dt));
                position += Vector3.Transform(delta, frame);
            }
        }
        else
            position = t.Position;

        var look = Alive(LookAt);
        if (look is not null)
        {
            var aimPoint = look.Position + LookAtOffset;
            var dir = aimPoint - position;
            if (dir.LengthSquared() > 1e-10f)
            {
                var desired = GameMath.LookRotation(dir, Vector3.UnitY);
                rotation = snap || m_AimDamping <= 0f ? desired : Quaternion.Normalize(Quaternion.Slerp(rotation, desired, Damp(1f, m_AimDamping, dt)));
            }
            if (GroupFramingSize > 0f && look.SceneObject.GetComponent<CameraTargetGroup>() is { } group && !group.IsEmpty)
            {
                float r = group.Radius;
                float half = MathF.Tan(m_FieldOfView * 0.5f * GameMath.Deg2Rad);
                float want = r / MathF.Max(1e-4f, GroupFramingSize * half);
                var forward = Vector3.Transform(Vector3.UnitZ, rotation);
                float along = Vector3.Dot(aimPoint - position, forward);
                position += forward * (along - want);
            }
        }
        else if (follow is null)
            rotation = t.Rotation;

        if (!GameMath.IsFinite(position) || !GameMath.IsFinite(rotation))
        {
            Log.Error($"Virtual camera '{Name}' computed a non-finite pose (check its targets); it keeps its last pose.");
            return;
        }
        m_RawState = new CameraState(position, rotation, m_FieldOfView);
        m_StateValid = true;
        if (t.Position != position || t.Rotation != rotation)
            t.SetPositionAndRotation(position, rotation);

        Noise.Advance(dt);
        Noise.Sample(out var np, out var ne);
        m_State = np == Vector3.Zero && ne == Vector3.Zero
            ? m_RawState
            : new CameraState(position + Vector3.Transform(np, rotation), Quaternion.Normalize(rotation * GameMath.Euler(ne)), m_FieldOfView);
    }

    Quaternion FollowFrame(Transform follow)
    {
        switch (FollowSpace)
        {
            case FollowSpace.Target:
                return follow.Rotation;
            case FollowSpace.TargetHeading:
                {
                    var f = follow.Forward;
                    f.Y = 0f;
                    return f.LengthSquared() < 1e-8f ? Quaternion.Identity : GameMath.LookRotation(f, Vector3.UnitY);
                }
            default:
                return Quaternion.Identity;
        }
    }

    static Transform? Alive(Transform? t) => t is not null && !t.IsDestroyed ? t : null;

    /// <summary>The part of <paramref name="initial"/> made up in <paramref name="dt"/> by a damper that makes up 99% in <paramref name="time"/>.</summary>
    internal static float Damp(float initial, float time, float dt)
    {
        if (time <= 1e-4f || dt <= 0f)
            return dt <= 0f ? 0f : initial;
        const float Ln100 = 4.6051702f;
        return initial * (1f - MathF.Exp(-Ln100 / time * dt));
    }
}
