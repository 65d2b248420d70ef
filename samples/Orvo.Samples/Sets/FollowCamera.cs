using System.Numerics;
using Engine;

namespace Orvo.Samples.Sets;

/// <summary>Keeps the camera at a fixed offset from its target, easing after it, looking a little ahead of it.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 12f, -10f);
    public Vector3 LookAhead = new(0f, 0f, 3f);
    public float Sharpness = 4f;

    protected override void Start() => _Place(1f);

    protected override void LateUpdate() => _Place(1f - MathF.Exp(-Sharpness * Time.DeltaTime));

    void _Place(float blend)
    {
        if (Target == null)
            return;
        var focus = Target.Position with { Y = 0f };
        Transform.Position = Vector3.Lerp(Transform.Position, focus + Offset, blend);
        Transform.LookAt(Transform.Position - Offset + LookAhead);
    }
}
