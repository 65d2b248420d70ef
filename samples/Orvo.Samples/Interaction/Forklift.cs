using System.Numerics;
using Engine;

namespace Orvo.Samples.Interaction;

/// <summary>
/// The yard's forklift: the stick (or W A S D through it) points where to go, seen from the camera;
/// it turns towards that way and drives, faster the further the stick is pushed, inside the yard.
/// Posts and crates are solid: it slides round them instead of driving through.
/// </summary>
public sealed class Forklift : Behaviour
{
    public const float Speed = 7f;
    const float TurnRate = 540f;
    const float DeadZone = 0.12f;

    public Joystick? Stick;
    public Vector2 YardMin = new(-7f, -4f);
    public Vector2 YardMax = new(7f, 36f);

    /// <summary>How far the forklift's middle keeps from a solid thing's middle, beyond its radius.</summary>
    public const float Reach = 0.9f;

    /// <summary>Set by content: the solid things on the floor, as circles (centre in x and z, radius).</summary>
    public readonly List<(Vector2 At, float Radius)> Solids = new();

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
        p = KeepClear(p);
        p.X = Math.Clamp(p.X, YardMin.X, YardMax.X);
        p.Z = Math.Clamp(p.Z, YardMin.Y, YardMax.Y);
        Transform.Position = p;
    }

    /// <summary><paramref name="p"/> moved out of every solid thing it would overlap, along the line from that thing's middle.</summary>
    public Vector3 KeepClear(Vector3 p)
    {
        foreach (var (at, radius) in Solids)
        {
            var away = new Vector2(p.X - at.X, p.Z - at.Y);
            float keep = radius + Reach;
            float d = away.Length();
            if (d >= keep)
                continue;
            away = d > 1e-4f ? away / d : Vector2.UnitY;
            p.X = at.X + away.X * keep;
            p.Z = at.Y + away.Y * keep;
        }
        return p;
    }
}
