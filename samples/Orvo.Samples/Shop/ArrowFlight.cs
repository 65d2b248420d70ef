using System.Numerics;
using Engine;

namespace Orvo.Samples.Shop;

/// <summary>
/// A loosed arrow: it flies a ballistic arc, nose along its velocity, until it crosses the target's
/// face (a hit when it lands on the face) or reaches the ground, and sticks there. A bright streak
/// follows its tip so the eye can follow it down the range; it draws into the tip once the arrow stops.
/// </summary>
public sealed class ArrowFlight : Behaviour
{
    public const float Gravity = 9.81f;

    /// <summary>Turns the arrow's own +x (its nose) onto the direction of flight.</summary>
    public static readonly Quaternion NoseForward = GameMath.LookRotation(-Vector3.UnitX, Vector3.UnitY);

    public Vector3 Velocity;
    public RangeTarget? Target;

    /// <summary>From the arrow's origin to its tip, in world units; the tip is what hits.</summary>
    public float NoseOffset;

    /// <summary>How deep a stuck arrow's tip sinks in.</summary>
    public float Embed = 0.12f;

    /// <summary>Called once when the arrow stops: the points it scored (0 for a miss) and where it stuck.</summary>
    public Action<ArrowFlight, int, Vector3>? Landed;

    /// <summary>Frames of the tip's path the streak shows.</summary>
    public const int TrailPoints = 14;

    bool m_Flying = true;
    LineRenderer? m_Trail;
    readonly Vector3[] m_TrailAt = new Vector3[TrailPoints];
    int m_TrailCount;
    int m_TrailFading = -1;

    public bool IsFlying => m_Flying;

    /// <summary>Whether the streak behind the tip is drawn.</summary>
    public bool TrailShown => m_Trail != null && m_Trail.SceneObject.ActiveSelf;

    protected override void Start()
    {
        var so = new SceneObject("Arrow Streak");
        m_Trail = so.AddComponent<LineRenderer>();
        m_Trail.StartWidth = 0.16f;
        m_Trail.EndWidth = 0.02f;
        m_Trail.StartColor = new Color(1f, 1f, 0.85f, 0.95f);
        m_Trail.EndColor = new Color(1f, 0.85f, 0.4f, 0f);
        // Room for the whole streak now, so the line never grows its storage in flight.
        m_Trail.PointCount = TrailPoints;
        m_Trail.PointCount = 0;
        _Push(Transform.Position + GameMath.NormalizeSafe(Velocity) * NoseOffset);
    }

    protected override void OnDestroy()
    {
        if (m_Trail != null)
            Destroy(m_Trail.SceneObject);
    }

    void _Push(Vector3 tip)
    {
        if (m_Trail == null)
            return;
        int n = Math.Min(m_TrailCount + 1, TrailPoints);
        for (int i = n - 1; i > 0; i--)
            m_TrailAt[i] = m_TrailAt[i - 1];
        m_TrailAt[0] = tip;
        m_TrailCount = n;
        m_Trail.SetPoints(m_TrailAt.AsSpan(0, n));
    }

    protected override void Update()
    {
        if (!m_Flying)
        {
            // The streak runs into the stuck tip over as many frames as it is long, then goes.
            if (m_TrailFading < 0 || m_Trail == null)
                return;
            _Push(m_TrailAt[0]);
            if (--m_TrailFading == 0)
                m_Trail.SceneObject.SetActive(false);
            return;
        }
        float dt = Time.DeltaTime;
        Velocity.Y -= Gravity * dt;
        var nose = GameMath.NormalizeSafe(Velocity);
        var from = Transform.Position + nose * NoseOffset;
        var to = from + Velocity * dt;
        if (Target != null && from.Z < Target.Centre.Z && to.Z >= Target.Centre.Z)
        {
            float t = (Target.Centre.Z - from.Z) / (to.Z - from.Z);
            var at = Vector3.Lerp(from, to, t);
            int points = Target.PointsAt(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(Target.Centre.X, Target.Centre.Y)));
            if (points > 0)
            {
                _Stick(at - nose * (NoseOffset - Embed), nose, Target.Transform, points, at);
                return;
            }
        }
        if (to.Y <= 0.02f || to.Z > 60f)
        {
            var ground = to with { Y = MathF.Max(to.Y, 0.02f) };
            _Stick(ground - nose * (NoseOffset - Embed), nose, null, 0, ground);
            return;
        }
        _Push(to);
        to -= nose * NoseOffset;
        Transform.Position = to;
        Transform.Rotation = GameMath.LookRotation(Velocity, Vector3.UnitY) * NoseForward;
    }

    void _Stick(Vector3 origin, Vector3 nose, Transform? into, int points, Vector3 at)
    {
        m_Flying = false;
        m_TrailFading = TrailPoints;
        _Push(at);
        Transform.Position = origin;
        Transform.Rotation = GameMath.LookRotation(nose, Vector3.UnitY) * NoseForward;
        if (into is not null)
            Transform.SetParent(into, worldPositionStays: true);
        Landed?.Invoke(this, points, at);
    }
}
