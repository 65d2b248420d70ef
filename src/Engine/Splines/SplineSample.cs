using System.Numerics;

namespace Engine.Splines;

/// <summary>What a spline is like at one percent: where, which way, which way is up, size and colour.</summary>
public struct SplineSample
{
    public Vector3 Position;

    /// <summary>Unit direction of travel.</summary>
    public Vector3 Forward;

    /// <summary>Unit up, perpendicular to <see cref="Forward"/>, from the control points' normals.</summary>
    public Vector3 Up;
    public Color Color;
    public float Size;

    /// <summary>0..1 over the whole spline.</summary>
    public double Percent;

    /// <summary>Unit right, perpendicular to up and forward.</summary>
    public readonly Vector3 Right => Vector3.Cross(Up, Forward);

    /// <summary>Looks along <see cref="Forward"/> with <see cref="Up"/> up.</summary>
    public readonly Quaternion Rotation => GameMath.LookRotation(Forward, Up);

    public override readonly string ToString() => $"SplineSample({Percent:0.####}: {Position}, forward {Forward})";
}
