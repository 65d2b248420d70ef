using System.Numerics;
using Engine;

namespace Orvo.Samples.Shop;

/// <summary>
/// A loosed arrow: it flies a ballistic arc, nose along its velocity, until it crosses the target's
/// face (a hit when it lands on the face) or reaches the ground, and sticks there.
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

    bool m_Flying = true;

    public bool IsFlying => m_Flying;

    protected override void Update()
    {
        if (!m_Flying)
            return;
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
        to -= nose * NoseOffset;
        Transform.Position = to;
        Transform.Rotation = GameMath.LookRotation(Velocity, Vector3.UnitY) * NoseForward;
    }

    void _Stick(Vector3 origin, Vector3 nose, Transform? into, int points, Vector3 at)
    {
        m_Flying = false;
        Transform.Position = origin;
        Transform.Rotation = GameMath.LookRotation(nose, Vector3.UnitY) * NoseForward;
        if (into is not null)
            Transform.SetParent(into, worldPositionStays: true);
        Landed?.Invoke(this, points, at);
    }
}
