using System.Numerics;

namespace Orvo.Samples.Shop;

/// <summary>The archery target's face: where it is, which way it looks, how big its rings are, and what each ring pays.</summary>
public sealed class RangeTarget : Engine.Behaviour
{
    public const int Rings = 5;

    /// <summary>Radius of the whole face.</summary>
    public float Radius = 1.2f;

    /// <summary>The face's centre in the world (the face looks down −z, toward the archer).</summary>
    public Vector3 Centre => Transform.Position;

    /// <summary>Coins for a hit <paramref name="distance"/> from the centre: 5 in the gold, down to 1 on the outer ring, 0 off the face.</summary>
    public int PointsAt(float distance)
    {
        if (distance > Radius)
            return 0;
        int ring = Math.Min(Rings - 1, (int)(distance / (Radius / Rings)));
        return Rings - ring;
    }
}
