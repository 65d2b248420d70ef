using System.Numerics;
using Engine;

namespace Orvo.Samples.IdleArcade;

/// <summary>Keeps the camera high behind its target, easing after it so a walk reads smoothly.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 36f, -23f);
    public float Sharpness = 5f;

    bool m_Placed;

    protected override void LateUpdate()
    {
        if (Target == null)
            return;
        var goal = Target.Position + Offset;
        float t = m_Placed ? 1f - MathF.Exp(-Sharpness * Engine.Time.UnscaledDeltaTime) : 1f;
        m_Placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
        Transform.LookAt(Transform.Position - Offset);
    }
}
