using System.Numerics;
using Engine;

namespace Orvo.Samples.Interaction;

/// <summary>
/// The yard's forklift: the stick (or W A S D through it) points where to go, seen from the camera;
/// it turns towards that way and drives, faster the further the stick is pushed, inside the yard.
/// </summary>
public sealed class Forklift : Behaviour
{
    public const float Speed = 7f;
    const float TurnRate = 540f;
    const float DeadZone = 0.12f;

    public Joystick? Stick;
    public Vector2 YardMin = new(-7f, -4f);
    public Vector2 YardMax = new(7f, 36f);

    protected override void Update()
    {
        if (Stick == null)
            return;
        var input = Stick.Direction;
        float amount = Math.Min(1f, input.Length());
        if (amount < DeadZone)
            return;
        var heading = new Vector3(input.X, 0f, input.Y) / input.Length();
        var wanted = GameMath.LookRotation(heading, Vector3.UnitY);
        Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, wanted, TurnRate * Time.DeltaTime);
        var p = Transform.Position + Transform.Forward * (Speed * amount * Time.DeltaTime);
        p.X = Math.Clamp(p.X, YardMin.X, YardMax.X);
        p.Z = Math.Clamp(p.Z, YardMin.Y, YardMax.Y);
        Transform.Position = p;
    }
}
