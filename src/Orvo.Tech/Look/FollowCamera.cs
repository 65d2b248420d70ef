using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>
/// Keeps its camera at a fixed offset from a target, easing after it so movement reads smoothly,
/// and looking at the target (or a little ahead of it). It takes its place at once on its first
/// frame, after the target has moved.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target;

    /// <summary>Where the camera sits, from the target.</summary>
    public Vector3 Offset = new(0f, 12f, -10f);

    /// <summary>Where it looks, from the target.</summary>
    public Vector3 LookAhead = Vector3.Zero;

    /// <summary>How quickly it catches up: the share of the way left covered each second grows with it.</summary>
    public float Sharpness = 4f;

    /// <summary>Follow the target along the ground only, ignoring its height (a jump or a lift does not shake the view).</summary>
    public bool IgnoreTargetHeight;

    /// <summary>Ease by real time, so slow motion and pauses do not hold the camera back.</summary>
    public bool UseUnscaledTime;

    bool m_Placed;

    protected override void LateUpdate()
    {
        if (Target == null)
            return;
        var focus = IgnoreTargetHeight ? Target.Position with { Y = 0f } : Target.Position;
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float blend = m_Placed ? 1f - MathF.Exp(-Sharpness * dt) : 1f;
        m_Placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, focus + Offset, blend);
        Transform.LookAt(Transform.Position - Offset + LookAhead);
    }
}
