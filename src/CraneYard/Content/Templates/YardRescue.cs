using System.Numerics;
using Engine;

namespace CraneYard.Content.Templates;

/// <summary>
/// Frees a truck that is stuck in the junkyard. While the player pushes the stick, the truck should
/// move; when it has moved less than <see cref="m_LeastMove"/> in <see cref="m_StuckSeconds"/>
/// (nose in a fence, wheels hung on a scrap heap, wedged against a machine), or it has tipped over
/// for half a second, it is put back, upright and at rest, where it was driving freely a moment
/// before, with a puff of dust. A truck standing in a bay while the crusher takes its cars is never
/// moved.
/// </summary>
public sealed class YardRescue : Behaviour
{
    public CraneController? m_Crane;

    /// <summary>Pushing this long without getting anywhere counts as stuck.</summary>
    public float m_StuckSeconds = 1.5f;

    /// <summary>Less than this far in <see cref="m_StuckSeconds"/> is not getting anywhere.</summary>
    public float m_LeastMove = 0.8f;

    /// <summary>Played where the truck is put back.</summary>
    public ParticleSystem? m_Puff;

    /// <summary>How often a free pose is kept, and how many are kept (the oldest is where the truck goes back to).</summary>
    const float KeepEvery = 0.25f;
    const int Kept = 6;

    /// <summary>A truck faster than this is driving freely.</summary>
    const float FreeSpeed = 1.5f;

    /// <summary>Tipped: the truck's up axis leans further than this from the vertical (its cosine).</summary>
    const float UprightCosine = 0.8f;
    const float TippedSeconds = 0.5f;

    readonly Vector3[] m_Positions = new Vector3[Kept];
    readonly float[] m_Yaws = new float[Kept];
    // Room for every machine of a yard, so gathering them at the gate allocates nothing.
    readonly List<CrusherBase> m_Bays = new(8);
    int m_Count, m_Next;
    float m_KeptAt = -1f;
    float m_PushedSince = -1f;
    Vector3 m_PushedFrom;
    float m_TippedSince = -1f;
    bool m_Found;

    /// <summary>Times the truck was put back in this level.</summary>
    public int Rescues { get; private set; }

    protected override void Update()
    {
        var crane = m_Crane;
        if (crane == null || !crane.m_IsInJunkyard || crane.m_Joystick == null || crane.m_CraneRB is not { } body)
            return;
        if (!m_Found)
        {
            m_Found = true;
            EngineObject.FindAll(m_Bays, includeInactive: true);
        }
        float now = Time.GameTime;
        var position = body.Position;
        var velocity = body.Velocity;
        bool upright = crane.Transform.Up.Y >= UprightCosine;
        if (_Unloading())
        {
            m_PushedSince = -1f;
            m_TippedSince = -1f;
            return;
        }

        if (upright && new Vector2(velocity.X, velocity.Z).Length() > FreeSpeed && now - m_KeptAt >= KeepEvery)
        {
            m_KeptAt = now;
            var forward = crane.Transform.Forward;
            m_Positions[m_Next] = position;
            m_Yaws[m_Next] = MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg;
            m_Next = (m_Next + 1) % Kept;
            m_Count = Math.Min(m_Count + 1, Kept);
        }

        if (!upright)
        {
            if (m_TippedSince < 0f)
                m_TippedSince = now;
            else if (now - m_TippedSince > TippedSeconds)
            {
                _PutBack(body, position);
                return;
            }
        }
        else
            m_TippedSince = -1f;

        bool pushed = crane.m_Joystick.Direction.LengthSquared() > 0.04f;
        if (!pushed)
        {
            m_PushedSince = -1f;
            return;
        }
        if (m_PushedSince < 0f || Vector3.Distance(position, m_PushedFrom) > m_LeastMove)
        {
            m_PushedSince = now;
            m_PushedFrom = position;
        }
        else if (now - m_PushedSince > m_StuckSeconds)
            _PutBack(body, position);
    }

    bool _Unloading()
    {
        for (int i = 0; i < m_Bays.Count; i++)
            if (m_Bays[i] != null && (m_Bays[i].m_StartTransfer || m_Bays[i].m_ObjectsInCrusherList.Count > 0))
                return true;
        return false;
    }

    void _PutBack(RigidBody body, Vector3 stuckAt)
    {
        Vector3 to;
        float yaw;
        if (m_Count > 0)
        {
            // The oldest pose kept: a second and a half back along the way the truck came.
            int oldest = (m_Next - m_Count + Kept) % Kept;
            to = m_Positions[oldest];
            yaw = m_Yaws[oldest];
        }
        else
        {
            var forward = body.Transform.Forward;
            yaw = MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg;
            var flat = new Vector3(forward.X, 0f, forward.Z);
            to = stuckAt - (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ) * 3f;
        }
        to.Y = MathF.Max(to.Y, 0.05f) + 0.1f;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Rotation = GameMath.Euler(0f, yaw, 0f);
        body.Position = to;
        m_Count = 0;
        m_PushedSince = -1f;
        m_TippedSince = -1f;
        Rescues++;
        if (m_Puff != null)
        {
            m_Puff.Transform.Position = to;
            m_Puff.Play();
        }
    }
}
