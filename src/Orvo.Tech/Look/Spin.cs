using System.Numerics;
using Engine;

namespace Orvo.Tech.Look;

/// <summary>Turns its object about its own up axis.</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 540f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
