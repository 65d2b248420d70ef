using System.Numerics;
using Engine;

namespace Orvo.Tech.IS.Demo;

/// <summary>A host that drives straight ahead at 10 units per second and never stops.</summary>
public class Host : Behaviour
{
    const float Speed = 10f;

    protected override void Update() => Transform.Translate(Vector3.UnitZ * (Speed * Time.DeltaTime));
}
