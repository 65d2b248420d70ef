using System.Numerics;

namespace Engine.Splines;

/// <summary>A control point: position, the up direction there, a size, a colour and two tangents.</summary>
public struct SplinePoint
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector3 Tangent;
    public Vector3 Tangent2;
    public Color Color;
    public float Size;
    public SplinePointType Type;

    /// <summary>A point at <paramref name="position"/> with normal up, size 1 and white colour.</summary>
    public SplinePoint(Vector3 position)
    {
        Position = position;
        Normal = Vector3.UnitY;
        Tangent = Tangent2 = Vector3.Zero;
        Color = Color.White;
        Size = 1f;
        Type = SplinePointType.SmoothMirrored;
    }

    public SplinePoint(Vector3 position, Vector3 normal, float size, Color color)
    {
        Position = position;
        Normal = normal;
        Tangent = Tangent2 = Vector3.Zero;
        Color = color;
        Size = size;
        Type = SplinePointType.SmoothMirrored;
    }

    public override readonly string ToString() => $"SplinePoint({Position}, size {Size})";
}
